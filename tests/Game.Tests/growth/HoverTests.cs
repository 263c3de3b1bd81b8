/*
 * Checks the rules by which tooltips open and close, on hand-made objects in a new game's state.
 * CommonFunc.CloseHover must hide the shown tooltip objects and empty m_OpenDetail, and a hover
 * controller asked to select while a tooltip shows must close it rather than open another. Where
 * opening matters, a RecordingTooltipPanels is set as the ITooltipPanels service before the
 * controller acts, so the tests read the recorded requests instead of a drawn tooltip.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Growth;

public sealed class HoverTests : RegistryFixture
{
    private readonly SharedData _state;

    public HoverTests() => _state = NewGame();

    [Fact]
    public void Closing_the_tooltips_hides_both_and_the_open_panel_and_clears_the_open_detail()
    {
        CommonResourcesData.HoverItem!.SetActive(true);
        var panel = new GameObject("Panel").AddComponent<HoverController>();
        // Closing must switch off this child itself, so it is checked by its own ActiveSelf and
        // not through its parent.
        var shown = new GameObject("Hover", panel.GameObject);
        HoverController.currentHover = panel;
        HoverController.isOpen = true;
        _state.m_OpenDetail = "7001";
        Assert.True(CommonFunc.IsHoverOpen());

        CommonFunc.CloseHover();

        Assert.False(CommonResourcesData.HoverItem.ActiveSelf);
        Assert.False(shown.ActiveSelf);
        Assert.False(HoverController.isOpen);
        Assert.False(CommonFunc.IsHoverOpen());
        Assert.Equal("", _state.m_OpenDetail);
    }

    [Fact]
    public void Closing_with_no_tooltip_open_still_clears_the_open_detail()
    {
        _state.m_OpenDetail = "7001";

        CommonFunc.CloseHover();

        Assert.Equal("", _state.m_OpenDetail);
    }

    [Fact]
    public void A_delayed_tooltip_opens_one_frame_later_unless_another_opened_meanwhile()
    {
        var panels = new RecordingTooltipPanels();
        Host.Runtime.Services.Set<ITooltipPanels>(panels);
        var slot = new GameObject("Slot");
        var hover = slot.AddComponent<HoverWGController>();
        var bare = new GameObject("Bare");

        // Each coroutine runs to its first yield at once, so the empty list before the step proves
        // the delay. The bare object has no hover controller, and only the slot's request arrives.
        slot.AddComponent<Probe>().StartCoroutine(CommonFunc.DelayedOpenHoverOperation(slot, true, false));
        bare.AddComponent<Probe>().StartCoroutine(CommonFunc.DelayedOpenHoverOperation(bare, true, false));
        Assert.Empty(panels.Shown);
        Host.Step(2);
        Assert.Equal([(slot, true, false)], panels.Shown);
        Assert.True(hover.selected && hover.isInArea);

        // With another tooltip already showing, the same request must end without a call, so the
        // list still holds just the first one.
        CommonResourcesData.HoverWuGong!.SetActive(true);
        slot.GetComponent<Probe>()!.StartCoroutine(CommonFunc.DelayedOpenHoverOperation(slot, true, false));
        Host.Step(2);
        Assert.Single(panels.Shown);
    }

    [Fact]
    public void Selecting_while_a_tooltip_shows_closes_every_tooltip_instead()
    {
        var panels = new RecordingTooltipPanels();
        Host.Runtime.Services.Set<ITooltipPanels>(panels);
        var hover = new GameObject("Slot").AddComponent<HoverWGController>();
        CommonResourcesData.HoverItem!.SetActive(true);
        _state.m_OpenDetail = "7001";

        hover.HoverSelect(hover.GameObject, false, true);

        Assert.Empty(panels.Shown);
        Assert.False(CommonResourcesData.HoverItem.ActiveSelf);
        Assert.Equal("", _state.m_OpenDetail);
        Assert.False(hover.selected);
    }

    [Fact]
    public void Deselecting_a_cell_clears_its_selection_and_detail_and_closes_a_shown_tooltip()
    {
        var hover = new GameObject("Slot").AddComponent<HoverWGController>();
        hover.selected = true;
        hover.isInArea = true;
        CommonResourcesData.HoverWuGong!.SetActive(true);
        _state.m_OpenDetail = "K1";

        hover.HoverDeselect(hover.GameObject);

        Assert.False(hover.selected || hover.isInArea);
        Assert.False(CommonResourcesData.HoverWuGong.ActiveSelf);
        Assert.Equal("", _state.m_OpenDetail);
    }

    /// <summary>
    /// Gives the plain test objects a component to start coroutines on.
    /// </summary>
    private sealed class Probe : Component;
}
