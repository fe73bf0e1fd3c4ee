/*
 * Supplies the skeleton that the skeletal tests share, as JSON text, as parsed data or as a posed
 * skeleton. Skeleton builds on Data, which parses the text at every call, so a test may change its
 * bones, skins or attachments without disturbing another.
 */
using Posy.Engine.Skeletal;

namespace Posy.Engine.Tests.Skeletal;

/// <summary>A two-bone arm with a hand slot, two skins and a few animations.</summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// Tests compute their expected numbers from these values and rely on the order of the entries:
    /// the arm is slot 0 and the hand slot 1. A bone must follow its parent, or the parser rejects
    /// the text.
    /// </summary>
    public const string Json = """
    {
      "bones": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "x": 1, "y": 2 },
        { "name": "hand", "parent": "arm", "x": 2 }
      ],
      "slots": [
        { "name": "arm", "bone": "arm", "attachment": "arm" },
        { "name": "hand", "bone": "hand", "attachment": "hand", "color": "#ff0000" }
      ],
      "skins": {
        "base": {
          "arm": { "arm": { "picture": "Art/arm", "x": 1, "width": 2, "height": 0.5 } },
          "hand": { "hand": { "picture": "Art/hand", "width": 0.4, "height": 0.4 }, "glove": { "picture": "Art/glove" } }
        },
        "mittens": {
          "hand": { "hand": { "picture": "Art/mitten", "x": 0.1, "width": 0.6, "height": 0.5, "rotation": 30 } }
        }
      },
      "animations": {
        "wave": {
          "bones": {
            "arm": {
              "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90, "curve": "stepped" }, { "time": 2, "angle": 0 } ],
              "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 2, "x": 2, "y": -4 } ]
            },
            "hand": { "scale": [ { "time": 0, "x": 1, "y": 1, "curve": [0.5, 0, 0.5, 1] }, { "time": 2, "x": 3, "y": 2 } ] }
          },
          "slots": {
            "hand": {
              "attachment": [ { "time": 0, "name": "hand" }, { "time": 0.5, "name": "glove" }, { "time": 1.5, "name": null } ],
              "color": [ { "time": 0, "color": "#ffffffff" }, { "time": 2, "color": "#00000000" } ]
            }
          }
        },
        "short": { "duration": 0.5, "bones": { "arm": { "rotate": [ { "time": 0, "angle": 10 } ] } } }
      }
    }
    """;

    /// <summary>
    /// Parse returns null for broken text; throwing here makes a mistake in the fixture fail at its
    /// source.
    /// </summary>
    public static SkeletonData Data() => SkeletonJson.Parse(Json, "arm") ?? throw new InvalidOperationException("fixture must parse");

    public static Skeleton Skeleton(string skin = "base")
    {
        // The skin comes first because the slots look up their setup attachments in it; the world
        // transform is computed last, from the finished pose.
        var skeleton = new Skeleton(Data());
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        skeleton.UpdateWorldTransform();
        return skeleton;
    }
}
