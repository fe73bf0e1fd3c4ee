/// <summary>The common kind of every record kept in the save database.</summary>
public abstract class SaveData
{
}
