/*
 * Guards ProcessState.Reset: it changes every mutable static of the game assembly, resets, and
 * compares with the start values, so a static that Reset misses fails by name.
 */
namespace Mossgrove.Game.Tests.State;

[Collection("GameState")]
public sealed class ProcessStateTests
{
    [Fact]
    public void Reset_puts_every_mutable_static_of_the_game_back_to_its_start_value()
    {
        var assembly = typeof(ProcessState).Assembly;
        var start = StaticFields.StartValues(assembly);
        var fields = StaticFields.Mutable(assembly).ToList();
        Assert.NotEmpty(fields);


        foreach (var field in fields)
        {
            StaticFields.Change(field);
        }
        ProcessState.Reset();

        var now = StaticFields.Values(fields);
        // Joining the keys of both sides also reports a field that only one of them has.
        var left = start.Keys.Union(now.Keys, StringComparer.Ordinal)
            .Where(key => start.GetValueOrDefault(key) != now.GetValueOrDefault(key))
            .Select(key => $"{key}: start {Short(start.GetValueOrDefault(key))}, after the reset {Short(now.GetValueOrDefault(key))}")
            .ToList();
        Assert.True(left.Count == 0, "The reset leaves these statics changed:\n" + string.Join("\n", left));
    }

    private static string Short(string? text) => text is null ? "(no such field)" : text.Length <= 120 ? text : text[..120] + "…";
}
