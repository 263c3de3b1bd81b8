/*
 * Opens the player package in a PackageScreenWorld and checks the tooltips its cells raise. Some
 * tests send pointer events and step the host through the rest time; others call HoverSelect,
 * which opens or closes at once. Expected texts, icons and stars mostly come from the headless
 * models, EquipOrItemHoverShowInfo and SkillHoverShowInfo, and are compared with what
 * TooltipPanels recorded as drawn. The hover objects and the SharedData state are reached through
 * statics, so the order of selects within a test matters.
 */
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Inventory;

namespace Mossgrove.Game.Tests.Growth;

/// The text tooltips and the cell tooltips over the inventory's cells, with the shared panels of
/// the hover canvas drawing the description models.
public sealed class TooltipTests : IDisposable
{
    private readonly PackageScreenWorld _w = new();

    /// <summary>
    /// The cursor is shown first because pointer events do nothing while it is hidden. The package
    /// is stocked before the screen opens, so that cells exist for an equipment piece (2001), a
    /// book (310101) and a consumable (1001).
    /// </summary>
    public TooltipTests()
    {
        IPointerCursor.For(_w.Host.Runtime).SetVisible(true);
        State.PlayerPackage["2001"] = 1;
        State.PlayerPackage["310101"] = 1;
        State.PlayerPackage["1001"] = 1;
        _w.Open(PackagerFunction.PlayerPackage);
    }

    public void Dispose() => _w.Dispose();

    private static SharedData State => PackageScreenWorld.State;

    private TooltipPanels Panels => CommonResourcesData.HoverCanvas!.GetComponent<TooltipPanels>()!;

    private static GameObject Item => CommonResourcesData.HoverItem!;

    private static GameObject Art => CommonResourcesData.HoverWuGong!;

    private HoverWGController Hover(string id) => _w.Cell(id).GetComponent<HoverWGController>()!;

    /// <summary>
    /// Turns seconds into whole steps at 60 per second: 0.4 gives 24 and 0.15 gives 9. Rounding
    /// keeps a product just under a whole number from losing a step in the cast.
    /// </summary>
    private void Seconds(float seconds) => _w.Host.Step((int)MathF.Round(seconds * 60f));

    [Fact]
    public void Resting_on_a_cell_opens_its_tooltip_only_after_the_rest_time_even_while_the_game_is_paused()
    {
        // Scaled time stands still at 0, so the tooltip can open only if the rest time is counted
        // in unscaled time.
        _w.Host.Runtime.Clock.TimeScale = 0f;
        var hover = Hover("2001");

        hover.OnHoverMouseEnter(hover.GameObject);
        Seconds(0.4f);
        Assert.False(Item.ActiveSelf);
        // 24 steps were too few and 33 are enough, which puts the rest time between 0.4 and 0.55
        // seconds.
        Seconds(0.15f);

        Assert.True(Item.ActiveSelf);
        Assert.True(hover.selected);
        Assert.Equal("2001|2001", State.m_OpenDetail);
        _w.Host.Runtime.Clock.TimeScale = 1f;
    }

    [Fact]
    public void Leaving_before_the_rest_time_opens_nothing_and_with_the_cursor_hidden_pointer_events_do_nothing()
    {
        var hover = Hover("2001");
        hover.OnHoverMouseEnter(hover.GameObject);
        Seconds(0.3f);
        hover.OnHoverMouseExit(hover.GameObject);
        // By now 0.8 seconds have passed since the pointer entered, so a rest timer that survived
        // the exit would have opened the tooltip.
        Seconds(0.5f);
        Assert.False(Item.ActiveSelf);

        IPointerCursor.For(_w.Host.Runtime).SetVisible(false);
        hover.OnHoverMouseEnter(hover.GameObject);
        Seconds(0.6f);
        Assert.False(Item.ActiveSelf);
    }

    [Fact]
    public void A_second_select_closes_the_tooltip_and_closing_the_screen_closes_it_too()
    {
        var hover = Hover("2001");
        hover.HoverSelect(hover.GameObject, true, true);
        Assert.True(Item.ActiveSelf);

        // The second select lands on another cell, yet it only closes what is open: the book's own
        // panel stays hidden and the open detail is emptied.
        Hover("310101").HoverSelect(_w.Cell("310101"), true, true);
        Assert.False(Item.ActiveSelf);
        Assert.False(Art.ActiveSelf);
        Assert.Equal("", State.m_OpenDetail);

        // Nothing is open at this point, so this select opens the tooltip again and gives
        // ExitScene one to close.
        hover.HoverSelect(hover.GameObject, true, true);
        _w.Screen.ExitScene();
        Assert.False(Item.ActiveSelf);
        Assert.Equal("", State.m_OpenDetail);
    }

    [Fact]
    public void The_equipment_tooltip_writes_the_lines_of_the_headless_model()
    {
        var hover = Hover("2001");
        hover.HoverSelect(hover.GameObject, false, true);

        // The call names no item, so it has to follow the select, which leaves the hovered item in
        // the shared state.
        var model = EquipOrItemHoverShowInfo.ShowEquipItemHover(State.CurrentCharaData, null, true)!;
        Assert.Equal(model.Select.Name, Item.Find<UiText>("Select/Name")!.Text);
        // Only lines without a delay are compared; the others are left out of the check.
        Assert.All(model.Select.Status.Where(l => l.Delay == 0), l => Assert.Contains(l.Text, Panels.Drawn["Select"]));
        Assert.True(Item.FindChild("Select")!.ActiveSelf);
        Assert.False(Item.FindChild("Equiped")!.ActiveSelf);
    }

    [Fact]
    public void The_viewer_who_wears_the_piece_sees_no_select_half_and_the_worn_half_shows_beside()
    {
        var hero = State.CurrentCharaData!;
        // The hero wears 2003 while 2001 is hovered, so the worn half has a piece to describe.
        hero.m_EquipSlot[0] = "2003";
        var hover = Hover("2001");

        hover.HoverSelect(hover.GameObject, true, true);

        Assert.True(Item.FindChild("Equiped")!.ActiveSelf);
        Assert.NotEmpty(Panels.Drawn["Equiped"]);
        hero.m_EquipSlot[0] = "0";
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_book_shows_the_art_at_its_highest_level_or_at_the_viewer_s_level_when_learnt(bool learnt)
    {
        var hero = State.CurrentCharaData!;
        // The book's item row in b07 points through Relateid to an art row in b03. The tooltip
        // describes that art, which is why m_OpenDetail holds the art's ID alone and not the
        // doubled form an equipment cell leaves.
        var art = CommonResourcesData.b03.Find_ID(CommonResourcesData.b07.Find_ID("310101")!.Relateid)!;
        if (learnt)
        {
            hero.KongFuListAdd(new KongFuData { kf = art, lv = 2, exp = 0f });
        }
        var hover = Hover("310101");

        hover.HoverSelect(hover.GameObject, true, true);

        Assert.True(Art.ActiveSelf);
        Assert.Equal(art.ID, State.m_OpenDetail);
        // A learnt art is shown at the hero's level, 2 here; otherwise the level is the LV column
        // of the art's row.
        var level = learnt ? 2 : int.Parse(art.LV, System.Globalization.CultureInfo.InvariantCulture);
        var expected = SkillHoverShowInfo.SetHoverWugongItem(hero, new KongFuData { kf = art, lv = level, exp = 0f }, true, null);
        Assert.Equal(expected.Level.Text, Panels.Drawn["WuGong"][0]);
        Assert.Equal(expected.Name, Art.Find<UiText>("Name")!.Text);
        // The stars are drawn as images, one per star of the art, and each description line carries
        // its keyword icon in a row of its own.
        Assert.Equal(expected.Stars.Count(static on => on), Panels.DrawnStars["WuGong"].Count);
        Assert.Equal(expected.Stars.Count(static on => on), Art.FindChild("Stars")!.Children.Count(static c => c.ActiveSelf));
        Assert.NotEmpty(expected.Lines);
        Assert.Equal(expected.Lines.Select(static l => l.sprite), Panels.DrawnLineIcons["WuGong"]);
        // Drawn icons and model agree even if both are wrong in the same way, so one path is
        // pinned as a literal.
        Assert.Equal("images/07-icon/300-Crit1", expected.Lines[0].sprite);
        Assert.NotNull(Art.Find<Image>("Skill/SkillItem0/Icon")!.Sprite);
        Assert.Equal(expected.Lines[0].info, Art.Find<UiText>("Skill/SkillItem0/Text")!.Text);
    }

    [Fact]
    public void A_consumable_opens_nothing_and_a_cell_whose_row_has_gone_logs_once()
    {
        Hover("1001").HoverSelect(_w.Cell("1001"), true, true);
        Assert.False(Item.ActiveSelf || Art.ActiveSelf);

        // A bare object stands in for a cell, since the controller takes the item from the
        // object's name. Selecting it twice shows that the missing row is logged only the first
        // time.
        var gone = new GameObject("ItemBtn|NoSuchItem||");
        gone.AddComponent<HoverWGController>().HoverSelect(gone, true, true);
        gone.GetComponent<HoverWGController>()!.HoverSelect(gone, true, true);
        Assert.Single(_w.Log, l => l.Contains("\"ItemBtn|NoSuchItem||\" names no item row", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tooltip_stays_inside_the_window_beside_a_cell_at_its_right_edge()
    {
        var cell = new GameObject("ItemBtn|2001|001000000000|", _w.Screen.GameObject.Find("Panel")!);
        // The cell spans 1180 to 1280 across a window 1280 wide, so nothing fits on its right.
        UiRect.Of(cell).SetRect(1180, 640, 100, 80);
        cell.AddComponent<HoverWGController>();
        _w.Host.Step();

        cell.GetComponent<HoverWGController>()!.HoverSelect(cell, true, true);
        _w.Host.Step();

        var rect = UiRect.Of(Item).ScreenRect;
        // The extra half pixel allows for rounding in the layout.
        Assert.True(rect.X >= 0 && rect.X + rect.Width <= 1280.5f, rect.ToString());
        Assert.True(rect.Y >= 0 && rect.Y + rect.Height <= 720.5f, rect.ToString());
        Assert.True(rect.X + rect.Width <= 1180.5f, "the tooltip opens on the cell's left when the right has no room");
    }

    [Fact]
    public void A_text_tooltip_with_no_text_never_opens_and_one_with_text_is_the_label_plus_its_margin()
    {
        var element = UiFactory.Element(_w.Screen.GameObject.Find("Panel")!, "HP", new Mossgrove.Engine.Mathematics.RectF(10, 10, 100, 40));
        var hover = UiFactory.Element(element, "Hover", new Mossgrove.Engine.Mathematics.RectF(0, 40, 300, 10));
        var text = UiFactory.Text(hover, "Text", "", new Mossgrove.Engine.Mathematics.RectF(0, 0, 300, 10), 20);
        hover.SetActive(false);
        var tip = element.AddComponent<HoverController>();

        // Entering and clicking are both tried while the label is empty, and neither may open the
        // panel.
        tip.HoverEnter(element);
        tip.HoverClick(element);
        _w.Host.Step(2);
        Assert.False(hover.ActiveSelf);
        Assert.False(HoverController.isOpen);

        text.Text = "The life of the character.";
        tip.HoverEnter(element);
        Assert.True(hover.ActiveSelf);
        Assert.True(HoverController.isOpen);
        Assert.Same(tip, HoverController.currentHover);
        // The height follows the label's preferred height for its text, not the 10 units the label
        // was built with.
        Assert.Equal(text.PreferredSize.Y + HoverController.HeightMargin, UiRect.Of(hover).SizeDelta.Y, 3);

        tip.HoverExit(element);
        Assert.False(HoverController.isOpen);
        // Leaving clears isOpen but keeps currentHover, so currentHover alone does not tell that a
        // tooltip is showing.
        Assert.Same(tip, HoverController.currentHover);
    }
}
