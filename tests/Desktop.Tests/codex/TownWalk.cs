using Mossgrove.Desktop.Tests.Field;

namespace Mossgrove.Desktop.Tests.Codex;

/// Walks in the town cell by cell; a step a villager blocks is tried again until the player stands there.
internal static class TownWalk
{
    public static void Walk(FieldWindow window, string key, int x, int y)
        => window.Repeat(() => window.Tap(key), $"the player steps {key} to ({x}, {y})", $"Player at cell ({x}, {y})");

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
