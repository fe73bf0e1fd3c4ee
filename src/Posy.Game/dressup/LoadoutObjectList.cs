/// <summary>The outfit slots, in their fixed order.</summary>
public sealed class LoadoutObjectList : ReferenceList<LoadoutObject>
{
}
