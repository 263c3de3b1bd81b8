/*
 * The first test turns each live action into one text line and compares it with a fixture file,
 * using Describe, which joins the results of Modifiers and Cell. The remaining tests check what
 * those lines leave out: counts for each map, ids, and the devices and groups of the schemes. All
 * of them read the asset through the wrapper that InputRig builds. A deliberate change to the
 * table therefore needs the fixture and the fixed numbers here changed along with it.
 */
using System.Text;
using System.Text.RegularExpressions;
using Mossgrove.Engine.Input;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Input;

/// The built-in table against its written form: every action, type, binding, composite,
/// processor and interaction, by scheme.
public sealed partial class InputTableTests : InputRig
{
    /// <summary>
    /// The order matters: it sets the column order of the fixture lines and must equal the order of
    /// controlSchemes.
    /// </summary>
    private static readonly string[] Schemes = ["KeyboardAndMouse", "GamePad", "OnSwitch"];

    [Fact]
    public void Every_action_of_both_maps_has_the_written_type_modifiers_and_bindings_of_each_scheme()
    {
        var expected = File.ReadAllLines(Path.Combine(RepositoryPaths.Root, "tests", "Game.Tests", "input", "fixtures", "input-table.txt"));
        var asset = Input.joyInputSystemManager.asset;
        // Lines follow map order and then action order, so moving an action in the table fails the
        // test even when its bindings are unchanged.
        var actual = asset.Maps.SelectMany(m => m.Actions.Select(Describe)).ToArray();
        // Comparing lengths first keeps the loop inside both arrays and catches extra actions,
        // which the loop alone would not reach.
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], actual[i]);
        }
        Assert.Equal(["UI", "Player"], asset.Maps.Select(m => m.Name));
        Assert.Equal("JoyInputSystemManager", asset.Name);
    }

    /// <summary>
    /// In each row composites, parts and plain bindings add up to all bindings: 5 + 32 + 172 = 209
    /// for UI and 4 + 20 + 45 = 69 for Player.
    /// </summary>
    [Theory]
    [InlineData("UI", 60, 209, 5, 32, 172)]
    [InlineData("Player", 14, 69, 4, 20, 45)]
    public void Maps_have_their_counts_of_actions_composites_parts_and_plain_bindings(string map, int actions, int bindings, int composites, int parts, int plain)
    {
        var m = Input.joyInputSystemManager.asset.GetMap(map);
        Assert.Equal(actions, m.Actions.Count);
        Assert.Equal(bindings, m.Bindings.Count);
        Assert.Equal(composites, m.Bindings.Count(b => b.IsComposite));
        Assert.Equal(parts, m.Bindings.Count(b => b.IsPartOfComposite));
        Assert.Equal(plain, m.Bindings.Count(b => !b.IsComposite && !b.IsPartOfComposite));
        Assert.All(m.Actions, a => Assert.Equal(a.Type == InputActionType.Value, a.InitialStateCheck));
        // A composite head carries no group of its own; its parts do. Cell therefore decides by
        // the parts whether a composite belongs to a scheme.
        Assert.All(m.Bindings.Where(b => b.IsComposite), b => Assert.Equal("", b.Groups));
    }

    [Fact]
    public void Every_map_action_and_binding_id_is_a_distinct_guid()
    {
        var asset = Input.joyInputSystemManager.asset;
        string[] ids = [.. asset.Maps.Select(m => m.Id), .. asset.Actions.Select(a => a.Id), .. asset.Maps.SelectMany(m => m.Bindings).Select(b => b.Id)];
        // The total is 2 maps, 60 + 14 actions and 209 + 69 bindings, which makes 354.
        Assert.Equal(354, ids.Length);
        Assert.Equal(354, ids.Distinct(StringComparer.Ordinal).Count());
        Assert.All(ids, id => Assert.Matches(GuidPattern(), id));
    }

    [Fact]
    public void The_three_schemes_require_their_devices_and_label_bindings_by_group()
    {
        var wrapper = Input.joyInputSystemManager;
        Assert.Equal(Schemes, wrapper.controlSchemes.Select(s => s.Name));
        Assert.Equal(["<Keyboard>", "<Mouse>"], wrapper.KeyboardAndMouseScheme.Devices.Select(d => d.DevicePath));
        Assert.Equal(["<Gamepad>"], wrapper.GamePadScheme.Devices.Select(d => d.DevicePath));
        Assert.Equal(["<NPad>"], wrapper.OnSwitchScheme.Devices.Select(d => d.DevicePath));
        Assert.All(wrapper.controlSchemes, s => Assert.Equal(s.Name, s.BindingGroup));
        Assert.All(wrapper.controlSchemes.SelectMany(s => s.Devices), d => Assert.False(d.IsOptional || d.IsOr));

        // Groups are compared as written, including letter case: "Gamepad" is a group label on
        // some bindings but is not one of the three scheme names.
        var multiGroup = wrapper.bindings.Where(b => b.GroupList.Count > 1).Select(b => $"{b.Action} {b.Path} {b.Groups}");
        Assert.Equal(
        [
            "ManualChangePage <Gamepad>/leftStick Gamepad;GamePad",
            "AnyKey */<Button> KeyboardAndMouse;GamePad;OnSwitch",
            "PlayerMove <Gamepad>/leftStick Gamepad;GamePad",
            "PlayerMove <Gamepad>/dpad Gamepad;GamePad",
            "PlayerMove <NPad>/dpad Gamepad;OnSwitch",
            "BattleCurcorMove <Gamepad>/leftStick Gamepad;GamePad",
            "BattleCurcorMove <Gamepad>/dpad Gamepad;GamePad",
            "BattleCurcorMove <NPad>/dpad Gamepad;OnSwitch",
        ], multiGroup);
    }

    /// One action in the written form: type, modifiers, then the bindings of each scheme.
    private static string Describe(InputAction action)
    {
        var type = action.Type == InputActionType.Button ? "Button" : $"Value ({action.ExpectedControlType})";
        var cells = new List<string> { action.Map.Name, action.Name, type, Modifiers(action) };
        cells.AddRange(Schemes.Select(s => Cell(action, s)));
        return string.Join(" | ", cells);
    }

    /// <summary>
    /// The first match wins: an interaction, then processors on the action, then the first
    /// composite head that has processors. An action with none of these gives "-".
    /// </summary>
    private static string Modifiers(InputAction action)
    {
        if (action.Interaction is { } interaction)
        {
            return $"interaction \"{interaction}\"";
        }
        if (action.Processors.Count > 0)
        {
            return $"processor \"{string.Join(",", action.Processors)}\"";
        }
        var head = action.Bindings.FirstOrDefault(b => b.IsComposite && b.Processors.Length > 0);
        return head is null ? "-" : $"processor \"{head.Processors}\" on composite \"{head.Name}\"";
    }

    /// <summary>
    /// Lists the bindings of one scheme, separated by "; ", or gives an empty string when there are
    /// none. A composite whose parts "up" and "down" are in the scheme becomes one item naming both
    /// parts with their paths; one without a matching part is left out.
    /// </summary>
    private static string Cell(InputAction action, string scheme)
    {
        var items = new List<string>();
        var bindings = action.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.IsComposite)
            {
                var parts = new StringBuilder();
                // Parts must directly follow their head, as the scan stops at the first binding
                // that is not a part. The outer loop still visits those parts and passes over
                // them, so they are not listed twice.
                for (var j = i + 1; j < bindings.Count && bindings[j].IsPartOfComposite; j++)
                {
                    if (bindings[j].GroupList.Contains(scheme))
                    {
                        parts.Append(parts.Length == 0 ? "" : ", ").Append(bindings[j].Name).Append(" \"").Append(bindings[j].Path).Append('"');
                    }
                }
                if (parts.Length > 0)
                {
                    items.Add($"composite \"{b.Name}\" (\"{b.Path}\"): {parts}");
                }
            }
            else if (!b.IsPartOfComposite && b.GroupList.Contains(scheme))
            {
                items.Add($"\"{b.Path}\"");
            }
        }
        return string.Join("; ", items);
    }

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex GuidPattern();
}
