/*
 * Checks where the static Log sends its lines and what it drops between runs. Lines are kept in
 * Log.Lines and can also go to the console or a file; starting a host empties the list and removes
 * the listeners. Console streams, echo and log file are shared by the whole process, so the tests
 * put them back in a finally.
 */
using Posy.Engine.Headless;
using Posy.Engine.Logging;

namespace Posy.Engine.Tests.Logging;

public class LogTests
{
    [Theory]
    [InlineData(false, "saved the outfit", "saved the outfit", "")]
    [InlineData(true, "level file damaged", "", "ERROR level file damaged")]
    public void NormalLinesGoToStandardOutputAndErrorsToStandardError(bool isError, string message, string expectedOut, string expectedError)
    {
        using var host = HeadlessHost.Start();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        var (output, error) = (new StringWriter(), new StringWriter());
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            Log.echoToConsole = true;
            if (isError) Log.Error(message); else Log.Info(message);
        }
        finally
        {
            Log.echoToConsole = false;
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
        // TrimEnd drops the line break that a console write adds.
        Assert.Equal(expectedOut, output.ToString().TrimEnd());
        Assert.Equal(expectedError, error.ToString().TrimEnd());
        // The stored line holds the bare message; the ERROR prefix belongs to the output only.
        Assert.Equal(new LogLine(isError, message), Assert.Single(Log.Lines));
    }

    [Fact]
    public void ANewRunStartsWithAnEmptyLogAndNoListeners()
    {
        using (HeadlessHost.Start())
        {
            Log.Info("from the earlier run");
            Log.LineWritten += _ => throw new InvalidOperationException("listener of an earlier run");
        }
        using var host = HeadlessHost.Start();
        Log.Info("fresh");
        Assert.Equal("fresh", Assert.Single(Log.Lines).message);
    }

    [Fact]
    public void ALogFileOnAFullDiskNeverMakesWritingALineThrow()
    {
        using var host = HeadlessHost.Start();
        // A Linux device that can be opened but fails writes as if the disk were full.
        Log.OpenFile("/dev/full");
        try
        {
            Log.Error("Could not write SaveData.save");
            Log.Info("still playing");
        }
        finally
        {
            Log.CloseFile();
        }
        Assert.Contains(Log.Lines, l => l.message == "still playing");
        // Two lines were logged but the failure is reported once. The report goes through the same
        // log, so it must not set off another report.
        Assert.Single(Log.Lines, l => l.isError && l.message.Contains("/dev/full"));
    }
}
