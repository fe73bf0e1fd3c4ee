/*
 * Checks how InputScript.Parse turns the text of an input script into timed events. Each line
 * holds a time in seconds, an action and whatever that action needs; blank lines and lines
 * starting with # give no event. Two tests compare the whole event list, and the last checks that
 * a bad line raises an OptionException naming the script and the line.
 */
using System.Numerics;
using Posy.Engine.Platform;

namespace Posy.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void LinesBecomeTimedEventsInTimeOrder()
    {
        var script = InputScript.Parse("""
            # press Play, then scroll
            0.50 down 270 600
            0.60 move 300 600.5
            0.70 up
            1.0 key escape
            0.9 wheel -1

            1.5 type hello world
            2 up 10 20
            """);

        // The wheel line stands after the key line in the text but is earlier in time, so this
        // order shows that events are sorted by time. An up may come with or without a point.
        Assert.Equal(new[]
        {
            new ScriptEvent(0.5f, ScriptAction.Down, new Vector2(270, 600)),
            new ScriptEvent(0.6f, ScriptAction.Move, new Vector2(300, 600.5f)),
            new ScriptEvent(0.7f, ScriptAction.Up),
            new ScriptEvent(0.9f, ScriptAction.Wheel, wheel: -1),
            new ScriptEvent(1.0f, ScriptAction.Key, key: Key.Escape),
            new ScriptEvent(1.5f, ScriptAction.Type, text: "hello world"),
            new ScriptEvent(2f, ScriptAction.Up, new Vector2(10, 20)),
        }, script.Events);
    }

    [Fact]
    public void AKeyCanBeHeldDownAndLetGoToPinch()
    {
        var script = InputScript.Parse("""
            0.5 keydown LeftControl
            0.6 down 270 600
            0.9 up
            1.0 keyup leftcontrol
            """);

        // The keyup is written in lower case and must still give the same key as the keydown.
        Assert.Equal(new[]
        {
            new ScriptEvent(0.5f, ScriptAction.KeyDown, key: Key.LeftControl),
            new ScriptEvent(0.6f, ScriptAction.Down, new Vector2(270, 600)),
            new ScriptEvent(0.9f, ScriptAction.Up),
            new ScriptEvent(1.0f, ScriptAction.KeyUp, key: Key.LeftControl),
        }, script.Events);
    }

    [Theory]
    [InlineData("0.5 down 270", "line 1: down needs X and Y")]
    [InlineData("# fine\nsoon down 1 2", "line 2: the time \"soon\" is not a number")]
    [InlineData("-1 up", "the time can't be negative")]
    [InlineData("1 jump", "unknown action \"jump\"")]
    [InlineData("1 key Hyper", "unknown key \"Hyper\"")]
    [InlineData("1 key 42", "unknown key \"42\"")]
    [InlineData("1 keydown", "keydown needs a key name")]
    [InlineData("1 keyup Hyper", "unknown key \"Hyper\"")]
    [InlineData("1 wheel lots", "the wheel amount \"lots\" is not a number")]
    [InlineData("1 up 5", "up takes no value or X and Y")]
    [InlineData("1 type", "type needs some text")]
    [InlineData("1", "expected a time and an action")]
    public void BadLinesAreReportedWithTheirNumber(string text, string expected)
    {
        var error = Assert.Throws<OptionException>(() => InputScript.Parse(text, "demo.txt"));
        Assert.Contains(expected, error.Message);
        Assert.StartsWith("demo.txt, line ", error.Message);
    }
}
