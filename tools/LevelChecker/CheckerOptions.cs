using System.Globalization;

namespace LevelChecker;

/// <summary>
/// What to check: which levels, how many plays of each by each player, the first random seed, the frame step,
/// the thinking pause before every move (game seconds; a young child's pace by default) and the pass rule.
/// </summary>
public sealed record CheckerOptions(IReadOnlyList<int> Levels, int Runs, int Seed, float FrameSeconds, int MaxMoves,
    float PauseSeconds = CheckerOptions.ChildPause, IReadOnlyList<string>? Players = null, bool FinishOnly = false)
{
    public const string Usage =
        "usage: LevelChecker [--levels 1-40|3,5,7] [--runs N] [--seed N] [--step SECONDS] [--max-moves N] [--pause SECONDS]\n" +
        "                    [--players goals,greedy] [--finish-only]";

    /// <summary>Seconds a young child looks at the board before each move.</summary>
    public const float ChildPause = 3f;

    /// <summary>The player whose win rate the pass rule judges.</summary>
    public const string JudgedPlayer = "goals";

    public static readonly IReadOnlyList<string> KnownPlayers = ["goals", "greedy"];

    public IReadOnlyList<string> PlayerNames => Players ?? KnownPlayers;

    /// <summary>The options, or null with a reason when the arguments cannot be understood.</summary>
    public static CheckerOptions? Parse(IReadOnlyList<string> args, int lastLevel, out string? error)
    {
        var options = new CheckerOptions(Enumerable.Range(1, lastLevel).ToList(), 20, 1, 0.1f, 400);
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--levels" when value != null && TryParseLevels(value, out var levels):
                    options = options with { Levels = levels };
                    break;
                case "--runs" when TryPositive(value, out var runs):
                    options = options with { Runs = runs };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--step" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var step) && step is > 0 and <= 1:
                    options = options with { FrameSeconds = step };
                    break;
                case "--max-moves" when TryPositive(value, out var maxMoves):
                    options = options with { MaxMoves = maxMoves };
                    break;
                case "--pause" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var pause) && pause is >= 0 and <= 60:
                    options = options with { PauseSeconds = pause };
                    break;
                case "--players" when value != null && TryParsePlayers(value, out var players):
                    options = options with { Players = players };
                    break;
                case "--finish-only":
                    options = options with { FinishOnly = true };
                    i--;
                    break;
                default:
                    error = $"cannot understand '{args[i]}'" + (value != null ? $" '{value}'" : "");
                    return null;
            }
            i++;
        }
        return options;
    }

    /// <summary>A list of numbers and ranges such as "1-5,8,10-12"; every number at least 1.</summary>
    public static bool TryParseLevels(string text, out List<int> levels)
    {
        levels = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-');
            if (ends.Length > 2 || !TryPositive(ends[0], out var first)) return false;
            var last = first;
            if (ends.Length == 2 && (!TryPositive(ends[1], out last) || last < first)) return false;
            for (var n = first; n <= last; n++) levels.Add(n);
        }
        return levels.Count > 0;
    }

    private static bool TryParsePlayers(string text, out List<string> players)
    {
        players = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct().ToList();
        return players.Count > 0 && players.All(KnownPlayers.Contains);
    }

    private static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
