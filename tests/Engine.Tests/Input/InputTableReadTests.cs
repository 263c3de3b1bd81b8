/*
 * Checks that an input table is read from JSON into maps, actions, bindings and schemes, and that
 * a faulty one is refused with a message saying where the fault lies. The good cases load the
 * shared fixture file, so their counts and positions follow its contents. The faulty cases put one
 * bad fragment into a small table that is otherwise valid, so the error can come only from that
 * fragment. The last test covers number parsing under another culture.
 */
using Mossgrove.Engine.Input;

namespace Mossgrove.Engine.Tests.Input;

public sealed class InputTableReadTests
{
    [Fact]
    public void Small_table_reads_its_maps_actions_bindings_and_schemes()
    {
        var table = InputActionAsset.FromJson(File.ReadAllText(InputRig.TablePath), "small-table.json");
        Assert.Equal(["UI", "Player"], table.Maps.Select(m => m.Name));
        // This count and the index 14 below are tied to the fixture: adding or moving a UI binding
        // there means changing them here.
        Assert.Equal(26, table.GetMap("UI").Bindings.Count);
        var cancel = table.GetAction("UI/Cancel");
        // The 5 is the hold's duration in seconds, the figure the frame counts in
        // ButtonActionTests are built on.
        Assert.Equal((InputActionType.Button, 5f, false), (cancel.Type, cancel.Interaction!.Duration, cancel.InitialStateCheck));
        Assert.True(table.GetAction("Player/PlayerMove").InitialStateCheck);
        // Two group names that differ only in case are both kept, so they are not merged.
        Assert.Equal(["Gamepad", "GamePad"], table.GetMap("UI").Bindings[14].GroupList);
        Assert.Equal(["KeyboardAndMouse", "GamePad", "OnSwitch"], table.ControlSchemes.Select(s => s.Name));
        Assert.Equal(["<Keyboard>", "<Mouse>"], table.ControlSchemes[0].Devices.Select(d => d.DevicePath));
    }

    [Fact]
    public void Missing_map_or_action_names_the_table_and_the_name()
    {
        var table = InputActionAsset.FromJson(File.ReadAllText(InputRig.TablePath), "small-table.json");
        // The message uses the name written inside the JSON, SmallTable, not the source name
        // small-table.json given to FromJson. Errors found while reading use the source name
        // instead.
        Assert.Equal("Input action \"UI/Nope\" is not in table \"SmallTable\"", Assert.Throws<KeyNotFoundException>(() => table.GetAction("UI/Nope")).Message);
        Assert.Equal("Action \"Nope\" is not in input map \"Player\"", Assert.Throws<KeyNotFoundException>(() => table.GetMap("Player")["Nope"]).Message);
    }

    /// <summary>
    /// Each row is pasted into the bindings list, so a row may hold two objects with a comma
    /// between them, as the composite with a wrong part does. Some rows expect the full place, from
    /// source name to binding, and others only the part of the message that is special to their
    /// fault. A composite with no parts is noticed only once the list ends or moves on, hence the
    /// words "the composite before it".
    /// </summary>
    [Theory]
    [InlineData("""{ "path": "<Keyboard>/spcae", "action": "A" }""", "t.json: maps[0] \"M\": binding 0 (\"<Keyboard>/spcae\"): control path \"<Keyboard>/spcae\": Keyboard has no control \"spcae\"")]
    [InlineData("""{ "path": "<Keybaord>/space", "action": "A" }""", "unknown device layout \"Keybaord\"")]
    [InlineData("""{ "path": "<Keyboard>/space", "action": "B" }""", "binding 0 (\"<Keyboard>/space\"): action \"B\" is not in the map")]
    [InlineData("""{ "path": "<Keyboard>/space", "action": "A", "isPartOfComposite": true }""", "a composite part must follow its composite")]
    [InlineData("""{ "path": "3DVector", "action": "A", "isComposite": true }""", "unknown composite \"3DVector\"")]
    [InlineData("""{ "path": "1DAxis", "action": "A", "isComposite": true }, { "path": "<Keyboard>/q", "action": "A", "name": "up", "isPartOfComposite": true }""", "composite part \"up\" is not one of negative, positive")]
    [InlineData("""{ "path": "1DAxis", "action": "A", "isComposite": true }""", "binding 0: the composite before it has no parts")]
    [InlineData("""{ "path": "<Keyboard>/space", "action": "A", "processors": "StickDeadzone" }""", "processor StickDeadzone works on two-axis values")]
    [InlineData("""{ "path": "<Keyboard>/space", "action": "A", "processors": "Wobble(x=1)" }""", "unknown processor \"Wobble\"")]
    [InlineData("""{ "path": "<Keyboard>/space", "action": "A", "processors": "Scale(factr=2)" }""", "Scale has no parameter \"factr\"")]
    [InlineData("""{ "path": "<Keyboard>/space", "action": "A", "interactions": "Hold" }""", "interactions belong on the action")]
    [InlineData("""{ "path": "<Keyboard>/space", "acton": "A" }""", "t.json: maps[0] \"M\", bindings[0]: unknown key \"acton\"")]
    public void Faulty_binding_is_reported_with_its_place(string binding, string expected)
    {
        // With two dollar signs, double braces insert the value and single braces stay as JSON.
        // The map has one action, A, which is why the row naming B fails.
        var json = $$"""{ "name": "T", "maps": [ { "name": "M", "actions": [ { "name": "A", "type": "Button" } ], "bindings": [ {{binding}} ] } ] }""";
        var e = Assert.Throws<InputTableException>(() => InputActionAsset.FromJson(json, "t.json"));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The same approach for actions. The rows cover unknown type, control type and interaction
    /// names, a parameter that is no number, a repeated name, a missing name and a string where a
    /// boolean belongs. The repeated name needs two objects in one row.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "type": "Buton" }""", "t.json: maps[0] \"M\", actions[0] \"A\": unknown action type \"Buton\"")]
    [InlineData("""{ "name": "A", "type": "Value", "expectedControlType": "Vector3" }""", "unknown control type \"Vector3\"")]
    [InlineData("""{ "name": "A", "type": "Button", "interactions": "Hold(duration=x)" }""", "parameter duration: \"x\" is not a number")]
    [InlineData("""{ "name": "A", "type": "Button", "interactions": "Tap" }""", "unknown interaction \"Tap\"")]
    [InlineData("""{ "name": "A", "type": "Button" }, { "name": "A", "type": "Button" }""", "action \"A\" is listed twice")]
    [InlineData("""{ "type": "Button" }""", "\"name\" is missing")]
    [InlineData("""{ "name": "A", "type": "Button", "initialStateCheck": "yes" }""", "\"initialStateCheck\" must be true or false")]
    public void Faulty_action_is_reported_with_its_place(string action, string expected)
    {
        // The map has no bindings key at all, which is allowed, so the reader gets as far as the
        // actions without another error.
        var json = $$"""{ "name": "T", "maps": [ { "name": "M", "actions": [ {{action}} ] } ] }""";
        var e = Assert.Throws<InputTableException>(() => InputActionAsset.FromJson(json, "t.json"));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Broken_json_names_the_line()
    {
        // The value after "name" is missing on the third line of the text, and the message counts
        // lines from 1.
        var e = Assert.Throws<InputTableException>(() => InputActionAsset.FromJson("{\n  \"maps\": [\n    { \"name\": }\n  ]\n}", "t.json"));
        Assert.StartsWith("t.json:3: not valid JSON", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Numbers_in_parameters_read_the_same_under_a_comma_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        // German uses a comma for decimals and a dot for grouping, so parsing "0.225" by the
        // current culture would give 225 instead of failing.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var p = InputProcessor.ParseList("StickDeadzone(min=0.225,max=0.925)").Single();
            Assert.Equal(0.225f, p.Entry.Get("min", 0f));
            // Writing must ignore the culture as well, or the text would come out with 0,225 and
            // could not be read back.
            Assert.Equal("StickDeadzone(min=0.225,max=0.925)", p.ToString());
        }
        finally
        {
            // Put back even when an assertion throws, so the German culture does not leak into
            // code that runs afterwards.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
