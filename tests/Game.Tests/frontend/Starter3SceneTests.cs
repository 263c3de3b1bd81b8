/*
 * Runs the attributes screen on a test host with the shipped content. Open sets the origin in the
 * shared state, loads the scene and steps it through its opening, which already counts as the
 * first roll. A test then acts by clicks, keys or pad buttons, steps frames so the screen can
 * answer, and reads the result from widgets, the log and the shared state. Because Open rolls at
 * once, changes to language, play round or table rows have to be made before it is called.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.frontend;

/// The attributes screen over the shipped content: the opening, rolls inside the origin's ranges,
/// locks, the bounded trait draw, the name check and the keys.
public sealed class Starter3SceneTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithShippedContent();
    private readonly ScriptedInputSource _devices = new();
    private readonly List<string> _loaded = [];

    /// <summary>
    /// xUnit builds a new instance for every test case, so this set-up runs afresh each time. The
    /// load has to succeed before a test starts, since the origin and trait rows the tests edit
    /// come from the tables it fills.
    /// </summary>
    public Starter3SceneTests()
    {
        InputSystem.Install(_host.Runtime, _devices);
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));
        // The tests change origin and trait rows: this session's own copies.
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.a02));
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.b06));
        // The builder for the back scene just notes the name, so _loaded tells whether the player
        // left the screen without a real scene being built.
        _host.Runtime.Scenes.Register(Starter3Controller.BackScene, _ => _loaded.Add(Starter3Controller.BackScene));
    }

    public void Dispose() => _host.Dispose();

    private static SharedData State => SharedData.Instance(false);

    private IReadOnlyList<string> Log => _host.Host.LogRecord.Messages;

    /// <summary>
    /// Looks the row up in the table at each use, so a value set through Origin is the one the
    /// screen reads at its next roll. Row 1001 is also the origin the screen falls back to when
    /// BornID is empty.
    /// </summary>
    private static gang_a02Table.Row Origin => CommonResourcesData.a02.Find_ID("1001")!;

    /// <summary>
    /// Loads the screen and gives it two frames to open. With no bornId it takes the fallback
    /// origin, and RollCount stands at 1 on return, so the counts expected by the tests start from
    /// there.
    /// </summary>
    private Starter3Controller Open(string bornId = "")
    {
        State.playerid = "9001";
        State.BornID = bornId;
        _host.Runtime.Scenes.LoadScene(Starter3Controller.SceneName);
        _host.Step(2);
        return _host.Runtime.Scenes.FindObject("Canvas")!.GetComponent<Starter3Controller>()!;
    }

    /// <summary>
    /// Searches hidden objects too, because the tests look at the closed name field and at empty
    /// trait slots. The path is relative to Canvas, and a wrong one surfaces as a null reference in
    /// the caller.
    /// </summary>
    private GameObject Find(string path) => _host.Runtime.Scenes.FindObject("Canvas/" + path, activeOnly: false)!;

    private string TextOf(string path) => Find(path).GetComponent<UiText>()!.Text;

    /// <summary>
    /// Sends the click through the UI system as a player's would go, then steps one frame so that
    /// the effects can be read straight after.
    /// </summary>
    private void Click(string path)
    {
        UiSystem.For(_host.Runtime).Click(Find(path));
        _host.Step();
    }

    /// <summary>
    /// Holds the key for one frame and lets it go. Without the release a second Tap of the same key
    /// would not count as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _devices.Press(key);
        _host.Step();
        _devices.Release(key);
        _host.Step(2);
    }

    /// <summary>
    /// Single throws when the name is missing or appears twice, so a test cannot go on with the
    /// wrong widget.
    /// </summary>
    private static IronMan Widget(Starter3Controller screen, string name) => screen.RollWidgets.Single(w => w.GameObject.Name == name);

    /// <summary>
    /// A locked holder shows its Lock/Lock child. The open state has its picture under Lock/UnLock,
    /// which the tests read for the greyed colour.
    /// </summary>
    private static bool Locked(GameObject holder) => holder.Find("Lock/Lock")!.ActiveSelf;

    /// <summary>
    /// A row gives the language, the finished rounds and the expected name limit. The round shown
    /// and the locks granted are both playRound + 1, so 0 gives one lock and 2 gives three.
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", 0, 5)]
    [InlineData("English", 2, 15)]
    public void Opening_uses_the_fallback_origin_and_derives_the_counters_and_the_name_limit(string language, int playRound, int limit)
    {
        GameDataManager.instance!.configdata.language = language;
        GameDataManager.instance.configdata.playRound = playRound;

        var screen = Open();

        Assert.Equal("1001", State.BornID);
        Assert.Equal("1", TextOf("RollCount"));
        Assert.Equal((playRound + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf("Panel/RoundNum/Num"));
        Assert.Equal(playRound + 1, screen.lockNumber);
        Assert.Equal(TextOf("Panel/RoundNum/Num"), TextOf("Panel/Roll/Status/Title/LockCount/Num"));
        Assert.Equal(limit, Find("Panel/InputField").GetComponent<InputField>()!.CharacterLimit);
        Assert.Equal((Origin.Name_Trans, Origin.Scenario_Trans), (TextOf("Panel/Name/Text"), TextOf("Panel/Born/Text")));
        Assert.False(Find("Panel/InputField").ActiveSelf);
        Assert.Equal("HP", UiSystem.For(_host.Runtime).SelectedObject?.Name);
        Assert.Equal(CommonResourcesData.a01.Find_Name("STR")!.NameUI_Trans, TextOf("Panel/Roll/Status/Basic2/STR/Title/Text"));
        // The default of a TimeSpan is Zero, so any other value shows that the opening has stored
        // the start time.
        Assert.NotEqual(TimeSpan.Zero, State.starGameTimeSpan);
    }

    [Fact]
    public void Rolls_cover_both_bounds_colour_them_and_a_locked_attribute_keeps_its_value()
    {
        // STR is the low bound and STR1 the high one, and both can be rolled: 10 to 12 must yield
        // 10, 11 and 12. If the three are equally likely, 60 rolls miss one of them about once in
        // ten billion runs.
        Origin.STR = "10";
        Origin.STR1 = "12";
        var screen = Open();
        var str = Widget(screen, "STR");
        var seen = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            Click("Panel/Random");
            var value = (int)str.atomData.rollValue;
            seen.Add(value);
            var colour = str.GameObject.Find<UiText>("Num")!.Color;
            // The high bound 12 takes the highlight colour, the low bound 10 the dark one, and 11
            // the common one.
            Assert.Equal(value == 12 ? screen.stat_txt_highlight : value == 10 ? Starter3Controller.stat_txt_darklight : screen.stat_txt_common, colour);
        }
        Assert.Equal([10, 11, 12], seen.Order());
        // One roll at the opening and 60 clicks make 61.
        Assert.Equal("61", TextOf("RollCount"));
        Assert.Equal(5f, Widget(screen, "TALENT").atomData.rollValue);

        // Taken before the lock is clicked, so the loop proves that locking keeps the value
        // already on screen. An unlocked STR with three possible values would hardly stay the same
        // through 20 rolls.
        var kept = str.atomData.rollValue;
        Click("Panel/Roll/Status/Basic2/STR/Lock");
        Assert.True(Locked(str.GameObject));
        for (var i = 0; i < 20; i++)
        {
            Click("Panel/Random");
            Assert.Equal(kept, str.atomData.rollValue);
        }
    }

    [Fact]
    public void The_same_seed_rolls_the_same_character()
    {
        var first = Open();
        // Trait ids are turned into hash numbers so that they fit in one list with the roll
        // values. String hashes differ from process to process but are stable within one, which is
        // enough here. ToList reads the values now, before the second session starts.
        var rolled = first.RollWidgets.Select(w => w.atomData.rollValue).Concat(first.TraitSlots.Select(s => (float)s.traitValue.GetHashCode(StringComparison.Ordinal))).ToList();

        // A second instance runs the constructor again and so gets its own host, whose random
        // sequence starts from the same point as the first.
        using var again = new Starter3SceneTests();
        var second = again.Open();

        Assert.Equal(rolled, second.RollWidgets.Select(w => w.atomData.rollValue).Concat(second.TraitSlots.Select(s => (float)s.traitValue.GetHashCode(StringComparison.Ordinal))));
    }

    [Fact]
    public void A_range_whose_low_bound_is_above_its_high_rolls_the_low_bound_and_logs()
    {
        Origin.AGI = "20";
        Origin.AGI1 = "15";
        var screen = Open();

        // With 20 as low and 15 as high there is nothing to draw between, so the low bound 20 is
        // the result. It is shown in the highlight colour, as a roll at the high bound is.
        Assert.Equal(20f, Widget(screen, "AGI").atomData.rollValue);
        Assert.Equal(screen.stat_txt_highlight, Widget(screen, "AGI").GameObject.Find<UiText>("Num")!.Color);
        Assert.Contains(Log, m => m.Contains("the range 20 to 15 for AGI", StringComparison.Ordinal));
    }

    [Fact]
    public void Locks_are_limited_given_back_on_unlock_and_greyed_when_none_is_left()
    {
        var screen = Open();
        var hp = Find("Panel/Roll/Status/Basic1/HP");
        var mp = Find("Panel/Roll/Status/Basic1/MP");

        Click("Panel/Roll/Status/Basic1/HP/Lock");
        Click("Panel/Roll/Status/Basic1/MP/Lock");

        // The first lock takes lockNumber from 1 to 0, so the click on MP is refused and leaves it
        // open.
        Assert.Equal((true, false, 0), (Locked(hp), Locked(mp), screen.lockNumber));
        Assert.Equal("0", TextOf("Panel/Roll/Status/Title/LockCount/Num"));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), mp.Find<Image>("Lock/UnLock/Image")!.Color);
        // Attributes and traits draw on the same count of locks, so a lock spent on HP greys the
        // open locks of the traits as well.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), Find("Panel/Roll/Traits/Trait|2").Find<Image>("Lock/UnLock/Image")!.Color);

        // Unlocking raises the count to 1 again, and the other open locks return to white.
        Click("Panel/Roll/Status/Basic1/HP/Lock");
        Assert.Equal((false, 1), (Locked(hp), screen.lockNumber));
        Assert.Equal(Color.White, mp.Find<Image>("Lock/UnLock/Image")!.Color);
    }

    [Fact]
    public void Three_traits_are_drawn_from_the_features_and_a_locked_one_is_kept_and_never_drawn_again()
    {
        // Four candidates for three slots leave one out at each draw, so the unlocked slots can
        // change between rolls.
        Origin.Features = "6001|6005|6006|6004";
        var screen = Open();
        var features = Origin.Features.Split('|');

        Assert.All(screen.TraitSlots, s => Assert.Contains(s.traitValue, features));
        Assert.Equal(3, screen.TraitSlots.Select(s => s.traitValue).Distinct().Count());
        var first = screen.TraitSlots[0];
        Assert.Equal(CommonResourcesData.b06.Find_id(first.traitValue)!.name_Trans, first.GameObject.Find<UiText>("Name/Text")!.Text);

        // Trait|1 is the slot at index 0 of TraitSlots: the names count from 1, the list from 0.
        Click("Panel/Roll/Traits/Trait|1/Lock");
        var kept = first.traitValue;
        for (var i = 0; i < 30; i++)
        {
            Click("Panel/Random");
            Assert.Equal(kept, first.traitValue);
            // The locked trait has to be taken out of the candidates for the other slots, or it
            // could appear twice.
            Assert.DoesNotContain(kept, screen.TraitSlots.Skip(1).Select(s => s.traitValue));
            Assert.All(screen.TraitSlots, s => Assert.True(s.GameObject.ActiveSelf));
        }
        // The bonuses of the drawn traits reach the attributes: 6001 gives BON 2, 6005 WIL 2, 6006 MOR 3, 6004 LER 2.
        var bonus = screen.TraitSlots.Select(s => CommonResourcesData.b06.Find_id(s.traitValue)!).Sum(r => r.add1 == "BON" ? 2 : 0);
        // The expected bonus is 2 when 6001 is among the three drawn traits and 0 when it is the
        // one left out. It is checked after 31 rolls, so bonuses that piled up from roll to roll
        // would show as a larger number.
        Assert.Equal(bonus, Widget(screen, "BON").atomData.traitValue);
    }

    // The draw stops when nothing left can be accepted: a chance of 0, ids the trait table lacks, a
    // trait that fits no slot of the three, or simply too few candidates.
    [Theory]
    [InlineData("6001|6005", 2, "")]
    [InlineData("6001|6005|6006", 2, "6006:probability=0")]
    [InlineData("6001|6005|77777", 2, "")]
    [InlineData("6001|6005|6006", 2, "6006:traitEquipIndex=7&8")]
    [InlineData("77777|77778", 0, "")]
    public void A_slot_with_no_candidate_it_can_accept_stays_empty_and_hidden_and_the_draw_logs(string features, int drawn, string change)
    {
        if (change.Length > 0)
        {
            // Splits a change at its first colon: "6006:probability=0" gives the id 6006 and the
            // rest "probability=0".
            var (id, rest) = (change[..change.IndexOf(':', StringComparison.Ordinal)], change[(change.IndexOf(':', StringComparison.Ordinal) + 1)..]);
            var row = CommonResourcesData.b06.Find_id(id)!;
            // Splits the rest at the equals sign, so "traitEquipIndex=7&8" gives that field and
            // the value "7&8". Any field other than probability is written to traitEquipIndex, so
            // a new kind of change needs its own branch below.
            var (field, value) = (rest[..rest.IndexOf('=', StringComparison.Ordinal)], rest[(rest.IndexOf('=', StringComparison.Ordinal) + 1)..]);
            if (field == "probability")
            {
                row.probability = value;
            }
            else
            {
                row.traitEquipIndex = value;
            }
        }
        Origin.Features = features;
        var screen = Open();

        // An empty traitValue marks a slot without a trait. For "6001|6005|77777" two slots are
        // filled and the third stays empty, since 77777 has no row.
        Assert.Equal(drawn, screen.TraitSlots.Count(s => s.traitValue.Length > 0 && s.GameObject.ActiveSelf));
        Assert.All(screen.TraitSlots.Where(s => s.traitValue.Length == 0), s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Contains(Log, m => m.Contains("can be drawn for slot", StringComparison.Ordinal));
        if (features.Contains("77777", StringComparison.Ordinal))
        {
            // Named in the four lines of a draw that picked it, or among the candidates left.
            Assert.Contains(Log, m => m.Contains("77777", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_refused_name_goes_back_to_the_last_accepted_one_with_the_field_open_and_an_accepted_one_is_shown()
    {
        GameDataManager.instance!.configdata.language = "English";
        Open();
        var field = Find("Panel/InputField").GetComponent<InputField>()!;

        // One button opens the field and confirms the name; its label turns from Rename to OK
        // while the field is open.
        Click("Panel/ReName");
        Assert.True(field.GameObject.ActiveSelf);
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_OK") + " [F5]", TextOf("Panel/ReName/Text"));

        // The limit also cuts text set from code: 16 letters become 15 in English.
        field.SetTextWithoutNotify(new string('x', 16));
        Assert.Equal(15, field.Text.Length);
        foreach (var refused in new[] { "GM01", "   " })
        {
            field.SetTextWithoutNotify(refused);
            Click("Panel/ReName");
            // No new name has been accepted yet, so the origin's name comes back. The field stays
            // open, which is why the next pass can click to confirm without opening it again.
            Assert.Equal(Origin.Name_Trans, field.Text);
            Assert.True(field.GameObject.ActiveSelf);
        }
        field.SetTextWithoutNotify("Ashwood");
        Click("Panel/ReName");

        Assert.False(field.GameObject.ActiveSelf);
        Assert.Equal("Ashwood", TextOf("Panel/Name/Text"));
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Rename") + " [F5]", TextOf("Panel/ReName/Text"));
        Click("Panel/ReName");
        Assert.True(field.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Panel/Next/Text", " [Ctrl]")]
    [InlineData("Panel/Return/Text", " [Esc]")]
    [InlineData("Panel/Random/Text", " [R]")]
    [InlineData("Panel/Custom/Text", " [C]")]
    [InlineData("Panel/ReName/Text", " [F5]")]
    [InlineData("Panel/Roll/Status/Title/LockCount/Title", " [L]")]
    public void Each_button_a_key_presses_shows_the_key(string path, string key)
    {
        Open();
        // Checks just the ending, because the text before the key hint depends on the language.
        Assert.EndsWith(key, TextOf(path), StringComparison.Ordinal);
    }

    [Fact]
    public void The_keys_roll_lock_by_the_cursor_rename_and_leave_but_not_while_typing_or_a_tooltip_shows()
    {
        var screen = Open();
        Tap(Key.R);
        Assert.Equal("2", TextOf("RollCount"));

        // The highlight follows the selection (HP, selected at opening): the lock key locks HP.
        Tap(Key.L);
        Assert.True(Locked(Find("Panel/Roll/Status/Basic1/HP")));

        // While a tooltip is open the roll key is ignored, so the count stays at 2. The flag is
        // static and must be cleared again, or the later keys would be ignored too.
        HoverController.isOpen = true;
        Tap(Key.R);
        Assert.Equal("2", TextOf("RollCount"));
        HoverController.isOpen = false;

        // F5 opens the field and puts the focus in it, so the R that follows goes to the text and
        // rolls nothing.
        Tap(Key.F5);
        var field = Find("Panel/InputField").GetComponent<InputField>()!;
        Assert.True(field.IsFocused);
        Tap(Key.R);
        // Escape works in stages. This one ends the typing and leaves the field open, the next
        // does not leave the screen because the field is still open, and the one after F5 has
        // closed the field goes back.
        Tap(Key.Escape);
        Assert.Equal("2", TextOf("RollCount"));
        Assert.False(field.IsFocused);
        Assert.True(field.GameObject.ActiveSelf);
        Tap(Key.Escape);
        Assert.Empty(_loaded);

        Tap(Key.F5);
        Assert.False(field.GameObject.ActiveSelf);
        Tap(Key.Escape);
        _host.Step(3);
        Assert.Equal([Starter3Controller.BackScene], _loaded);
        Assert.Equal(2, screen.RollCount);
    }

    [Fact]
    public void A_chinese_name_typed_through_the_text_input_is_checked_and_taken()
    {
        Open();
        var ui = new UiDriver(_host);
        Tap(Key.F5);
        var field = Find("Panel/InputField").GetComponent<InputField>()!;
        field.SetTextWithoutNotify("");

        ui.Type("石苔青山远");
        // The five characters typed before have filled the field, so this sixth one is dropped.
        ui.Type("多");
        Assert.Equal("石苔青山远", field.Text);
        // Submitting ends the typing and moves the selection to the ReName button, but the field
        // remains open. The name is taken by the F5 that follows.
        ui.Input.Submit();
        _host.Step();
        Assert.False(field.IsFocused);
        _host.Step(2);
        Assert.Equal("ReName", UiSystem.For(_host.Runtime).SelectedObject?.Name);
        Tap(Key.F5);

        Assert.Equal("石苔青山远", TextOf("Panel/Name/Text"));
        Assert.False(field.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reset_mode_hides_return_and_the_cancel_key_does_nothing()
    {
        // Set before Open, since the screen decides during its opening whether to show the return
        // button.
        State.m_Player_Reset = 1;
        Open();

        Assert.False(Find("Panel/Return").ActiveSelf);
        Tap(Key.Escape);
        // The same wait after Escape is enough for the back scene to load in the key test, so an
        // empty list here means that the key did nothing.
        _host.Step(3);
        Assert.Empty(_loaded);
    }

    [Fact]
    public void Scripted_pad_frames_roll_with_the_right_shoulder_and_lock_with_north()
    {
        var screen = Open();
        // The two shoulder presses add two rolls to the opening one, which gives 3. North locks
        // HP, the row selected at the opening.
        foreach (var button in new[] { GamepadButtons.RightShoulder, GamepadButtons.North, GamepadButtons.RightShoulder })
        {
            _devices.Press(button);
            _host.Step();
            _devices.Release(button);
            _host.Step(2);
        }

        Assert.Equal(3, screen.RollCount);
        Assert.True(Locked(Find("Panel/Roll/Status/Basic1/HP")));
    }
}
