using Brixel.Game.Scenes;
using Posy.Engine.Core;

/// <summary>Every scene of the game, registered by name; the desktop starts in <see cref="First"/>.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with: the dress-up home scene.</summary>
    public static string First => DressupSceneBuilder.Name;

    /// <summary>The names <see cref="RegisterAll"/> registers, so that a start option can be checked before any window opens.</summary>
    public static IReadOnlyList<string> Names => [DemoScene.Name, Match3SceneBuilder.Name, DressupSceneBuilder.Name];

    public static void RegisterAll()
    {
        SceneManager.Register(DemoScene.Name, DemoScene.Build);
        SceneManager.Register(Match3SceneBuilder.Name, Match3SceneBuilder.Build);
        SceneManager.Register(DressupSceneBuilder.Name, DressupSceneBuilder.Build);
        PopupBuilders.RegisterAll();
    }
}
