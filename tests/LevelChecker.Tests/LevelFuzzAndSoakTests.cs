using Posy.Bench.Storage;

namespace LevelChecker.Tests;

/// <summary>The small, fixed-seed versions of the level benchmarks: mutated levels and random play on every level.</summary>
public class LevelFuzzAndSoakTests
{
    [Fact]
    public void MutatedLevelFilesAreRefusedOrPlayedWithoutACrashOrAHang()
    {
        Assert.True(LevelFuzz.Run(1500, 5), "see the counts printed above");
    }

    [Fact]
    public void RandomPlayOverEveryLevelBreaksNoBoardAndLeavesNoInputLocked()
    {
        Assert.True(Soak.Run(3000, 11), "see the counts printed above");
    }
}
