/// <summary>The names of the game's two scenes.</summary>
public static class SceneNames
{
    public static string GetDressupSceneName() => "DressupScene";

    public static string GetMatch3SceneName() => "Match3Scene";
}
