/*
 * Drives the breakthrough screen the way a player would, through clicks and input actions, and
 * checks the model and the stored game state afterwards. Open fills the pack, loads the scene over
 * a map and returns the controller; from there step 1 picks a manual, step 2 places traits through
 * the picker and step 3 waits for the result and takes it. The click and tap helpers step frames
 * after the input, so a test can assert right after them. The game state and the tables are
 * static, so both test classes share one xUnit collection and do not run in parallel. The second
 * class reaches the screens from the camp map instead.
 */
using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Inventory;

namespace Mossgrove.Game.Tests.Growth;

/// The breakthrough scene over the shipped content: the manual list, the trait slots with the
/// picker, the preview, the result and taking it, and leaving early. The protagonist holds the Cold
/// Moss manual (310102, art 10102: star 4, range 2) and the Bluestone manual (310101); his traits
/// 6004 (range +1) and 6001 (expend) have a breakthrough row.
[Collection("GameState")]
public sealed class EvolutionWgScreenTests : IDisposable
{
    private const string ColdMoss = "310102";
    private const string Bluestone = "310101";

    private readonly PackageScreenWorld _w = new();
    private readonly RecordingInventoryUnlocks _unlocks = new();

    public EvolutionWgScreenTests()
    {
        // Records the achievements in place of a real unlock service, so the tests can assert
        // which ids were unlocked and in what order. Taking a result adds to it; leaving early
        // must not.
        _w.Host.Runtime.Services.Set<ICharacterUnlocks>(_unlocks);
        var hero = Hero;
        foreach (var trait in (string[])["6004", "6001"])
        {
            // The check avoids a second copy of a trait: the result test expects both traits to be
            // gone after one breakthrough, and a duplicate could remain.
            if (!hero.m_TraitList.Contains(trait))
            {
                hero.m_TraitList.Add(trait);
            }
        }
        // Trait 6004 is worn as well as held. This lets the tests see that the picker marks it as
        // used, that taking a result clears it from the slot and that leaving early keeps it
        // there.
        hero.m_EquipTraitDict["5"] = "6004";
    }

    public void Dispose() => _w.Dispose();

    private static SharedData State => PackageScreenWorld.State;

    private static CharaData Hero => State.GetCharaData(State.playerid)!;

    private EvolutionWGController Open(params string[] manuals)
    {
        // The pack is filled before the scene loads, since the screen lists what the player holds
        // when it opens.
        foreach (var manual in manuals)
        {
            State.PackageAdd(manual, 1);
        }
        EvolutionWgScreenTemplate.Register(_w.Host.Runtime.Scenes);
        if (!_w.Host.Runtime.Scenes.IsRegistered("Map_Test"))
        {
            _w.Host.Runtime.Scenes.Register("Map_Test", static _ => { });
        }
        // The scene is loaded directly on the runtime, so the stack is filled by hand. Map_Test
        // lies below the screen as the place to return to, and the test for leaving expects only
        // that entry to remain.
        State.LoadedSceneStack.Add("Map_Test");
        State.LoadedSceneStack.Add(EvolutionWgScreenTemplate.SceneName);
        _w.Host.Runtime.Scenes.LoadScene(EvolutionWgScreenTemplate.SceneName, LoadSceneMode.Additive);
        _w.Host.Step();
        // The controller must have registered itself in State after one frame. If not, the last
        // log lines go into the exception, as a failure while opening would otherwise show up only
        // as a null.
        var screen = State.evolutionWgController ?? throw new InvalidOperationException("the screen did not open: " + string.Join("\n", _w.Log.TakeLast(6)));
        Step(3);
        return screen;
    }

    private void Step(int frames = 2)
    {
        for (var i = 0; i < frames; i++)
        {
            _w.Host.Step();
        }
    }

    private void Click(GameObject go)
    {
        _w.Ui.Click(go);
        Step(2);
    }

    private void Click(EvolutionWGController screen, string path) => Click(Find(screen, path));

    /// <summary>
    /// Throws with the path, so a renamed node fails by name and not as a null reference later in
    /// the test.
    /// </summary>
    private static GameObject Find(EvolutionWGController screen, string path) => screen.GameObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    private static bool Interactable(EvolutionWGController screen, string path) => Find(screen, path).GetComponent<Button>()!.Interactable;

    private void Tap(Mossgrove.Engine.Input.InputAction action)
    {
        // The action is held for one frame so that a frame sees it pressed, then released, which
        // lets a later Tap of the same action count as a new press.
        _w.Devices.Press(action);
        Step(1);
        _w.Devices.Release(action);
        Step(2);
    }

    // Places a trait in a slot through the picker: the slot's click opens it, "Choose" on the trait's cell.
    private void Place(EvolutionWGController screen, string slot, string trait)
    {
        // The slot number is part of the node name, as in "Trait|1". Choosing must close the
        // picker again; a picker left open would take the input of the steps that follow.
        Click(screen, "Panel2/Traits/Trait|" + slot + "/Btn");
        var picker = CommonResourcesData.traitPackageController!;
        Assert.True(TraitPackageController.isOpen);
        Assert.Equal(TraitPackageType.AllTraits, picker.traitPackageType);
        ShowInPicker(trait);
        Click(picker.GameObject.Find(TraitPackageController.ChoosePath)!);
        Assert.False(TraitPackageController.isOpen);
    }

    // Selects and clicks a trait's cell in the picker, as the keys or the mouse do.
    private void ShowInPicker(string trait)
    {
        var picker = CommonResourcesData.traitPackageController!;
        // Blank cells have no b06Row and are passed over. First throws if no shown cell carries
        // the trait, so a trait the picker does not list fails here.
        var cell = picker.ShownCells.Select(static p => p.Value).First(c => c.GetComponent<TraitIconController>()?.traitItemData.b06Row?.id == trait);
        var button = cell.FindChild("Btn")!;
        _w.Ui.SetSelectedGameObject(button);
        Click(button);
        Assert.Equal(trait, picker.currentSelectedID);
    }

    private void WaitForResult(EvolutionWGController screen)
    {
        // Stops as soon as the result is ready and gives up after 400. The assertion after it
        // tells the two endings apart.
        _w.Host.Host.StepUntil(() => !screen.ResultPending, 400);
        Assert.False(screen.ResultPending);
    }

    /// <summary>
    /// Table values are text. Parsing them as a float with the invariant culture accepts "3" as
    /// well as "3.0" whatever the machine's locale; the cast drops any fraction.
    /// </summary>
    private static int Number(string text) => (int)float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// At least one blank always follows the manuals, so a full row of 4 grows to 8 and does not
    /// stay at 4. The count is (n / 4 + 1) * 4 with integer division: 3 gives 4, 5 gives 8, 8 gives
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 4)]
    [InlineData(4, 8)]
    [InlineData(5, 8)]
    [InlineData(8, 12)]
    public void The_list_is_padded_to_the_next_multiple_of_four_with_blanks_numbered_down(int manuals, int cells)
    {
        // The length test comes first because Use is indexed at position 8. The count assertion
        // below guards against the table holding fewer matching rows than the case asks for.
        var books = CommonResourcesData.b07.GetRowList().Where(static r => r.Use.Length > 8 && r.Use[8] == '1' && !r.ID.StartsWith("Create", StringComparison.Ordinal)).Take(manuals).ToList();
        Assert.Equal(manuals, books.Count);
        var list = EvolutionWGController.BuildManualList(books.Select(static b => new ArtManualEntry { ID = b.ID, b07Row = b }));
        Assert.Equal(cells, list.Count);
        var blanks = list.Skip(manuals).Select(static e => e.ID).ToArray();
        // Blanks count down to 0: with 5 manuals in 8 cells they have the ids "2", "1" and "0".
        Assert.Equal(Enumerable.Range(0, cells - manuals).Reverse().Select(static i => i.ToString(CultureInfo.InvariantCulture)), blanks);
        Assert.All(list.Skip(manuals), static e => Assert.Null(e.b07Row));
    }

    [Fact]
    public void A_broken_through_manual_and_one_without_its_art_row_are_not_offered_and_a_blank_disables_Next()
    {
        // The three rows separate the reasons for leaving a manual out. The art 10102 exists, so
        // the first can be dropped only for being broken through already; the second is dropped
        // for its missing art, with a log; the created one stays and is padded with three blanks.
        var starred = new gang_b07Table.Row { ID = "MB03_10102_x", Name = "★ 寒苔剑诀秘籍", Name_Trans = "★ Cold Moss", Relateid = "10102", Use = "000000001000" };
        var orphan = new gang_b07Table.Row { ID = "MB03_99999_y", Name = "Lost", Name_Trans = "Lost", Relateid = "99999", Use = "000000001000" };
        var created = CommonResourcesData.b07.Find_ID("Create101")!;
        var list = EvolutionWGController.BuildManualList([new() { ID = starred.ID, b07Row = starred }, new() { ID = orphan.ID, b07Row = orphan }, new() { ID = created.ID, b07Row = created }]);
        Assert.Equal(["Create101", "2", "1", "0"], list.Select(static e => e.ID));
        Assert.Contains(_w.Log, static l => l.Contains("MB03_99999_y names the art \"99999\", which has no row", StringComparison.Ordinal));

        var screen = Open(ColdMoss);
        Assert.Equal(PackagerFunction.PlayerPackage, State.OpenPackagerFunction);
        Assert.Equal(EnhanceWuGongType.Break, CreateWGController.enhanceWuGongType);
        Assert.Equal(1, screen.ManualCount);
        Assert.Equal(ColdMoss, screen._selectedPackageItem!.ID);
        Assert.True(Interactable(screen, "Panel1/Next"));
        Assert.True(Find(screen, "Panel1/HoverWuGong").ActiveSelf);
        Assert.Equal(4, screen._mPackageDataSourceMgrFilter.Count);

        // One manual fills cell 0, so cell 1 is a blank. Selecting it hides the hover panel as
        // well.
        Click(screen._packageLoopGrid!.ShownCellAt(1)!);
        Assert.False(Interactable(screen, "Panel1/Next"));
        Assert.False(Find(screen, "Panel1/HoverWuGong").ActiveSelf);
        // The confirm action does not go through the Next button, so a disabled button alone would
        // not stop it. The step must stay at 1.
        Tap(_w.UiActions.ConfirmCreateWugong);
        Assert.Equal(1, screen.ShownStep);
    }

    [Fact]
    public void Two_traits_preview_against_the_last_change_and_taking_the_result_adds_a_starred_manual_and_consumes_them()
    {
        var screen = Open(ColdMoss, Bluestone);
        Assert.Equal(2, screen.ManualCount);
        var first = screen._selectedPackageItem!.ID;
        Assert.Equal(screen._mPackageDataSourceMgrFilter[0].ID, first);
        // The position depends on the sort order, so the cell is looked up by id and not assumed.
        var index = screen._mPackageDataSourceMgrFilter.FindIndex(static e => e.ID == ColdMoss);
        Click(screen._packageLoopGrid!.ShownCellAt(index)!);
        Assert.Equal(ColdMoss, screen._selectedPackageItem!.ID);
        Assert.Equal("10102", screen.ManualModel is null ? "" : CommonResourcesData.b07.Find_ID(ColdMoss)!.Relateid);
        Tap(_w.UiActions.ConfirmCreateWugong);
        Assert.Equal(2, screen.ShownStep);
        // No trait is placed yet, so there is nothing to confirm, and the effect row still has the
        // art's own range of 2.
        Assert.False(Interactable(screen, "Panel2/Confirm"));
        Assert.Equal(2, Number(screen._b03TaritEffectRow!.Range));

        // The picker lists the traits with a breakthrough row and marks the worn one used.
        Click(screen, "Panel2/Traits/Trait|1/Btn");
        var picker = CommonResourcesData.traitPackageController!;
        var listed = picker.mTraitPackageDataSourceMgr_Filter.Where(static e => e.b06Row is not null).Select(static e => e.b06Row!.id).ToList();
        Assert.Contains("6004", listed);
        Assert.Contains("6001", listed);
        Assert.All(listed, id => Assert.NotEqual("0", CommonResourcesData.b06!.Find_id(id)!.breaktype));
        Assert.Contains("6004", picker.usedTraitIDList);
        // The pad's cancel in the picker closes the picker only.
        Tap(_w.UiActions.Cancel);
        Assert.False(TraitPackageController.isOpen);
        Assert.Same(screen, State.evolutionWgController);
        Assert.Equal(2, screen.ShownStep);

        Place(screen, "1", "6004");
        Assert.True(Interactable(screen, "Panel2/Confirm"));
        // Trait 6004 adds 1 to the range: 2 becomes 3.
        Assert.Equal(3, Number(screen._b03TaritEffectRow!.Range));
        // Keeps the row with only the first trait for the comparison below. This works because a
        // change builds a new row; if the row were edited in place, withOne would change too and
        // the Expend comparison would fail.
        var withOne = screen._b03TaritEffectRow!;
        // The trait in slot 1 cannot go into slot 2 as well.
        Click(screen, "Panel2/Traits/Trait|2/Btn");
        ShowInPicker("6004");
        Assert.False(picker.GameObject.Find(TraitPackageController.ChoosePath)!.ActiveSelf);
        Tap(_w.UiActions.Cancel);

        Place(screen, "2", "6001");
        Assert.Equal(withOne.Range, screen._b03TaritEffectRow!.Range);
        Assert.NotEqual(withOne.Expend, screen._b03TaritEffectRow!.Expend);
        // Highlights follow the latest change only. Adding 6001 altered the cost, so the cost
        // lights up and the power does not.
        Assert.True(screen.PreviewModel!.CostHighlight);
        Assert.False(screen.PreviewModel!.PowerHighlight);

        Click(screen, "Panel2/Confirm");
        Assert.Equal(3, screen.ShownStep);
        Assert.True(screen.ResultPending);
        Assert.Equal(EvolutionWGController.NormalWait, screen.ResultWait);
        Assert.Equal(EvolutionWgScreenTemplate.NormalName, screen.ShownAnimation);
        Assert.False(Find(screen, "Panel3/HoverWuGong").ActiveSelf);
        // The click comes while the result is still pending and must have no effect: the step
        // stays at 3 and nothing is taken before the wait ends.
        Click(screen, "Panel3/ConfirmDone");
        Assert.Equal(3, screen.ShownStep);
        WaitForResult(screen);
        Assert.True(Find(screen, "Panel3/HoverWuGong").ActiveSelf);
        Assert.Equal(1f, Find(screen, "Panel3/HoverWuGong").GetComponent<CanvasGroup>()!.Alpha);

        // Read before the result is taken, because taking it is what adds the new art row; the
        // test expects exactly one more afterwards.
        var b03Count = CommonResourcesData.b03.GetRowList().Count;
        Tap(_w.UiActions.ConfirmCreateWugong);
        Assert.Equal(1, screen.ShownStep);
        Assert.Equal(["1035"], _unlocks.Achievements);
        var made = Assert.Single(CommonResourcesData.b03append);
        Assert.StartsWith("MB03_10102_", made.ID, StringComparison.Ordinal);
        Assert.Equal(36, made.ID["MB03_10102_".Length..].Length);
        Assert.Equal(b03Count + 1, CommonResourcesData.b03.GetRowList().Count);
        Assert.Equal(3, Number(made.Range));
        var manual = CommonResourcesData.b07.Find_ID(made.ID)!;
        // The new art and its manual share one id, so the manual's Relateid is its own ID.
        Assert.Equal(made.ID, manual.Relateid);
        Assert.StartsWith("★ ", manual.Name_Trans, StringComparison.Ordinal);
        Assert.StartsWith("★ ", made.Name_Trans, StringComparison.Ordinal);
        Assert.Equal("★ " + CommonResourcesData.b07.Find_ID(ColdMoss)!.Name_Trans, manual.Name_Trans);
        // The star is put before the translated name, and that text is stored in Name too, so both
        // columns agree.
        Assert.Equal(manual.Name_Trans, manual.Name);
        Assert.Equal(1, State.PlayerPackage.GetValueOrDefault(made.ID));
        // The source manual is not used up: the pack gains the new one and keeps Cold Moss. Only
        // the traits are consumed, from the held list and from the worn slot alike.
        Assert.Equal(1, State.PlayerPackage.GetValueOrDefault(ColdMoss));
        Assert.DoesNotContain("6004", Hero.m_TraitList);
        Assert.DoesNotContain("6001", Hero.m_TraitList);
        Assert.DoesNotContain("6004", Hero.m_EquipTraitDict.Values);
        // The slots stay in the dictionary with an empty string as their value, so the next
        // breakthrough starts with free slots.
        Assert.All(screen._traitDict.Values, static v => Assert.Equal("", v));
        // The new manual is not offered; the first entry is selected again.
        Assert.Equal(2, screen.ManualCount);
        Assert.DoesNotContain(screen._mPackageDataSourceMgrFilter, e => e.ID == made.ID);
        Assert.Equal(first, screen._selectedPackageItem!.ID);
    }

    [Fact]
    public void A_result_of_ten_stars_plays_the_language_s_special_animation_waits_longer_and_unlocks_both_achievements()
    {
        // The shipped rows are shared by the process's tests: both changes are put back.
        var art = CommonResourcesData.b03.Find_ID("10102")!;
        var trait = CommonResourcesData.b06!.Find_id("6004")!;
        var (star, breaktype) = (art.Star, trait.breaktype);
        try
        {
            // Sets up a result of exactly ten: the art starts at 9 stars and the changed breaktype
            // makes 6004 add one. Both edits come before the screen opens, so the preview is built
            // from them.
            art.Star = "9";
            trait.breaktype = "12005";
            var screen = Open(ColdMoss);
            Click(screen, "Panel1/Next");
            Place(screen, "1", "6004");
            Assert.Equal("10", screen._b03TaritEffectRow!.Star);
            Click(screen, "Panel2/Confirm");
            Assert.Equal(EvolutionWGController.SpecialWait, screen.ResultWait);
            // The localized value doubles as the name of the child object under Effect_Special, so
            // the text table decides which language's animation is active. Exactly one child may
            // be active.
            Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Code_8"), screen.ShownAnimation);
            Assert.Equal(1, Find(screen, "Panel3/Effect_Special").Children.Count(static c => c.ActiveSelf));
            Assert.False(Find(screen, "Panel3/Effect_Normal/" + EvolutionWgScreenTemplate.NormalName).ActiveSelf);
            // Each language's object plays the ten-star animation under a banner in its own language.
            var shown = Find(screen, "Panel3/Effect_Special/" + screen.ShownAnimation);
            Assert.Equal(CommonFunc.I18nGetLocalizedValue(EvolutionWgScreenTemplate.BannerText), shown.Find<UiText>("Banner/Text")!.Text);
            Assert.Equal("Broken through!", Find(screen, "Panel3/Effect_Special/BreakEN").Find<UiText>("Banner/Text")!.Text);
            Assert.Equal("武學突破！", Find(screen, "Panel3/Effect_Special/BreakTW").Find<UiText>("Banner/Text")!.Text);
            Assert.Equal("Special", shown.GetComponentInChildren<SkeletonGraphic>()!.SkeletonData!.Name);
            // The normal effect is hidden here, so the search is told to include inactive
            // children.
            Assert.Equal("Normal", Find(screen, "Panel3/Effect_Normal/" + EvolutionWgScreenTemplate.NormalName).GetComponentInChildren<SkeletonGraphic>(true)!.SkeletonData!.Name);
            WaitForResult(screen);
            Click(screen, "Panel3/ConfirmDone");
            Assert.Equal(["1035", "1034"], _unlocks.Achievements);

            // A second breakthrough of the same manual gets another id.
            Click(screen, "Panel1/Next");
            Assert.Equal(2, screen.ShownStep);
            // The first breakthrough consumed the trait, so it has to be given again before it can
            // be placed a second time.
            Hero.m_TraitList.Add("6004");
            Place(screen, "1", "6004");
            Click(screen, "Panel2/Confirm");
            WaitForResult(screen);
            Click(screen, "Panel3/ConfirmDone");
            Assert.Equal(2, CommonResourcesData.b03append.Select(static r => r.ID).Distinct().Count());
        }
        finally
        {
            (art.Star, trait.breaktype) = (star, breaktype);
        }
    }

    [Fact]
    public void Leaving_before_taking_keeps_the_traits_and_manuals_pops_the_stack_and_skips_a_trait_no_longer_held()
    {
        var screen = Open(ColdMoss);
        // Given a value so that the check for an empty string at the end shows that leaving clears
        // it.
        State.m_Transfer_Info = "BREAKTHROUGH|10102";
        Click(screen, "Panel1/Next");
        Place(screen, "1", "6004");
        Place(screen, "2", "6001");
        // A trait taken meanwhile is left out of the art.
        Hero.m_TraitList.Remove("6001");
        // The slot still names 6001 while the hero no longer holds it. The refresh skips it with a
        // log, and PlacedTraits returns only the trait that is held.
        screen.RefreshTraitEffect(true);
        Assert.Contains(_w.Log, static l => l.Contains("holds trait 6001, which", StringComparison.Ordinal));
        Assert.Equal(["6004"], screen.PlacedTraits());
        // Given back so that the final check can show that leaving consumed neither trait.
        Hero.m_TraitList.Add("6001");

        Click(screen, "Panel2/Confirm");
        WaitForResult(screen);
        // ToDictionary makes a copy. Comparing with the live package itself would pass whatever
        // had changed in it.
        var packed = State.PlayerPackage.ToDictionary();
        // Cancel is pressed after the result is ready but before it is taken. This is the last
        // point at which nothing has been stored, so no row, achievement or trait may have
        // changed.
        Tap(_w.UiActions.Cancel);
        Step(3);
        Assert.True(State.evolutionWgController is null, string.Join("\n", _w.Log.TakeLast(8)));
        Assert.Equal(["Map_Test"], State.LoadedSceneStack);
        Assert.Equal("", State.m_Transfer_Info);
        Assert.Empty(CommonResourcesData.b03append);
        Assert.Equal(packed, State.PlayerPackage);
        Assert.Contains("6004", Hero.m_TraitList);
        Assert.Contains("6001", Hero.m_TraitList);
        Assert.Equal("6004", Hero.m_EquipTraitDict["5"]);
        Assert.Empty(_unlocks.Achievements);
        // A scene that is gone and one that is known but unloaded both count as closed.
        Assert.False(_w.Host.Runtime.Scenes.GetSceneByName(EvolutionWgScreenTemplate.SceneName)?.IsLoaded ?? false);
    }

    // A created art of a style, stored as the creation screen stores it; its manual goes into the pack.
    private static string Create(string style)
    {
        var type = CommonResourcesData.b12WugongType.FindAll_Style(style)[0];
        var effects = CreatedArtPreview.EffectList();
        // Takes the first area code the type allows, so the choice is valid for either style;
        // First throws if the type allows none.
        var pattern = gang_b12WugongTypeTable.AreaCodes.First(type.AllowsArea);
        var choice = new ArtCreationChoice(style, type, pattern, effects.GetAt(0).Key, effects.GetAt(0).Value, ["", "", "", "", "", "", "", "", ""], 10);
        var rows = CreatedArtFormula.Build(choice).Rows!;
        var art = CreatedArtFormula.WithTraits(rows, choice);
        // The identity is assigned before Take stores the rows. The returned id is also the one
        // the manual is listed under, which is how the test finds it again.
        CreatedArtStore.AssignIdentity(art, rows.B07Row);
        CreatedArtStore.Take(State, art, rows.B07Row, "Moss " + style, "Lin");
        return art.ID;
    }

    [Fact]
    public void Two_created_arts_broken_through_and_learnt_stand_beside_each_other()
    {
        var sword = Create("101");
        var blade = Create("201");
        // Opened without arguments because Create has already put both manuals into the pack. They
        // have to be there before the screen opens.
        var screen = Open();
        Assert.Equal(2, screen.ManualCount);
        var made = new List<string>();
        foreach (var (created, trait) in (ReadOnlySpan<(string, string)>)[(sword, "6004"), (blade, "6001")])
        {
            // Looked up anew in each pass, since taking a result rebuilds the list and the
            // selection.
            var index = screen._mPackageDataSourceMgrFilter.FindIndex(e => e.ID == created);
            Click(screen._packageLoopGrid!.ShownCellAt(index)!);
            Click(screen, "Panel1/Next");
            Place(screen, "1", trait);
            Click(screen, "Panel2/Confirm");
            WaitForResult(screen);
            Click(screen, "Panel3/ConfirmDone");
            // The newest row is the last one in b03append, so it is read straight after the result
            // is taken.
            made.Add(CommonResourcesData.b03append[^1].ID);
        }
        // Each keeps the template of the art it came from, so neither stands for the other.
        Assert.StartsWith("MB03_Create101_", made[0], StringComparison.Ordinal);
        Assert.StartsWith("MB03_Create201_", made[1], StringComparison.Ordinal);
        var hero = Hero;
        foreach (var id in made)
        {
            hero.KongFuListAdd(new KongFuData { kf = CommonResourcesData.b03.Find_ID(id)!, lv = 1 });
        }
        Assert.All(made, id => Assert.Contains(hero.m_KongFuList, k => k.kf.ID == id));
        // The second part of the id, "Create201" for the blade, must not occur in the sword's id,
        // or one art could be taken for the other.
        Assert.DoesNotContain(made[1].Split('_')[1], made[0], StringComparison.Ordinal);
    }

    [Fact]
    public void The_filter_by_style_the_sorter_and_full_names_rebuild_the_list()
    {
        var screen = Open(ColdMoss, "320102", Bluestone);
        Assert.Equal(3, screen.ManualCount);
        Tap(_w.UiActions.PackageFilter);
        Assert.True(screen.SelectPanel!.ActiveSelf);
        Assert.False(screen._packageLoopGrid!.GameObject.GetComponent<CanvasGroup>()!.Interactable);
        // Only 320102 is of style 201, so one manual remains. Picking an entry closes the panel by
        // itself, which is why it is reopened before each further choice.
        Click(screen, "Panel1/WugongList/Select/Viewport/Content/Filter|Use|0000000010|201|Wugong");
        Assert.False(screen.SelectPanel.ActiveSelf);
        // Blank cells pad the filtered list too, so they are removed by their missing b07Row
        // before the ids are compared.
        Assert.Equal(["320102"], screen._mPackageDataSourceMgrFilter.Where(static e => e.b07Row is not null).Select(static e => e.ID));
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Filter") + " : " + CommonFunc.I18nGetLocalizedValue("I18N_CreateWG_Type_201"),
            Find(screen, "Panel1/WugongList/FilterPanel/Text").GetComponent<UiText>()!.Text);

        Click(screen, "Panel1/WugongList/FilterPanel");
        // This entry has no style part, so it lifts the filter, and the caption falls back to the
        // bare word.
        Click(screen, "Panel1/WugongList/Select/Viewport/Content/Filter|Use|1111111111||Fix");
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Filter"), Find(screen, "Panel1/WugongList/FilterPanel/Text").GetComponent<UiText>()!.Text);
        // ToList fixes the order now. A lazy query would run only at the comparison, by which time
        // the list is reversed, and would match itself.
        var forward = screen._mPackageDataSourceMgrFilter.Where(static e => e.b07Row is not null).Select(static e => e.ID).ToList();
        Click(screen, "Panel1/WugongList/FilterPanel");
        Click(screen, "Panel1/WugongList/Select/Viewport/Content/Sorter|Reverse|Fix");
        Assert.Equal(1, screen.packageSortType);
        Assert.Equal(3, screen.ManualCount);
        Assert.NotEqual(forward, screen._mPackageDataSourceMgrFilter.Where(static e => e.b07Row is not null).Select(static e => e.ID));

        // Compared with the value found at the start, so the test does not depend on which setting
        // is the default.
        var full = State.isShowFullName;
        Tap(_w.UiActions.ShowFullName);
        Assert.Equal(!full, State.isShowFullName);
        Assert.Equal(!full, Find(screen, "Panel1/WugongList/FullNameArea/FullName/Checkmark").ActiveSelf);
    }
}

/// The camp's art hut in the shipped content: its choice box offers creation and breakthrough.
[Collection("GameState")]
public sealed class CampArtHutTests
{
    /// <summary>
    /// Answers count from 1 as a player sees them, while btnobjs is indexed from 0, hence answer -
    /// 1 below.
    /// </summary>
    [Theory]
    [InlineData(1, "CreateWG")]
    [InlineData(2, "EvolutionWG")]
    public void Each_answer_of_the_hut_s_choice_box_opens_its_screen(int answer, string scene)
    {
        // The flag and the manual are set in the setup callback. The flag is the one the hut's
        // event carries, and the manual gives the breakthrough screen something to list.
        using var scenario = Mossgrove.Game.Tests.Field.FieldScenario.Enter("Base_YingDi", "Spawn_01", static s =>
        {
            s.FlagList["E_ArtHut_1"] = 1;
            s.PackageAdd("310102", 1);
        });
        scenario.Run("wait 10");
        var ev = scenario.Map.events["Event|E_ArtHut"];
        Assert.Equal("E_ArtHut_1", ev.evdata!.flag);

        // Runs the event's action directly, so the test does not depend on walking to the hut. The
        // waits give the choice box, and later the chosen screen, time to appear.
        scenario.Map.EventAction(ev.evdata.action, ev.eventController, ev);
        scenario.Run("wait 30");
        var box = scenario.Map.m_Selector!.GetComponent<SelectorController>()!;
        Assert.Equal(2, box.enableBtnCount);
        box.OnButtonClick(box.btnobjs[answer - 1].GameObject);
        scenario.Run("wait 20");

        var state = SharedData.Instance(false);
        Assert.Equal(scene, state.LoadedSceneStack[^1]);
        Assert.Equal(answer == 1 ? EnhanceWuGongType.Create : EnhanceWuGongType.Break, CreateWGController.enhanceWuGongType);
        // Checks both controllers in both cases, so an answer that opened the wrong screen, or the
        // two together, would fail.
        Assert.Equal(answer == 1, state.createWgController is not null);
        Assert.Equal(answer == 2, state.evolutionWgController is not null);
        // Opening either screen leaves the hut's flag as it was.
        Assert.Equal(1, state.FlagList["E_ArtHut_1"]);
        // Entered only for answer 2. The assertion on evolutionWgController above ensures that the
        // block cannot be skipped unnoticed in that case.
        if (state.evolutionWgController is { } screen)
        {
            Assert.Equal(1, screen.ManualCount);
            Assert.Equal("310102", screen._selectedPackageItem!.ID);
        }
    }
}
