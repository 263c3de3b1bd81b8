/*
 * Holds a small figure as atlas and skeleton text and reads it into SkeletonData without any file
 * on disk. Other tests count on its numbers: attack's event at 0.3 s is their frame 18, so a time
 * changed here changes their expected results.
 */
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Skeleton;

namespace Mossgrove.Engine.Tests.Skeleton;

/// A two-bone figure: "arm" hangs off "body" 10 units up; "attack" lasts 0.5 s with "behit" at 0.3 s.
internal static class SkeletonFixture
{
    /// <summary>
    /// A page line gives name, width and height; a region line gives name, x, y, width and height.
    /// arm and arm-red are the same size, so a skin can swap one for the other.
    /// </summary>
    public const string Atlas = """
        page figure.png 16 8
        region body 0 0 4 8
        region arm 4 0 2 4
        region arm-red 6 0 2 4
        """;

    /// <summary>
    /// Names have to resolve: a parent stands before its children, and event keys use names from
    /// the "events" list. An attachment without "region" takes the region of its own name, as
    /// "body" does, while "fist" asks for arm-red.
    /// </summary>
    public const string Json = """
        {
          "name": "fixture",
          "bones": [
            { "name": "root" },
            { "name": "body", "parent": "root", "y": 10 },
            { "name": "arm", "parent": "body", "x": 10 }
          ],
          "slots": [
            { "name": "body", "bone": "body", "attachment": "body" },
            { "name": "arm", "bone": "arm", "attachment": "arm" }
          ],
          "skins": [
            { "name": "default", "attachments": {
                "body": { "body": { "width": 4, "height": 8 } },
                "arm": { "arm": { "x": 5, "width": 2, "height": 4 }, "fist": { "region": "arm-red", "x": 5 } } } },
            { "name": "red", "attachments": { "arm": { "arm": { "region": "arm-red", "x": 5 } } } }
          ],
          "events": [ { "name": "behit" }, { "name": "step", "int": 7 } ],
          "animations": {
            "attack": {
              "duration": 0.5,
              "bones": { "arm": { "rotate": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 90 } ] } },
              "events": [ { "time": 0.3, "name": "behit" } ]
            },
            "walk": {
              "duration": 1,
              "bones": { "body": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 1, "x": 10, "y": 0 } ] } },
              "events": [ { "time": 0, "name": "step" }, { "time": 0.5, "name": "step", "int": 8 } ]
            },
            "stand": {
              "bones": { "body": { "rotate": [ { "time": 0, "value": 0 } ] } },
              "slots": { "arm": {
                "attachment": [ { "time": 0, "name": "fist" }, { "time": 0.2, "name": null } ],
                "color": [ { "time": 0, "color": "#ffffff" }, { "time": 0.2, "color": "#ff000080" } ] } }
            }
          }
        }
        """;

    public static SkeletonData Read(float scale = 1f)
    {
        // The size has to match the atlas's page line, 16x8, or Parse refuses it.
        var page = new Texture(16, 8, name: "figure");
        // The type's full name is needed because the Atlas constant hides it inside this class.
        return SkeletonJson.Read(Json, Mossgrove.Engine.Skeleton.Atlas.Parse(Atlas, "fixture.atlas", page), scale, "fixture.json");
    }
}
