using Brixel.Core;
using Posy.Engine.Core;
using Posy.Engine.Logging;
using Posy.Engine.Resources;

namespace Brixel.Game.Common;

/// <summary>Resource paths of the puzzle's content and the checked loads the board and the manager use.</summary>
public static class PuzzleFiles
{
    public const string ConfigurationPath = "game_configuration";

    // Building a serializer's metadata costs far more than reading a level, so one serves every load. It is made
    // on first use, which at start-up is the worker reading the configuration ahead.
    private static readonly Lazy<System.Text.Json.JsonSerializerOptions> serializer = new(FileUtils.CreateSerializer);

    private static readonly Prefetched<GameConfiguration> prefetchedConfiguration = new();

    static PuzzleFiles() => Runtime.ResetHooks += prefetchedConfiguration.Forget;

    public static string LevelPath(int number) => "Levels/" + number;

    public static bool LevelExists(int number) => FileUtils.FileExists(LevelPath(number));

    /// <summary>The level, or null (with one error line naming the file) when it is missing, damaged or unplayable.</summary>
    public static Level? LoadLevel(int number)
    {
        var path = LevelPath(number);
        if (!FileUtils.FileExists(path))
        {
            Log.Error($"Level file '{path}' does not exist");
            return null;
        }
        var level = FileUtils.LoadJsonFile<Level>(serializer.Value, path);
        if (level == null) return null;
        var problem = level.FindProblem();
        if (problem == null) return level;
        Log.Error($"Level file '{path}' is malformed: {problem}");
        return null;
    }

    /// <summary>
    /// Starts reading the configuration on a worker (the serializer's first use, which costs far more than the
    /// file): the next <see cref="LoadConfiguration"/> takes it. A missing or damaged file is left to that call.
    /// </summary>
    public static void PrefetchConfiguration() => prefetchedConfiguration.Begin(ConfigurationPath, () =>
        Resources.FullPath(ConfigurationPath) is { } file
            ? System.Text.Json.JsonSerializer.Deserialize<GameConfiguration>(File.ReadAllText(file), serializer.Value)
            : null);

    /// <summary>The configuration file, or the defaults (with one error line) when it is missing or damaged.</summary>
    public static GameConfiguration LoadConfiguration()
    {
        var config = prefetchedConfiguration.Take(ConfigurationPath) ?? FileUtils.LoadJsonFile<GameConfiguration>(serializer.Value, ConfigurationPath);
        if (config != null) return config;
        Log.Error($"Configuration '{ConfigurationPath}' could not be loaded; using the defaults");
        return new GameConfiguration();
    }
}
