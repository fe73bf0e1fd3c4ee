/*
 * Checks how DesktopOptions.Parse reads --outfit and --scene, and that it refuses a missing outfit
 * name or an unknown name with an OptionException.
 */
namespace Posy.Desktop.Tests;

public class OutfitOptionTests
{
    [Theory]
    [InlineData("stored")]
    [InlineData("princess")]
    public void TheOutfitNameIsRead(string name) => Assert.Equal(name, DesktopOptions.Parse(new[] { "--outfit", name }).Outfit);

    /// <summary>
    /// In the second case the next word is itself an option, so --seed must not be taken as the
    /// outfit's name.
    /// </summary>
    [Theory]
    [InlineData("--outfit")]
    [InlineData("--outfit", "--seed", "1")]
    public void AnOutfitNeedsAName(params string[] args) => Assert.Throws<OptionException>(() => DesktopOptions.Parse(args));

    [Theory]
    [InlineData("--outfit", "fancy", "No outfit \"fancy\"")]
    [InlineData("--scene", "Nope", "No scene \"Nope\"")]
    public void AnUnknownOutfitOrSceneIsRefusedBeforeAnyWindowOpens(string option, string value, string expected)
    {
        // Parse itself throws here and no process is started, so the names are checked while the
        // arguments are read.
        var error = Assert.Throws<OptionException>(() => DesktopOptions.Parse(new[] { option, value }));
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("DemoScene")]
    [InlineData("Match3Scene")]
    [InlineData("DressupScene")]
    public void EveryGameSceneCanBeChosen(string scene) => Assert.Equal(scene, DesktopOptions.Parse(new[] { "--scene", scene }).Scene);
}
