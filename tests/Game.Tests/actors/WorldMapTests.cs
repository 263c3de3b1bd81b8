/*
 * Opens the world map over a running field and checks what the view shows, where its marker and
 * labels lie, and how travel, closing, zoom and the pad pointer behave. Most tests start with
 * Open, which prepares the unlock state, enters a map and waits until the view has registered
 * itself in SharedData; the scenario it returns must be disposed by the test. Input goes in as
 * clicks, keys, arrows or direct calls on the view, and results are read from the view's objects,
 * the shared state and the log. The last two tests need no field and check the matching of ids in
 * unlock and map lists.
 */
using System.Numerics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Actors;

/// The world map over the demo's maps: what it shows of the unlocked places, the marker, closing,
/// travel and its refusal, zoom, the border clamp and the pad pointer's snap; and the whole-id
/// unlock test.
public sealed class WorldMapTests
{
    private static SharedData State => SharedData.Instance(false);

    /// <summary>
    /// The ids contain the | sign themselves, so a list of unlocked places is joined with &amp;
    /// instead. Land is the area the other places are listed under.
    /// </summary>
    private const string Land = "City|LinAn", Town = "City|QingShi", Shrine = "Stage|YangTai", Wood = "Stage|WuLin", Camp = "WuLin|YingDi", Stockade = "Cave|TieWei";

    /// <summary>
    /// Assigns the whole unlock list, with &amp; after every id, the last one included. The town is
    /// not in it and is still expected on the map; the camp is not in it and is expected hidden.
    /// </summary>
    private static void AfterTheShrine(SharedData state)
    {
        state.FlagList["E_Town_1"] = 2;
        state.m_UnLockMapIconList = Shrine + "&" + Wood + "&" + Stockade + "&";
    }

    /// <summary>
    /// The preparation is handed to Enter and not run afterwards, so the field starts with those
    /// unlocks. Without one, AfterTheShrine applies.
    /// </summary>
    private static (FieldScenario Scenario, MapViewController View) Open(string map = "Map_QingShiZhen", string spawn = "Spawn_North", Action<SharedData>? prepare = null)
    {
        var scenario = FieldScenario.Enter(map, spawn, prepare ?? AfterTheShrine);
        scenario.Run("wait 10");
        scenario.Map.OpenMapView();
        // The view loads over several frames and sets this reference when it is there; after 30
        // frames without it the scenario gives up. The short wait that follows gives the view time
        // to lay itself out.
        scenario.StepUntil("the world map opens", () => State.m_MapViewController is not null, 30);
        scenario.Run("wait 2");
        return (scenario, State.m_MapViewController!);
    }

    /// <summary>
    /// Icons are named by their id, so an id that is not on the map gives null and fails where it
    /// is used.
    /// </summary>
    private static GameObject Icon(MapViewController view, string id) => view.MapImage!.Find("Icon/" + id)!;

    [Fact]
    public void The_map_shows_the_unlocked_places_of_the_nearest_area_and_the_marker_at_the_town()
    {
        var (scenario, view) = Open();
        using var _ = scenario;

        Assert.True(State.IsViewOpen);
        Assert.False(scenario.Map.m_Menu3!.IsOpen);
        // The order of the icons does not matter here: the names are sorted by their place in the
        // expected array. An unexpected name gets index -1, comes first and so breaks the
        // comparison.
        Assert.Equal([Town, Shrine, Wood, Stockade], view.IconList.Where(i => i.GameObject.ActiveSelf).Select(i => i.GameObject.Name).Order().ToArray().OrderBy(n => Array.IndexOf(new[] { Town, Shrine, Wood, Stockade }, n)));
        Assert.False(Icon(view, Camp).ActiveSelf);
        Assert.True(view.Marker!.ActiveSelf);
        // In the town the marker sits exactly on the town's icon, without an offset.
        Assert.Equal(UiRect.Of(Icon(view, Town)).AnchoredPosition, UiRect.Of(view.Marker).AnchoredPosition);
        Assert.Equal(Land, view.currentAreaMenu?.Name);
        // The land is the current area and titles the list, but its own icon stays hidden at this
        // scale.
        Assert.False(Icon(view, Land).ActiveSelf);
        // An entry's name is the area's id and the place's id joined by &. Unlike the icons above,
        // the entries are compared in their order on screen.
        Assert.Equal(["City|LinAn&City|QingShi", "City|LinAn&Stage|YangTai", "City|LinAn&Stage|WuLin", "City|LinAn&Cave|TieWei"],
            view.AreaItems.Where(i => i.GameObject.ActiveSelf).Select(i => i.GameObject.Name));
        Assert.Equal("江东", view.TopBannerText!.Text);
    }

    // The title names the land's area, not the town at its seat, wherever the party stands in it.
    [Fact]
    public void In_the_wood_the_title_names_the_land_and_not_the_town()
    {
        var (scenario, view) = Open("Map_WuLinYe", "Spawn_South");
        using var _ = scenario;

        Assert.True(view.Marker!.ActiveSelf);
        Assert.Equal(("江东", Land), (view.TopBannerText!.Text, view.currentAreaMenu?.Name));
    }

    // The area's list keeps to its entries' height, so no place it lists lies under it: here with the
    // town, the shrine, the wood and the camp unlocked, as the party opens the map in the wood.
    [Theory]
    [InlineData("Map_QingShiZhen", "Spawn_North")]
    [InlineData("Map_WuLinYe", "Spawn_South")]
    [InlineData("Map_WuLinYe", "Spawn_North")]
    public void No_place_on_the_map_lies_under_the_area_s_list(string map, string spawn)
    {
        var (scenario, view) = Open(map, spawn, static state =>
        {
            // Runs first because it assigns the whole list: the other way round, the four places
            // set below would be lost. What remains of it is the town's flag.
            AfterTheShrine(state);
            state.m_UnLockMapIconList = Town + "&" + Shrine + "&" + Wood + "&" + Camp + "&";
        });
        using var _ = scenario;

        var list = UiRect.Of(view.AreaMenu!).ScreenRect;
        // A hidden list would cover nothing and let the test pass without proving anything.
        Assert.True(view.AreaMenu!.ActiveInHierarchy);
        // An icon and its name label have separate rectangles, and either one under the list
        // counts.
        var under = view.IconList.Where(static i => i.GameObject.ActiveInHierarchy)
            .Where(i => UiRect.Of(i.GameObject).ScreenRect.Overlaps(list) || UiRect.Of(i.GameObject.Find("Name")!).ScreenRect.Overlaps(list))
            .Select(static i => i.GameObject.Name);
        Assert.Empty(under);
    }

    // The names, the hover label and the marker stay inside the map's viewport, which ends above the
    // zoom slider's bar: at the first view (the camp's icon beyond the right edge), with the town's
    // name over the slider, and with the town near the left edge.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 240f, 210f)]
    [InlineData(1f, -640f, 0f)]
    public void Names_and_marker_keep_inside_the_map_s_viewport_above_the_zoom_slider(float zoom, float x, float y)
    {
        var (scenario, view) = Open(prepare: static state =>
        {
            AfterTheShrine(state);
            state.m_UnLockMapIconList = Town + "&" + Shrine + "&" + Wood + "&" + Camp + "&";
        });
        using var _ = scenario;
        // Zero stands for the first view as it opens, so neither the zoom nor the position is
        // touched in that case.
        if (zoom > 0f)
        {
            view.MapSizeSlider!.Value = zoom;
            scenario.Run("wait 1");
            // Placed after the zoom has had a frame to apply, so the position holds for the
            // picture at its new scale.
            view.MapPosition = new Vector2(x, y);
        }
        // Brings up the town's hover label, which is measured with the names below.
        view.ShowIconInfo(view.mapIconControllers.Single(i => i.GameObject.Name == Town));
        scenario.Run("wait 2");

        var slider = UiRect.Of(view.MapSizeSlider!.GameObject).ScreenRect;
        var screen = UiRect.Of(view.GameObject.Find("Panel")!).ScreenRect;
        var viewport = view.MapImage!.Parent!.Parent!;
        Assert.NotNull(viewport.GetComponent<RectMask>());
        var clip = UiRect.Of(viewport).ScreenRect;
        // Y grows downwards, so a bottom edge at or above the slider's Y means that the viewport
        // ends before the bar begins.
        Assert.True(clip.Bottom <= slider.Y && clip.X >= screen.X && clip.Right <= screen.Right, "the viewport " + clip + " reaches the slider " + slider);
        Assert.True(Icon(view, Town).FindChild("Name")!.Find<UiText>("Text")!.Enabled);
        // Names that are inactive or have their text switched off are not drawn and are left out.
        // The town's name was just required to be on, so the check never runs on the hover label
        // alone.
        var labels = view.IconList.Select(static i => i.GameObject.FindChild("Name")!)
            .Where(static n => n.ActiveInHierarchy && n.Find<UiText>("Text")!.Enabled)
            .Append(view.IconInfo!);
        // Half a unit of play on each edge absorbs rounding in the layout; touching the slider has
        // no such play.
        var outside = labels.Select(static n => UiRect.Of(n).ScreenRect)
            .Where(r => r.X < clip.X - 0.5f || r.Y < clip.Y - 0.5f || r.Right > clip.Right + 0.5f || r.Bottom > clip.Bottom + 0.5f || r.Overlaps(slider));
        Assert.Empty(outside);
    }

    [Fact]
    public void Cancel_closes_the_view_once_and_the_field_takes_its_music_and_menu_back()
    {
        var (scenario, view) = Open();
        using var _ = scenario;

        scenario.Run("tap Escape");
        scenario.Run("wait 3");

        // The test still holds the view, so its flag can be read although its scene is gone by
        // now.
        Assert.True(view.exiting);
        Assert.False(State.IsViewOpen);
        Assert.Null(scenario.Map.Runtime.Scenes.GetSceneByName(MapController.MapViewScene));
        Assert.True(scenario.Map.m_Menu3!.IsOpen);
        // The same controller as before: closing the map gives the field back and does not load it
        // again.
        Assert.Same(scenario.Map, State.m_MapController);
    }

    [Fact]
    public void Travel_asks_first_and_then_loads_the_location_s_map_at_its_spawn_point()
    {
        var (scenario, view) = Open();
        using var _ = scenario;

        UiSystem.For(view.Runtime).Click(Icon(view, Wood));
        Assert.True(view.confirmObj!.ActiveSelf);
        // The place's name is wrapped in a colour tag, so the question mark comes after the
        // closing tag.
        Assert.Contains("雾林野</color>?", view.confirmObj.Find<UiText>("Image/Text")!.Text, StringComparison.Ordinal);
        UiSystem.For(view.Runtime).Click(view.confirmObj.FindChild("Yes")!);

        var wood = scenario.StepUntilNewField("travel", 300);
        Assert.Equal("Map_WuLinYe", wood.sceneName);
        // Travel has to clear the view flag as well, or the new field would start as if the map
        // still covered it.
        Assert.Equal(("Spawn_South", false), (State.SpawnPoint, State.IsViewOpen));
    }

    private static string Focused(MapViewController view) => UiSystem.For(view.Runtime).SelectedObject?.Name ?? "nothing";

    // The colour a button is drawn in now.
    private static Mossgrove.Engine.Mathematics.Color Drawn(Button button) => button.Colors.For(button.State);

    // The UI's arrows as the desktop feeds them; the keys themselves reach the game's actions.
    private static void Arrow(FieldScenario scenario, MapViewController view, MoveDirection direction)
    {
        ((ScriptedUiInput)UiSystem.For(view.Runtime).Input).Move(direction);
        scenario.Step(2);
    }

    // The pad pointer snaps to the wood's icon and the key asks to travel there.
    private static void AskByKeys(FieldScenario scenario, MapViewController view, string key)
    {
        var wood = view.mapIconControllers.Single(i => i.GameObject.Name == Wood);
        // MovePointer takes a distance and not a target, so the pointer's own position is
        // subtracted: from 100 to an icon at 250 it is moved by 150.
        var at = view.IconScreenPosition(wood);
        view.MovePointer(new Vector3(at.X - view.PointerPosition.X, at.Y - view.PointerPosition.Y, 0));
        // The snap picks the icon that the key then acts on, so it has to run before the tap.
        view.CheckPointerAdsorption(false);
        scenario.Run("tap " + key);
    }

    [Fact]
    public void The_travel_question_opens_on_yes_drawn_focused_its_arrows_stay_on_its_answers_and_the_keys_answer_it()
    {
        var (scenario, view) = Open();
        using var _ = scenario;
        var question = view.confirmObj!;
        var (yes, no) = (question.Find<Button>("Yes")!, question.Find<Button>("No")!);

        AskByKeys(scenario, view, "Enter");
        Assert.True(question.ActiveSelf);
        Assert.Equal("Yes", Focused(view));
        Assert.Equal((UiFactory.AccentColor, UiFactory.ControlColor), (Drawn(yes), Drawn(no)));
        // The icons, the return button and the zoom slider lie around the answers: no arrow reaches them.
        var path = new List<string>();
        // Right and Left come twice to try to leave the pair of answers, and Up and Down are tried
        // on both, so any way out to an icon or the slider would show in the path.
        foreach (var direction in (ReadOnlySpan<MoveDirection>)[MoveDirection.Right, MoveDirection.Right, MoveDirection.Up, MoveDirection.Down, MoveDirection.Left, MoveDirection.Left, MoveDirection.Up, MoveDirection.Down])
        {
            Arrow(scenario, view, direction);
            path.Add(Focused(view));
        }
        Assert.Equal(["No", "No", "No", "No", "Yes", "Yes", "Yes", "Yes"], path);
        // Puts the focus on No, so the Enter below has to take the focused answer and not the
        // default one.
        Arrow(scenario, view, MoveDirection.Right);
        Assert.Equal((UiFactory.ControlColor, UiFactory.AccentColor), (Drawn(yes), Drawn(no)));

        // Enter takes the focused No; Escape is No as well, and leaves the map open.
        scenario.Run("tap Enter");
        Assert.False(question.ActiveSelf);
        AskByKeys(scenario, view, "Space");
        // The focus was on No when the question last closed; asked again, it starts on Yes.
        Assert.Equal((true, "Yes"), (question.ActiveSelf, Focused(view)));
        scenario.Run("tap Escape");
        Assert.Equal((false, false), (question.ActiveSelf, view.exiting));
        // Covers both refusals so far, No by Enter and Escape: neither may have started a journey.
        Assert.DoesNotContain(scenario.Log, l => l.StartsWith("World map: travel to", StringComparison.Ordinal));

        // Space takes the focused Yes.
        AskByKeys(scenario, view, "Space");
        scenario.Run("tap Space");
        var wood = scenario.StepUntilNewField("travel", 300);
        Assert.Equal(("Map_WuLinYe", "Spawn_South"), (wood.sceneName, State.SpawnPoint));
    }

    [Fact]
    public void The_mouse_asks_on_the_icon_and_answers_the_travel_question_no_then_yes()
    {
        var (scenario, view) = Open();
        using var _ = scenario;
        // The wood's icon and the question's answers, in the window's pixels (two thirds of the canvas).
        var at = ((view.ScreenSize / 2) + view.IconScreenPosition(view.mapIconControllers.Single(i => i.GameObject.Name == Wood))) * (1280 / view.ScreenSize.X);
        // Icon positions count from the middle of the screen, so half its size is added before
        // scaling to a window 1280 wide: on a canvas 1920 wide, an icon in the middle gives 960
        // times 2/3, which is 640. The invariant format keeps the numbers in the script free of
        // the machine's culture.
        var icon = FormattableString.Invariant($"click {at.X:0} {at.Y:0}");
        scenario.Run(icon);
        Assert.Equal((true, "Yes"), (view.confirmObj!.ActiveSelf, Focused(view)));
        // The window's middle is at 640 across: No lies 100 pixels to the right of it, and Yes,
        // clicked further down at 540, as far to the left.
        scenario.Run("click 740 410");
        Assert.Equal((false, false), (view.confirmObj.ActiveSelf, view.exiting));

        // The same click still hits the wood, because declining leaves the picture where it was.
        scenario.Run(icon);
        scenario.Run("click 540 410");
        Assert.Equal("Map_WuLinYe", scenario.StepUntilNewField("travel", 300).sceneName);
    }

    [Fact]
    public void A_location_without_a_map_offers_no_travel()
    {
        var (scenario, view) = Open();
        using var _ = scenario;
        // Every shipped location leads to a map: the stockade's icon is given a location that names none.
        var shipped = CommonResourcesData.e07.Find_id(Stockade)!;
        // This icon gets a row of its own, equal to the shipped one except for the empty map and
        // spawn names, so the shared table stays as it is for other tests.
        Icon(view, Stockade).GetComponent<MapIconController>()!.e07Row = new gang_e07Table.Row
        {
            id = shipped.id,
            name_chn = shipped.name_chn,
            name_eng = shipped.name_eng,
            MapName = "",
            SpawnName = "",
            UnLockE04Id = shipped.UnLockE04Id,
        };

        UiSystem.For(view.Runtime).Click(Icon(view, Stockade));

        Assert.False(view.confirmObj!.ActiveSelf);
        // No destination is remembered either, so nothing is left over for a later confirmation to
        // act on.
        Assert.Null(view.telePortRow);
    }

    [Fact]
    public void On_a_map_that_forbids_travel_the_refusal_shows_and_cancel_closes_only_it_first()
    {
        var (scenario, view) = Open("Base_YingDi", "Spawn_01");
        using var _ = scenario;
        // The camp has no place on the map: no marker.
        Assert.False(view.Marker!.ActiveSelf);

        UiSystem.For(view.Runtime).Click(Icon(view, Wood));
        // The click on a place that could be reached elsewhere brings up the refusal in place of
        // the question, because the map the party stands on decides.
        Assert.True(view.confirmCantObj!.ActiveSelf);
        Assert.False(view.confirmObj!.ActiveSelf);
        // Its one button keeps the focus under every arrow.
        foreach (var direction in (ReadOnlySpan<MoveDirection>)[MoveDirection.Right, MoveDirection.Up, MoveDirection.Left, MoveDirection.Down])
        {
            Arrow(scenario, view, direction);
            Assert.Equal("No", Focused(view));
        }

        // Escape works from the top down: the first tap takes away the refusal, the second closes
        // the view.
        scenario.Run("tap Escape");
        Assert.False(view.confirmCantObj.ActiveSelf);
        Assert.False(view.exiting);
        scenario.Run("tap Escape");
        Assert.True(view.exiting);
    }

    [Fact]
    public void Zoomed_out_below_the_names_scale_names_and_list_hide_and_the_title_names_the_land()
    {
        var (scenario, view) = Open();
        using var _ = scenario;

        // Asks for less than the smallest scale, and the view holds at MinScale.
        view.MapSizeSlider!.Value = 0.2f;
        scenario.Run("wait 1");
        Assert.Equal(MapViewController.MinScale, view.MapScale);
        Assert.False(Icon(view, Town).FindChild("Name")!.ActiveSelf);
        Assert.False(view.AreaMenu!.ActiveSelf);
        Assert.Equal("江湖全图", view.TopBannerText!.Text);

        // At half scale the names and the list are back while the title still names the whole map,
        // so the title changes over at a larger scale than they do.
        view.MapSizeSlider.Value = 0.5f;
        scenario.Run("wait 1");
        Assert.True(Icon(view, Town).FindChild("Name")!.ActiveSelf);
        Assert.True(view.AreaMenu.ActiveSelf);
        Assert.Equal("江湖全图", view.TopBannerText.Text);
    }

    [Fact]
    public void The_border_clamp_holds_the_picture_and_a_picture_smaller_than_the_screen_jumps_to_a_border()
    {
        var (scenario, view) = Open();
        using var _ = scenario;
        view.MapSizeSlider!.Value = 1f;
        scenario.Run("wait 1");
        var screen = view.ScreenSize;
        // Half of what the picture has over the screen at full scale, which is how far its centre
        // can move before an edge comes into view. A picture 3000 wide on a screen of 1920 would
        // give 540.
        var rx = ((MapViewScreen.MapSize.X) - screen.X) / 2;

        // Far more than any picture could move, so the result has to be the limit itself.
        view.BorderCheck(new Vector3(10000, 0, 0));
        Assert.Equal(rx, view.MapPosition.X, 0.01f);

        view.MapSizeSlider.Value = 0.33f;
        scenario.Run("wait 1");
        view.BorderCheck(Vector3.Zero);
        // Negative range: below -r becomes -r, otherwise above r becomes r.
        var r = ((MapViewScreen.MapSize.X * 0.33f) - screen.X) / 2;
        Assert.Equal(r, view.MapPosition.X, 0.01f);
    }

    [Fact]
    public void The_pad_pointer_snaps_to_the_nearest_icon_and_keeps_it_until_it_is_a_tenth_of_the_screen_away()
    {
        var (scenario, view) = Open();
        using var _ = scenario;
        var town = view.mapIconControllers.Single(i => i.GameObject.Name == Town);
        // The reach is a fraction of the screen's height, so it grows with the screen and is not a
        // fixed distance.
        var radius = MapViewController.SnapFraction * view.ScreenSize.Y;
        var at = view.IconScreenPosition(town);

        // Sets the pointer half a radius to the right of the town, within reach but not on it, so
        // the snap has something to do.
        view.MovePointer(new Vector3(at.X + (radius / 2) - view.PointerPosition.X, at.Y - view.PointerPosition.Y, 0));
        view.CheckPointerAdsorption(false);
        Assert.Same(town, view.lastAdsorptionMapIcon);
        Assert.True(town.isPointerStay);
        Assert.True(view.IconInfo!.ActiveSelf);

        // Half a radius and 0.4 more come to 0.9 at most, still under the limit, so the town is
        // kept.
        view.MovePointer(new Vector3(radius * 0.4f, 0, 0));
        view.CheckPointerAdsorption(false);
        Assert.Same(town, view.lastAdsorptionMapIcon);

        // One whole radius more takes the pointer past the limit. Letting go has to clear the
        // remembered icon and the icon's own hover flag, and it leaves a line in the log.
        view.MovePointer(new Vector3(radius, 0, 0));
        view.CheckPointerAdsorption(false);
        Assert.Null(view.lastAdsorptionMapIcon);
        Assert.False(town.isPointerStay);
        Assert.Contains("CheckPointerAdsorption Leave", scenario.Log);
    }

    [Fact]
    public void A_map_location_that_does_not_read_places_no_marker_and_logs()
    {
        // Enters the field directly and not through Open, because the location has to be changed
        // after the field is up and before the view reads it.
        var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_North", AfterTheShrine);
        using var _ = scenario;
        scenario.Run("wait 10");
        // The text has five parts like a proper location, but the first two are letters where
        // numbers are needed.
        CommonResourcesData.e04.Find_id("Map_QingShiZhen")!.maplocation = "x|y|Stage|WuLin|k";
        scenario.Map.OpenMapView();
        scenario.StepUntil("the world map opens", () => State.m_MapViewController is not null, 30);

        Assert.False(State.m_MapViewController!.Marker!.ActiveSelf);
        // The log has to quote the text as it stands in the table, so whoever maintains the data
        // can find the bad row.
        Assert.Contains(scenario.Log, l => l.Contains("\"x|y|Stage|WuLin|k\"", StringComparison.Ordinal) && l.Contains("no marker", StringComparison.Ordinal));
    }

    [Fact]
    public void The_five_part_location_puts_the_marker_at_the_player_s_offset_from_the_map_s_origin()
    {
        var scenario = FieldScenario.Enter("Map_WuLinYe", "Spawn_South", AfterTheShrine);
        using var _ = scenario;
        scenario.Run("wait 10");
        scenario.Map.OpenMapView();
        scenario.StepUntil("the world map opens", () => State.m_MapViewController is not null, 30);
        var view = State.m_MapViewController!;
        // The marker is placed in the view's own layout, so a frame passes before it and the
        // player's position are compared.
        scenario.Run("wait 1");

        var player = State.CurrentPlayerPos;
        // The offset from the wood's icon is the player's distance from the point (800, -600),
        // times 0.08, with Y turned over. A player at (900, -700) would put the marker 8 to the
        // right and 8 up or down by the sign of the second term, here +8.
        var expected = UiRect.Of(Icon(view, Wood)).AnchoredPosition + new Vector2(0.08f * (player.X - 800), -0.08f * (player.Y + 600));
        Assert.Equal(expected, UiRect.Of(view.Marker!).AnchoredPosition);
    }

    /// <summary>
    /// Stage_10 begins with the id and XStage_1 ends with it, so a plain text search would find it
    /// in both, in the second even with the closing &amp; included. An empty list unlocks nothing.
    /// </summary>
    [Theory]
    [InlineData("Stage_10&", "Stage_1", false)]
    [InlineData("XStage_1&", "Stage_1", false)]
    [InlineData("Stage_10&Stage_1&", "Stage_1", true)]
    [InlineData("", "Stage_1", false)]
    public void Unlocks_compare_whole_ids(string list, string id, bool unlocked) => Assert.Equal(unlocked, MapUnlocks.IsUnlocked(list, id));

    /// <summary>
    /// Map lists are split at | and have no closing sign, so the last name must match as well.
    /// Map_AB contains Map_A and still does not count as it.
    /// </summary>
    [Theory]
    [InlineData("Map_AB", "Map_A", false)]
    [InlineData("Map_AB|Map_A", "Map_A", true)]
    [InlineData("Map_WuLinYe|Base_YingDi", "Base_YingDi", true)]
    public void Map_lists_compare_whole_ids(string list, string map, bool listed) => Assert.Equal(listed, MapUnlocks.ListsMap(list, map));
}
