/// <summary>Content that is free or unlocked by a purchase, and remembers that it was bought.</summary>
public interface IBuyable
{
    bool IsBought();

    /// <summary>Marks the content bought and stores that at once; spending is the caller's job.</summary>
    void Buy();

    /// <summary>The name advertising and analytics use for this content.</summary>
    string GetDefiningString();

    Price Price { get; }
}
