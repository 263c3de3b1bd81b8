/*
 * Checks how EnvironmentDisplay turns environment events into watermark text, and how its overlay
 * is built, shown and placed. xUnit makes a new instance of the class for each test case, so every
 * case gets its own KitHost, created before the test body touches EnvironmentDisplay.Instance and
 * AgentHub.Instance. The event tests call InitConfig first, then take the hub's Callback and raise
 * OnEnvironmentTagChanged as an agent would, and finally read the text or the static queries. The
 * layout tests step the host so that a frame runs before they measure.
 */
using System.Numerics;
using Framewell;
using Framewell.Agent;
using Mossgrove.Engine.Drawing;

namespace Mossgrove.Kit.Tests.Services.Webview;

public sealed class EnvironmentDisplayTests : IDisposable
{
    private readonly KitHost _host = new();

    /// <summary>
    /// A null tag means that no event is raised at all, while empty strings raise an event with
    /// nothing in it; both end in an empty text here. With ids the order is user, player field,
    /// then tag: uid 123 and pid 45 give "U123 P45 Production".
    /// </summary>
    public static TheoryData<string, string?, string?, string?, bool, string> Steps => new()
    {
        // step, tag, uid, pid, clear first, expected text
        { "before any event", null, null, null, false, "" },
        { "development tag", "Development", null, null, false, "Development" },
        { "production with ids", "Production", "123", "45", false, "U123 P45 Production" },
        { "after clearing the user", "Production", "123", "45", true, "Production" },
        { "all-empty event", "", "", "", false, "" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_text_follows_the_environment_events(string step, string? tag, string? uid, string? pid, bool clear, string expected)
    {
        var display = EnvironmentDisplay.Instance;
        display.InitConfig(null);
        var callback = AgentHub.Instance.Callback;

        if (tag is not null)
        {
            callback.OnEnvironmentTagChanged(new WaterInfo { tag = tag, uid = uid, pid = pid });
        }
        if (clear)
        {
            EnvironmentDisplay.ClearUserInfoWatermark();
        }

        // The step name goes into the failure message because the expected text alone does not
        // tell the cases apart: two rows expect an empty text.
        Assert.True(expected == display.WatermarkText!.Text, step + ": " + display.WatermarkText.Text);
    }

    [Fact]
    public void An_all_empty_event_keeps_what_was_shown()
    {
        var display = EnvironmentDisplay.Instance;
        display.InitConfig(null);
        var callback = AgentHub.Instance.Callback;
        callback.OnEnvironmentTagChanged(new WaterInfo { tag = "Production", uid = "7", pid = "8" });

        callback.OnEnvironmentTagChanged(new WaterInfo { tag = "", uid = "", pid = "" });
        // This event leaves its fields unset where the one before sets them to empty strings;
        // neither may wipe the text from the first event.
        callback.OnEnvironmentTagChanged(new WaterInfo());

        Assert.Equal("U7 P8 Production", display.WatermarkText!.Text);
        Assert.True(EnvironmentDisplay.IsProductionEnvironment());
    }

    [Theory]
    [InlineData("Production", true)]
    [InlineData("production", false)]
    [InlineData("Production ", false)]
    [InlineData("Development", false)]
    public void Production_is_the_exact_name(string tag, bool production)
    {
        EnvironmentDisplay.Instance.InitConfig(null);
        AgentHub.Instance.Callback.OnEnvironmentTagChanged(new WaterInfo { tag = tag });

        Assert.Equal(production, EnvironmentDisplay.IsProductionEnvironment());
        // The tag comes back exactly as sent, trailing space and letter case included, which is
        // why "Production " does not count as production.
        Assert.Equal(tag, EnvironmentDisplay.GetEnvironment());
    }

    [Fact]
    public void The_overlay_has_its_canvas_scaler_and_group_and_stays_hidden_until_shown()
    {
        var display = EnvironmentDisplay.Instance;

        Assert.Equal(EnvironmentDisplay.ObjectName, display.GameObject.Name);
        Assert.Same(_host.Runtime.Scenes.Persistent, display.GameObject.Scene);
        Assert.Equal((32767, new Vector2(1920, 1080), 0.5f), (display.Canvas!.SortingOrder, display.Canvas.ReferenceResolution, display.Canvas.MatchWidthOrHeight));
        Assert.Equal((false, false), (display.CanvasGroup!.BlocksRaycasts, display.CanvasGroup.Interactable));
        Assert.Contains(EnvironmentDisplay.InitializedLine, _host.Log.Messages);
        Assert.False(display.WatermarkText!.RaycastTarget);
        // A frame runs before the alpha is read, so the check covers the overlay after an update
        // and not just its starting value.
        _host.Step();
        Assert.Equal(0f, display.CanvasGroup.Alpha);

        EnvironmentDisplay.ShowWatermark();
        Assert.Equal(1f, display.CanvasGroup.Alpha);
        // The watermark is visible at this point, so the toggle has to hide it.
        EnvironmentDisplay.ToggleWatermark();
        Assert.False(display.IsVisible());
        Assert.Same(display, EnvironmentDisplay.Instance);
    }

    [Fact]
    public void Right_bottom_sits_20_units_in_from_the_corner_of_the_reference_screen()
    {
        var display = EnvironmentDisplay.Instance;
        display.SetPosition(Position.RightBottom);
        _host.Step();

        var rect = display.WatermarkText!.Rect;
        var scale = display.Canvas!.ScaleFactor;
        var screen = new Vector2(_host.Runtime.Platform.ScreenWidth, _host.Runtime.Platform.ScreenHeight);
        // The margin is in reference units, so it is multiplied by the canvas scale to get screen
        // pixels: at a scale of 0.5 the gap would be 10 pixels. The last argument compares to two
        // decimals.
        Assert.Equal(screen.X - 20 * scale, rect.ScreenRect.Right, 2);
        Assert.Equal(screen.Y - 20 * scale, rect.ScreenRect.Bottom, 2);
        Assert.Equal(TextAlign.BottomRight, display.WatermarkText.Alignment);
    }

    public void Dispose() => _host.Dispose();
}
