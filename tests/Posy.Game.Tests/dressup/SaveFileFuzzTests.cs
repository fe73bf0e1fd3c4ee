using Posy.Bench.Storage;

/// <summary>
/// The small, fixed-seed version of the storage benchmark: mutated real save and preferences files and crafted
/// hostile saves never crash, hang or blow up a load, and every original is either read or kept aside byte for byte.
/// </summary>
public class SaveFileFuzzTests
{
    // A busy test machine may stall a load for a moment; only a real hang should fail the test.
    public SaveFileFuzzTests() => Measured.LoadLimit = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData(1, 2000)]
    [InlineData(2, 2000)]
    public void MutatedAndHostileSaveFilesAreReadOrKeptAsideAndNeverCrash(int seed, int mutations)
    {
        Assert.True(SaveFuzz.Run(mutations, seed), "see the counts printed above");
    }

    [Fact]
    public void MutatedPreferencesFilesAreReadOrKeptAsideAndNeverCrash()
    {
        Assert.True(PrefsFuzz.Run(2000, 3), "see the counts printed above");
    }
}
