/// <summary>Content that a picker shows on one of its pooled buttons, and that knows which button that is.</summary>
public interface IShownOnButton
{
    IContentButton? ContentButton { get; set; }
}
