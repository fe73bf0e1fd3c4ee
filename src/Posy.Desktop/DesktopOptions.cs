/*
 * Turns the argument list into one immutable record, or throws an OptionException whose message
 * names what is wrong. Parse walks the arguments once, replaces the record with a changed copy for
 * each option, and pulls an option's value through a local function that moves the loop forward.
 * The private helpers below check text that needs more than a plain number parse, such as sizes,
 * times and addresses. Rules that involve two options wait until the loop has ended, so the order
 * of the options doesn't matter to them. EmbeddedServices later reads Offline and ServiceUrls to
 * choose between its own host, named hosts and none.
 */
using System.Globalization;

namespace Posy.Desktop;

/// <summary>The command line of the game, parsed and checked.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Null here, as in the other nullable properties, means that the option was not given.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>
    /// Set together with WindowHeight by --window, each from 64 to 16384, so after Parse either
    /// both are null or neither is.
    /// </summary>
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool Fullscreen { get; init; }
    public int? Seed { get; init; }
    public string? ScriptPath { get; init; }
    /// <summary>
    /// Kept in command line order, not sorted by time; empty when no --screenshot was given.
    /// </summary>
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = Array.Empty<ScreenshotRequest>();
    /// <summary>
    /// Finite and above 0 when set by Parse.
    /// </summary>
    public float? QuitAfter { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public string? FrameTimesPath { get; init; }
    public string? Outfit { get; init; }
    /// <summary>The configuration servers to use instead of the embedded host (1 to 3 base addresses).</summary>
    public IReadOnlyList<string>? ServiceUrls { get; init; }
    /// <summary>
    /// Parse refuses this together with ServiceUrls. With both left at their defaults,
    /// EmbeddedServices starts the embedded host.
    /// </summary>
    public bool Offline { get; init; }
    public string? Popup { get; init; }
    /// <summary>The id of an own-network creative to show on its screen, to look at it.</summary>
    public int? Ad { get; init; }
    public bool Help { get; init; }

    /// <summary>
    /// This text is separate from the switch in Parse, so a new or changed option has to be edited
    /// in both places.
    /// </summary>
    public const string Usage = """
        Usage: Posy [options]

          --data-dir DIR             keep saves, preferences, the art cache and posy.log in DIR
          --window WxH               open a window of W x H pixels (default: 85% of the display height)
          --fullscreen               start fullscreen (F11 or Alt+Enter toggles it)
          --seed N                   seed the game's random numbers with the integer N
          --script FILE              play timed input from FILE: lines "SECONDS down X Y", "SECONDS move X Y",
                                     "SECONDS up", "SECONDS key NAME", "SECONDS wheel AMOUNT", "SECONDS type TEXT",
                                     "# comment"; X and Y are window pixels from the top left
          --screenshot PATH@SECONDS  write a PNG of the frame at SECONDS of game time (repeatable)
          --quit-after SECONDS       quit cleanly (saving as on closing the window) after SECONDS
          --scene NAME               start in the registered scene NAME instead of the first one
          --level N                  open the puzzle (Match3Scene) on level N, the next level of this run
          --frame-times FILE         write each frame's update and draw times to FILE (CSV, for benchmarks)
          --outfit NAME              show Posy alone in a preset look (everyday, princess, winter, summer, party,
                                     sport, pyjamas, bedroom) or in the saved outfit ("stored")
          --services URL1,URL2,URL3  use these configuration servers (http or https base addresses, up to three)
                                     instead of the services host embedded in the game; statistics, hits and
                                     events go to the host of URL1
          --offline                  start no services host and reach none (the services then wait)
          --popup NAME               open the popup NAME (like WinPopup) on the first scene, filled with sample data
          --ad ID                    show the own ad network's shipped creative ID on its screen (a panel on the
                                     start screen); add --offline so that no other advertisement comes in front
          --help                     show this text
        """;

    /// <exception cref="OptionException">An unknown option, a missing value or a bad value.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        // A repeated option overwrites its earlier value: "--seed 1 --seed 2" ends with 2. Only
        // screenshots add up, which is why they gather in a list of their own.
        var options = new DesktopOptions();
        var screenshots = new List<ScreenshotRequest>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the argument after the option and steps i past it, so that the loop doesn't
            // read the value as an option. Call it once per value: with "--seed 7" at i = 0 it
            // returns "7" and leaves i at 1, and the loop goes on at 2.
            string Value()
            {
                // A following "--" argument counts as the next option, so "--script --fullscreen"
                // reports a missing value instead of looking for a file of that name. A single
                // dash passes, which lets "--seed -5" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionException($"{name} needs a value.");
                return args[++i];
            }

            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDir = NotBlank(name, Value()) };
                    break;
                case "--window":
                    var (w, h) = ParseSize(Value());
                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--seed":
                    var seedText = Value();
                    // A leading minus is allowed; text outside the range of int fails like text
                    // that is no number.
                    if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        throw new OptionException($"--seed needs a whole number, not \"{seedText}\".");
                    options = options with { Seed = seed };
                    break;
                case "--script":
                    options = options with { ScriptPath = NotBlank(name, Value()) };
                    break;
                case "--screenshot":
                    screenshots.Add(ParseScreenshot(Value()));
                    break;
                case "--quit-after":
                    var quitText = Value();
                    var quit = ParseSeconds(name, quitText);
                    // ParseSeconds lets zero and negative numbers through, so the lower bound is
                    // checked here; unlike a screenshot's time, 0 is refused.
                    if (quit <= 0) throw new OptionException($"--quit-after needs a number of seconds above 0, not \"{quitText}\".");
                    options = options with { QuitAfter = quit };
                    break;
                case "--scene":
                    var scene = NotBlank(name, Value());
                    // Checked while parsing, so that a mistyped name ends with the list of valid
                    // ones.
                    if (!GameScenes.Names.Contains(scene))
                        throw new OptionException($"No scene \"{scene}\"; choose one of: {string.Join(", ", GameScenes.Names)}.");
                    options = options with { Scene = scene };
                    break;
                case "--level":
                    var levelText = Value();
                    // NumberStyles.None takes digits alone, without sign or spaces. "0" still
                    // parses, hence the second test.
                    if (!int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
                        throw new OptionException($"--level needs a level number of 1 or more, not \"{levelText}\".");
                    options = options with { Level = level };
                    break;
                case "--frame-times":
                    options = options with { FrameTimesPath = NotBlank(name, Value()) };
                    break;
                case "--outfit":
                    var outfit = NotBlank(name, Value());
                    if (!OutfitScene.IsLook(outfit))
                        throw new OptionException($"No outfit \"{outfit}\"; choose {OutfitScene.Stored} or one of: {string.Join(", ", OutfitScene.Looks.Keys)}.");
                    options = options with { Outfit = outfit };
                    break;
                case "--services":
                    options = options with { ServiceUrls = ParseServiceUrls(Value()) };
                    break;
                case "--offline":
                    options = options with { Offline = true };
                    break;
                case "--popup":
                    // Only a blank name is refused here; whether such a popup exists is not
                    // checked during parsing.
                    options = options with { Popup = NotBlank(name, Value()) };
                    break;
                case "--ad":
                    var adText = Value();
                    // Digits alone, so a negative id fails. The id is not looked up in the
                    // catalogue here; OwnAdPreview.Open logs an error for one it can't find.
                    if (!int.TryParse(adText, NumberStyles.None, CultureInfo.InvariantCulture, out var ad))
                        throw new OptionException($"--ad needs the id of a creative, not \"{adText}\".");
                    options = options with { Ad = ad };
                    break;
                case "--help":
                case "-h":
                    // Parsing goes on after this, so a bad argument later in the line still
                    // throws.
                    options = options with { Help = true };
                    break;
                default:
                    throw new OptionException($"Unknown option \"{name}\".");
            }
        }
        // Tested after the loop, so the pair is caught whichever of the two came first.
        if (options.Offline && options.ServiceUrls != null) throw new OptionException("--offline and --services exclude each other.");
        return options with { Screenshots = screenshots };
    }

    /// <summary>
    /// Returns the addresses trimmed and in the order given. The order matters: EmbeddedServices
    /// builds the statistics, hits and events addresses from the first one.
    /// </summary>
    private static List<string> ParseServiceUrls(string text)
    {
        var urls = text.Split(',').Select(u => u.Trim()).ToList();
        if (urls.Count is < 1 or > 3 || urls.Any(u => !Uri.TryCreate(u, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Query.Length > 0 || uri.Fragment.Length > 0))
            throw new OptionException($"--services needs one to three http(s) base addresses separated by commas, like http://127.0.0.1:5080/config/, not \"{text}\".");
        return urls;
    }

    /// <summary>
    /// Catches a value of only spaces, which Value() lets through. The value is returned as it
    /// came, not trimmed.
    /// </summary>
    private static string NotBlank(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{option} needs a value.") : value;

    /// <summary>
    /// Splits at either case of x: "540x1200" gives 540 and 1200, while "540x1200x2" makes three
    /// parts and fails. Signs and spaces fail too, as only digits parse.
    /// </summary>
    private static (int width, int height) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        throw new OptionException($"--window needs WIDTHxHEIGHT in pixels (64 to 16384 each), like 540x1200, not \"{text}\".");
    }

    private static ScreenshotRequest ParseScreenshot(string text)
    {
        var at = text.LastIndexOf('@');
        // Refuses a missing @ (-1), an empty path (0) and an empty time (@ as the last character).
        if (at <= 0 || at == text.Length - 1)
            throw new OptionException($"--screenshot needs PATH@SECONDS, like shot.png@2.5, not \"{text}\".");
        var seconds = ParseSeconds("--screenshot", text[(at + 1)..]);
        if (seconds < 0) throw new OptionException($"--screenshot needs a time of 0 seconds or more, not \"{text}\".");
        return new ScreenshotRequest(text[..at], seconds);
    }

    /// <summary>
    /// Reads with the invariant culture, so "2.5" means the same on every system and "2,5" fails.
    /// NaN and infinity are refused because comparisons with them would slip past the callers'
    /// checks or never come due. The sign is left to the callers, whose lower bounds differ.
    /// </summary>
    private static float ParseSeconds(string option, string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds))
            return seconds;
        throw new OptionException($"{option} needs a number of seconds, not \"{text}\".");
    }
}
