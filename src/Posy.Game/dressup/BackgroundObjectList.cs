/// <summary>The backgrounds.</summary>
public sealed class BackgroundObjectList : ReferenceList<BackgroundObject>
{
}
