using Mossgrove.Desktop.Tests.Field;

namespace Mossgrove.Desktop.Tests.Codex;

/// Walks in the town cell by cell; a step a villager blocks is tried again until the player stands there.
internal static class TownWalk
{
    public static void Walk(FieldWindow window, string key, int x, int y)
    {
        // A villager on his round may stand in the cell for a while (the watchman lingers at his post):
        // the step is tried for as long as a round takes, not for one window's patience.
        var text = $"Player at cell ({x}, {y})";
        var before = window.Count(text);
        for (var attempt = 0; attempt < 24 && window.Count(text) == before; attempt++)
        {
            window.Tap(key);
            window.Until(() => window.Count(text) > before, 150);
        }
        Assert.True(window.Count(text) > before, $"the player steps {key} to ({x}, {y}) (\"{text}\") never showed\n{window.Output}");
    }

    /// From the spawn (9, 9) up the road and along the street to Ah Zhu's door, then talks to her.
    public static void TalkToTheInnGirl(FieldWindow window)
    {
        for (var y = 8; y >= 6; y--)
        {
            Walk(window, "Up", 9, y);
        }
        for (var x = 8; x >= 3; x--)
        {
            Walk(window, "Left", x, 6);
        }
        Walk(window, "Up", 3, 5);
        window.Tap("Up");
        for (var i = 0; i < 4; i++)
        {
            window.Tap("space");
            Thread.Sleep(600);
        }
    }
}
