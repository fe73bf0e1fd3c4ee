/*
 * Checks the file that LogFile.Open attaches to the static Log: where it lies, how its lines end
 * and when it starts afresh. A host must be started first, as the path lies in its data folder.
 * CloseFile sits in a finally, since the static log would otherwise keep the file beyond the test.
 */
using Posy.Engine.Headless;
using Posy.Engine.Logging;

namespace Posy.Engine.Tests.Logging;

public class LogFileTests
{
    [Fact]
    public void LinesGoToPosyLogInTheDataFolder()
    {
        using var host = HeadlessHost.Start();
        try
        {
            LogFile.Open();
            Log.Info("hello file");
            Log.Error("bad thing");
        }
        finally
        {
            Log.CloseFile();
        }
        var lines = File.ReadAllLines(Path.Combine(host.DataFolder, "posy.log"));
        // EndsWith leaves whatever stands in front of the message unchecked.
        Assert.EndsWith(" hello file", lines[0]);
        Assert.EndsWith(" ERROR bad thing", lines[1]);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(LogFile.MaxBytes + 1, false)]
    public void AnOverlongLogStartsAfreshAndKeepsTheOldOneOnce(long existingBytes, bool appended)
    {
        using var host = HeadlessHost.Start();
        File.WriteAllBytes(LogFile.Path, new byte[existingBytes]);
        try
        {
            LogFile.Open();
            Log.Info("new run");
        }
        finally
        {
            Log.CloseFile();
        }
        var length = new FileInfo(LogFile.Path).Length;
        // 100 old bytes are kept and the file grows past them. One byte over the limit gives a
        // new, shorter file, with the old one under PreviousFileName.
        Assert.Equal(appended, length > existingBytes);
        Assert.Equal(!appended, File.Exists(Path.Combine(host.DataFolder, LogFile.PreviousFileName)));
    }
}
