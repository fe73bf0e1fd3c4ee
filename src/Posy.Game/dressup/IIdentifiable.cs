/// <summary>Content with an id that is unique across clothes, categories, outfit slots and backgrounds.</summary>
public interface IIdentifiable
{
    int Id { get; }
}
