namespace Posy.Desktop.Tests;

public class OutfitOptionTests
{
    [Theory]
    [InlineData("stored")]
    [InlineData("princess")]
    public void TheOutfitNameIsRead(string name) => Assert.Equal(name, DesktopOptions.Parse(new[] { "--outfit", name }).Outfit);

    [Theory]
    [InlineData("--outfit")]
    [InlineData("--outfit", "--seed", "1")]
    public void AnOutfitNeedsAName(params string[] args) => Assert.Throws<OptionException>(() => DesktopOptions.Parse(args));
}
