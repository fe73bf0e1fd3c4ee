namespace Posy.Bench.Storage;

/// <summary>What the kills found; every field but the first three should end at 0.</summary>
public sealed class KillCounts
{
    public int kills;
    public int finishedSaves;
    public int tempFilesAtKill;
    public int corrupt;
    public int lost;
    public int leftovers;
}
