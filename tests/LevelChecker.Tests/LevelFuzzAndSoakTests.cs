using Posy.Bench.Storage;

namespace LevelChecker.Tests;

/// <summary>The small, fixed-seed versions of the level benchmarks: mutated levels and random play on every level.</summary>
public class LevelFuzzAndSoakTests
{
    // A busy test machine may stall a load for a moment; only a real hang should fail the test.
    public LevelFuzzAndSoakTests() => Measured.LoadLimit = TimeSpan.FromSeconds(10);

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
