/*
 * Reads a script of timed input into a list of events sorted by time. Parse splits the text into
 * lines and hands each one that isn't blank or a comment to ParseLine, which picks the event by
 * its action word. The small helpers check the number of words, the numbers and the key names, and
 * signal trouble with a FormatException. Parse turns that into an OptionException with the source
 * name and line number, so one bad line rejects the whole script.
 */
using System.Globalization;
using System.Numerics;
using Posy.Engine.Platform;

namespace Posy.Desktop;

/// <summary>
/// Timed input read from a text file, one event a line:
/// "0.50 down 270 600", "0.60 move 300 600", "0.70 up", "1.0 key Escape", "1.2 wheel -1",
/// "1.5 type hello", "2.0 keydown LeftControl" ... "2.5 keyup LeftControl" (a key held meanwhile,
/// as Ctrl is for a pinch); points are window pixels; blank lines and lines starting with # are skipped.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Private, so that Parse is the way to get a script and Events is known to be sorted.
    /// </summary>
    private InputScript(IReadOnlyList<ScriptEvent> events) => Events = events;

    /// <summary>The events in time order (lines with the same time keep their order).</summary>
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <exception cref="OptionException">A line that can't be read; the message names it.</exception>
    public static InputScript Parse(string text, string sourceName = "script")
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            // Trimming also removes the carriage return that a Windows line ending leaves after
            // the split.
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                events.Add(ParseLine(line));
            }
            catch (FormatException e)
            {
                // Skipped lines count as well, so n + 1 matches the line number in an editor.
                throw new OptionException($"{sourceName}, line {n + 1}: {e.Message} (in \"{line}\")");
            }
        }
        // OrderBy is a stable sort, which keeps "0.5 down 10 10" before a later "0.5 up";
        // List.Sort gives no such promise.
        return new InputScript(events.OrderBy(e => e.seconds).ToArray());
    }

    private static ScriptEvent ParseLine(string line)
    {
        // A null separator splits at any white space, so tabs and repeated spaces work between
        // words.
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new FormatException("expected a time and an action");
        var seconds = Number(parts[0], "time");
        if (seconds < 0) throw new FormatException("the time can't be negative");
        var action = parts[1].ToLowerInvariant();
        switch (action)
        {
            case "down":
            case "move":
                // Must come before parts[2] and parts[3] are read, or a short line would fail with
                // an index error that Parse doesn't catch.
                Expect(parts, 4, $"{action} needs X and Y");
                return new ScriptEvent(seconds, action == "down" ? ScriptAction.Down : ScriptAction.Move, new Vector2(Number(parts[2], "X"), Number(parts[3], "Y")));
            case "up":
                // Four words carry a point, two leave it out; "0.7 up 10" has three and is refused
                // by the next check.
                if (parts.Length == 4) return new ScriptEvent(seconds, ScriptAction.Up, new Vector2(Number(parts[2], "X"), Number(parts[3], "Y")));
                Expect(parts, 2, "up takes no value or X and Y");
                return new ScriptEvent(seconds, ScriptAction.Up);
            case "key":
                return new ScriptEvent(seconds, ScriptAction.Key, key: KeyOf(parts, action));
            case "keydown":
                return new ScriptEvent(seconds, ScriptAction.KeyDown, key: KeyOf(parts, action));
            case "keyup":
                return new ScriptEvent(seconds, ScriptAction.KeyUp, key: KeyOf(parts, action));
            case "wheel":
                Expect(parts, 3, "wheel needs an amount");
                return new ScriptEvent(seconds, ScriptAction.Wheel, wheel: Number(parts[2], "wheel amount"));
            case "type":
                // Cuts the text from the line itself, since joining the words again would lose
                // repeated spaces. In "1.5 type a  b" the word starts at 4, so the text begins
                // after index 8 and becomes "a  b". The time before it has already parsed as a
                // number, so the first match is the action word.
                var start = line.IndexOf("type", StringComparison.OrdinalIgnoreCase) + 4;
                var typed = line[start..].TrimStart();
                if (typed.Length == 0) throw new FormatException("type needs some text");
                return new ScriptEvent(seconds, ScriptAction.Type, text: typed);
            default:
                throw new FormatException($"unknown action \"{parts[1]}\" (known: down, move, up, key, keydown, keyup, wheel, type)");
        }
    }

    private static Key KeyOf(string[] parts, string action)
    {
        Expect(parts, 3, $"{action} needs a key name");
        // Case is ignored. TryParse also accepts a bare number, even one that no key has, so
        // IsDefined is needed to refuse it.
        if (!Enum.TryParse<Key>(parts[2], true, out var key) || !Enum.IsDefined(key))
            throw new FormatException($"unknown key \"{parts[2]}\" (known: {string.Join(", ", Enum.GetNames<Key>())})");
        return key;
    }

    private static void Expect(string[] parts, int count, string message)
    {
        if (parts.Length != count) throw new FormatException(message);
    }

    /// <summary>
    /// Refuses NaN and infinity along with unreadable text, so times can be sorted and points stay
    /// finite. Negative values pass, as the wheel needs them; ParseLine checks the time's sign
    /// itself.
    /// </summary>
    private static float Number(string text, string what) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"the {what} \"{text}\" is not a number");
}
