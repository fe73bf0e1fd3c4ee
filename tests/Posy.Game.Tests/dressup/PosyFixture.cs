/*
 * Supplies dressup tests with a character whose skeleton is parsed from text held here, so they
 * depend on neither the shipped skeleton nor its animations. A test starts the headless host,
 * creates the character from a catalogue, changes its clothes and compares the slot pictures
 * through Shown.
 */
using Posy.Engine.Headless;
using Posy.Engine.Skeletal;

/// <summary>A small skeleton with one slot per clothing skin of <see cref="TestCatalogue"/>, and a Posy of any kind over it.</summary>
internal static class PosyFixture
{
    /// <summary>
    /// The base skin has pictures for the body and hair slots only, so the skirt, blouse and dress
    /// slots need a clothing skin to fill them. The hair slot shows the bald cap until the hair
    /// skin replaces it.
    /// </summary>
    public const string SkeletonJsonText = """
    {
      "bones": [ { "name": "root" }, { "name": "body", "parent": "root", "y": 5 } ],
      "slots": [
        { "name": "body", "bone": "body", "attachment": "body" },
        { "name": "skirt", "bone": "body", "attachment": "skirt" },
        { "name": "blouse", "bone": "body", "attachment": "blouse" },
        { "name": "dress", "bone": "body", "attachment": "dress" },
        { "name": "hair", "bone": "body", "attachment": "hair" }
      ],
      "skins": {
        "base": { "body": { "body": { "picture": "Art/Test/body" } }, "hair": { "hair": { "picture": "Art/Test/bald_cap" } } },
        "blouse": { "blouse": { "blouse": { "picture": "Art/Test/blouse", "y": 1, "width": 2, "height": 1.5 } } },
        "skirt": { "skirt": { "skirt": { "picture": "Art/Test/skirt" } } },
        "dress": { "dress": { "dress": { "picture": "Art/Test/dress" } } },
        "hair": { "hair": { "hair": { "picture": "Art/Test/hair" } } }
      },
      "animations": {
        "idle": { "duration": 2, "bones": { "body": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 2, "angle": 0 } ] } } },
        "enter_scene": { "duration": 1 },
        "wave": { "duration": 1 }, "twirl": { "duration": 1 }, "hop": { "duration": 1 },
        "bought_item": { "duration": 1.5 },
        "combo_cheer": { "duration": 1.2 }
      }
    }
    """;

    /// <summary>
    /// Parses the text anew on each call, so a test gets its own skeleton data.
    /// </summary>
    public static SkeletonData Skeleton() => SkeletonJson.Parse(SkeletonJsonText, "test_posy")!;

    /// <summary>
    /// Passes the small skeleton to the builder in place of the shipped one.
    /// </summary>
    public static T Create<T>(Catalogue catalogue) where T : PosyCharacter, new() => PosyBuilder.Create<T>(catalogue, null, Skeleton());

    /// <summary>The picture each slot shows now, by slot name (slots showing nothing are left out).</summary>
    public static Dictionary<string, string> Shown(PosyCharacter posy) =>
        posy.skeletonAnimation!.Skeleton.Slots.Where(s => s.Attachment != null)
            .ToDictionary(s => s.Data.Name, s => ((RegionAttachment)s.Attachment!).Path);

    public static HeadlessHost Start() => HeadlessHost.Start();
}
