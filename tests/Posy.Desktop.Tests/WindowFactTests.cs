/*
 * Checks WindowFactAttribute.XvfbOn against a temporary folder that holds neither, one or both of
 * the programs it looks for.
 */
namespace Posy.Desktop.Tests;

public sealed class WindowFactTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("posy-path-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "xvfb-run" }, false)]
    [InlineData(new[] { "xvfb-run", "Xvfb" }, true)]
    public void WindowTestsRunOnlyWhereXvfbIsOnThePath(string[] programs, bool found)
    {
        // Empty files are enough, since XvfbOn asks whether they exist and does not run them.
        foreach (var program in programs) File.WriteAllText(Path.Combine(folder, program), "");

        Assert.Equal(found, WindowFactAttribute.XvfbOn("/no/such/folder" + Path.PathSeparator + folder));
    }
}
