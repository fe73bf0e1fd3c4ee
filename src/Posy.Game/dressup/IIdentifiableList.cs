/// <summary>Content of every kind that has an id.</summary>
public sealed class IIdentifiableList : ReferenceList<IIdentifiable>
{
}
