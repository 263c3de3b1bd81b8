using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Devtools;

/// The developer console on the shipped town, frame by frame: the access code typed on the field,
/// the console's key, a line typed and run with Enter, and Escape.
[Collection("GameState")]
public sealed class ConsoleOnFieldTests
{
    private static void TypeText(FieldScenario scenario, string text)
    {
        UiSystem.For(scenario.Map.Runtime).Scripted!.Type(text);
        scenario.Run("wait 1");
    }

    [Fact]
    public void The_typed_code_unlocks_the_console_its_key_opens_it_and_a_line_runs_with_enter()
    {
        using var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_01", static s =>
        {
            s.m_Mode_Debug = 0;
            // The town's arrival has been seen: the field is idle, with its walk menu up.
            s.FlagList["E_Town_1"] = 2;
        });
        var map = scenario.Map;
        scenario.Run("wait 30");
        Assert.True(map.m_Menu3!.GameObject.ActiveSelf);

        scenario.Run("tap Tab\nwait 2");
        Assert.False(map.m_InputField!.ActiveSelf);

        TypeText(scenario, map.targetString);
        Assert.True(SharedData.Instance(false).couldCheat);

        scenario.Run("tap Tab\nwait 2");
        Assert.True(map.m_InputField.ActiveSelf);
        TypeText(scenario, "closeflag E_Zhu_1");
        scenario.Run("tap Enter\nwait 2");

        Assert.False(map.m_InputField.ActiveSelf);
        Assert.Equal(2, SharedData.Instance(false).FlagList["E_Zhu_1"]);

        scenario.Run("tap Tab\nwait 2");
        Assert.True(map.m_InputField.ActiveSelf);
        scenario.Run("tap Escape\nwait 2");
        Assert.False(map.m_InputField.ActiveSelf);
    }

    [Fact]
    public void Skip2flag_typed_into_the_console_moves_the_story_to_the_flag_and_hides_the_input()
    {
        using var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_01", static s =>
        {
            s.m_Mode_Debug = 0;
            s.FlagList["E_Town_1"] = 2;
        });
        var map = scenario.Map;
        var state = SharedData.Instance(false);
        scenario.Run("wait 30");
        TypeText(scenario, map.targetString);
        scenario.Run("tap Tab\nwait 2");
        Assert.NotEqual(1, state.FlagList["E_Camp_2"]);

        TypeText(scenario, "skip2flag E_Camp_2");
        scenario.Run("tap Enter\nwait 2");

        Assert.False(map.m_InputField!.ActiveSelf);
        Assert.Equal(1, state.FlagList["E_Camp_2"]);
        Assert.Contains(scenario.Log, l => l.StartsWith("Console answer: ", StringComparison.Ordinal));
    }

    /// A blank typed into the console is text: before Old Iron Shi, whose shop the confirm key opens
    /// on the field, the same key typed into the console opens nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_space_typed_into_the_console_does_not_start_the_faced_event(bool console)
    {
        using var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_East", static s =>
        {
            ForgeStart.PreparePurse(s);
            s.couldCheat = true;
        });
        scenario.Run("wait 10\ntap LeftArrow\nwait 20\ntap LeftArrow\nwait 20\ntap UpArrow\nwait 30");
        if (console)
        {
            scenario.Run("tap Tab\nwait 2");
            Assert.True(scenario.Map.m_InputField!.ActiveSelf);
            TypeText(scenario, " ");
        }

        scenario.Run("tap Space\nwait 30");

        Assert.Equal(!console, scenario.Log.Any(static l => l.StartsWith("[Package] Opened: Shop", StringComparison.Ordinal)));
    }
}
