/// <summary>The name of one skin of the character's skeleton data, as listed in her base skins.</summary>
public sealed class SkinNameEntry(string name = "")
{
    public string name = name;
}
