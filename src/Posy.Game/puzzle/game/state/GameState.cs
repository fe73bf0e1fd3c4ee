namespace Brixel.Game.Common;

/// <summary>What the player destroyed during this attempt, and the score.</summary>
public sealed class GameState
{
    public int score;
    public Dictionary<CandyColor, int> collectedCandies = new();
    public Dictionary<SpecialCandyTypeAndCandyColor, int> collectedSpecialCandies = new();
    public Dictionary<ElementType, int> collectedElements = new();
    public Dictionary<SpecialBlockType, int> collectedSpecialBlocks = new();
    public Dictionary<CollectableType, int> collectedCollectables = new();
    public bool destroyedAllChocolates;

    /// <summary>Chocolate blocks standing on the board now (the board keeps it current); what a chocolate goal still needs.</summary>
    public int chocolatesOnBoard;

    public GameState() => Reset();

    /// <summary>Score 0 and a 0 counter for every key, so that goals never meet a missing entry.</summary>
    public void Reset()
    {
        score = 0;
        collectedCandies = Enum.GetValues<CandyColor>().ToDictionary(c => c, _ => 0);
        collectedSpecialCandies = new Dictionary<SpecialCandyTypeAndCandyColor, int>();
        foreach (var type in Enum.GetValues<SpecialCandyType>())
        {
            if (type == SpecialCandyType.ColorBomb)
            {
                collectedSpecialCandies.Add(new SpecialCandyTypeAndCandyColor(type, CandyColor.Blue), 0);
                continue;
            }
            foreach (var color in Enum.GetValues<CandyColor>())
                collectedSpecialCandies.Add(new SpecialCandyTypeAndCandyColor(type, color), 0);
        }
        collectedElements = Enum.GetValues<ElementType>().ToDictionary(e => e, _ => 0);
        collectedSpecialBlocks = Enum.GetValues<SpecialBlockType>().ToDictionary(b => b, _ => 0);
        collectedCollectables = Enum.GetValues<CollectableType>().ToDictionary(c => c, _ => 0);
        destroyedAllChocolates = false;
        chocolatesOnBoard = 0;
    }

    public void AddCandy(CandyColor color) => collectedCandies[color] += 1;

    public void AddSpecialCandy(SpecialCandyType specialCandy, CandyColor color)
    {
        var key = FindSpecialCandyKey(specialCandy, color);
        if (key != null) collectedSpecialCandies[key] += 1;
    }

    public void AddElement(ElementType element) => collectedElements[element] += 1;

    public void AddSpecialBlock(SpecialBlockType block) => collectedSpecialBlocks[block] += 1;

    public void AddCollectable(CollectableType collectable) => collectedCollectables[collectable] += 1;

    public int GetCollectedSpecialCandies(SpecialCandyType type, CandyColor color)
    {
        var key = FindSpecialCandyKey(type, color);
        return key == null ? 0 : collectedSpecialCandies[key];
    }

    // Colour bombs have no colour: they are counted under one key whatever colour is asked for.
    private SpecialCandyTypeAndCandyColor? FindSpecialCandyKey(SpecialCandyType type, CandyColor color)
    {
        foreach (var key in collectedSpecialCandies.Keys)
            if (key.type == type && (type == SpecialCandyType.ColorBomb || key.color == color)) return key;
        return null;
    }
}
