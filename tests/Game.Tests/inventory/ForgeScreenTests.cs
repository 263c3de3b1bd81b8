/*
 * Drives the forging scene through clicks and frame steps, first opened directly and then reached
 * through the smith's choice box in the town. ForgeScreenTests loads the scene over a
 * PackageScreenWorld, swaps in an immediate stage and a fixed draw, and reads results back from
 * the shared state, the scene objects and the recorded tooltip lines. SmithyForgeTests enters a
 * field map, runs the smith's event and answers its question, then checks the mode and the
 * animations loaded ahead. Both classes work on the one SharedData instance, so they belong to the
 * same test collection, which keeps them from running in parallel.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Inventory;

/// The forging scene over the shipped content, driven by clicks: the list, the material slots
/// chosen through the inventory, the strike readiness and its info texts, a strike on the worn
/// sword with the comparison drawn, the reset, and leaving. The strike's sounds and waits go to
/// the rules' stand-in stage and the draw is fixed.
[Collection("GameState")]
public sealed class ForgeScreenTests : IDisposable
{
    private readonly PackageScreenWorld _w = new();
    /// <summary>
    /// Shared by every screen a test opens, so Played keeps the sounds of earlier strikes too.
    /// </summary>
    private readonly ImmediateForgingStage _stage = new();

    public void Dispose() => _w.Dispose();

    private static SharedData State => PackageScreenWorld.State;

    private static CharaData Hero => State.GetCharaData(State.playerid)!;

    private EvolutionEqNewController Open(EnhanceType mode, int anvil = 2)
    {
        // The mode and anvil level are static, so they are set before the scene loads and stay set
        // until the next Open.
        EvolutionEqNewController.EnhanceEquipmentType = mode;
        EvolutionEqNewController.EnhanceAnvilLevel = anvil;
        EvolutionEqScreenTemplate.Register(_w.Host.Runtime.Scenes);
        // The scene name is pushed by hand because the scene is loaded here directly; leaving the
        // forge is expected to pop it again.
        State.LoadedSceneStack.Add(EvolutionEqScreenTemplate.SceneName);
        _w.Host.Runtime.Scenes.LoadScene(EvolutionEqScreenTemplate.SceneName, LoadSceneMode.Additive);
        _w.Host.Step();
        // The controller is looked up in the shared state after one frame. If it is missing, the
        // last log lines go into the exception, since they are the best hint of why the scene
        // failed.
        var screen = State.m_EvolutionEqNewController ?? throw new InvalidOperationException("the forge did not open: " + string.Join("\n", _w.Log.TakeLast(6)));
        // Stage and draw are replaced before any click can start a strike. A draw of 0.5 succeeds,
        // as only a draw of 1 fails.
        screen.Stage = _stage;
        screen.Draw = static () => 0.5f;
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

    /// <summary>
    /// Steps three frames after the click, so that what it starts has time to show before the next
    /// check.
    /// </summary>
    private void Click(GameObject obj)
    {
        _w.Ui.Click(obj);
        Step(3);
    }

    private static GameObject Find(EvolutionEqNewController screen, string path) => screen.GameObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// The item id is the second part of a cell's name, split at '|'. Only cells now shown are
    /// searched, and First throws if the id is not among them.
    /// </summary>
    private static GameObject CellOf(EvolutionEqNewController screen, string id)
        => screen._packageLoopGrid!.ShownCells.Select(static c => c.Value).First(c => c.Name.Split('|')[1] == id);

    /// <summary>
    /// Goes from the item row through its Relateid to the equipment row, which holds the
    /// enhancement level. Both lookups must succeed.
    /// </summary>
    private static gang_b02Table.Row EquipmentOf(string itemId) => CommonResourcesData.b02.Find_ID(CommonResourcesData.b07.Find_ID(itemId)!.Relateid)!;

    [Fact]
    public void Opening_empties_the_forged_id_lists_equipment_padded_to_whole_rows_and_finds_the_selection_again()
    {
        // A left-over id shows that opening does not trust the old selection: it ends up as the id
        // of the first listed entry.
        State.ForgeEquipmentID = "stale";
        // One sword is worn and one is in the package, and both must be listed; the worn entry
        // carries its wearer in userData. The material 4002 must stay out of the list.
        Hero.m_EquipSlot[0] = "2001";
        State.PackageAdd("2008", 1);
        State.PackageAdd("4002", 2);
        var screen = Open(EnhanceType.Enhance);

        var listed = screen._mPackageDataSourceMgrFilter;
        Assert.Equal(0, listed.Count % EvolutionEqScreenTemplate.Columns);
        Assert.DoesNotContain(listed, e => e.b07Row?.ID == "4002");
        Assert.Contains(listed, e => e.ID == "2001" && ReferenceEquals(e.userData, Hero));
        Assert.Equal(listed[0].ID, State.ForgeEquipmentID);
        Assert.Equal(PackagerFunction.PlayerPackage, State.OpenPackagerFunction);
        Assert.Same(screen, State.m_EvolutionEqNewController);

        // Picks something other than the first entry, because a rebuild that fell back to the
        // first would otherwise go unnoticed.
        Click(CellOf(screen, "2008"));
        screen.RefreshPackageUIList(null);
        Step(3);
        Assert.Equal("2008", State.ForgeEquipmentID);
        Assert.True(Find(screen, "Panel/EnhancePanel/HoverItem/Select").ActiveSelf);
    }

    [Fact]
    public void With_no_equipment_the_list_holds_four_blanks_and_a_strike_only_shows_its_info_text()
    {
        // "0" marks an empty slot. Clearing them all leaves nothing to forge, since the package
        // gets no equipment either.
        for (var i = 0; i < Hero.m_EquipSlot.Count; i++)
        {
            Hero.m_EquipSlot[i] = "0";
        }
        var screen = Open(EnhanceType.Enhance);

        Assert.Equal(4, screen._mPackageDataSourceMgrFilter.Count);
        Assert.All(screen._mPackageDataSourceMgrFilter, e => Assert.Null(e.b07Row));
        Assert.Equal("", State.ForgeEquipmentID);
        Assert.False(screen.IsStrikeReady);

        // The button still reacts when no strike is possible: it opens the info panel, and the
        // empty stage record proves that no strike began.
        Click(Find(screen, "Panel/EnhancePanel/EvolutionItem/ConfirmEnhance"));
        Assert.True(Find(screen, "Panel/Info").ActiveSelf);
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_EnhenceEquip_Cant_Info3"), Find(screen, "Panel/Info/Banner1/Text").GetComponent<UiText>()!.Text);
        Assert.Empty(_stage.Played);

        // A click while the info shows is ignored; a confirm closes it a frame later.
        Click(Find(screen, "Panel/TopBanner/Return"));
        Assert.Same(screen, State.m_EvolutionEqNewController);
        _w.Tap(_w.UiActions.Confirm);
        Assert.False(Find(screen, "Panel/Info").ActiveSelf);
    }

    /// <summary>
    /// Copies are counted per id across all slots, so two slots with 4002 need two copies.
    /// Materials 12013 and 12014 each double the rate, whether they differ or repeat, hence 2 x 2 =
    /// 4; 4002 leaves it unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, "4002", "", "", true, true, 1f)]
    [InlineData(1, "4002", "4002", "", false, true, 1f)] // one copy: slot 1 sees slot 2 holding it and gives it up
    [InlineData(2, "4002", "4002", "", true, true, 1f)]
    [InlineData(1, "12013", "12014", "", true, true, 4f)]
    [InlineData(2, "12013", "12013", "4002", true, true, 4f)]
    public void A_slot_keeps_its_material_only_while_enough_copies_are_held_and_double_rate_materials_double(
        int copies, string m1, string m2, string m3, bool firstKept, bool secondKept, float rate)
    {
        Hero.m_EquipSlot[0] = "2001";
        // Distinct keeps an id used in two slots from being added twice, which would give it more
        // copies than the case states.
        foreach (var id in new[] { m1, m2, m3 }.Where(static m => m.Length > 0).Distinct())
        {
            State.PackageAdd(id, copies);
        }
        var screen = Open(EnhanceType.Enhance);
        (screen.materials[0], screen.materials[1], screen.materials[2]) = (m1, m2, m3);
        // Writing the array alone checks nothing; this call drops materials without enough copies
        // and works out the rate.
        screen.RefreshMaterialSection();

        Assert.Equal(firstKept ? m1 : "", screen.materials[0]);
        Assert.Equal(secondKept ? m2 : "", screen.materials[1]);
        Assert.Equal(rate, screen.Model!.DoubleRate);
        Assert.True(screen.IsStrikeReady);
        // Slot objects are numbered from 1, so Material|2 shows materials[1]. An empty second slot
        // counts as kept in the data, so the length test is needed to expect no image for it.
        Assert.Equal(secondKept && m2.Length > 0, Find(screen, "Panel/EnhancePanel/EvolutionItem/Materials/Material|2/Image").ActiveSelf);
    }

    [Fact]
    public void Iron_sand_chosen_through_the_inventory_and_struck_makes_the_worn_sword_plus_one_and_draws_the_change()
    {
        Hero.m_EquipSlot[0] = "2001";
        State.PackageAdd("4002", 2);
        var screen = Open(EnhanceType.Enhance);
        Click(CellOf(screen, "2001"));

        // The slot opens the inventory on top and passes the slot number along in OpenPackageFor
        // and m_Transfer_Info. The forge is disabled meanwhile, so it does not answer the same
        // input.
        Click(Find(screen, "Panel/EnhancePanel/EvolutionItem/Materials/Material|1"));
        Assert.True(PackageController.isOpen);
        Assert.Equal((PackagerFunction.EvolutionEQ, "EvolutionEQ|1"), (State.OpenPackagerFunction, State.OpenPackageFor));
        Assert.Equal("FORGE||||1", State.m_Transfer_Info);
        Assert.False(screen.Enabled);
        // These clicks go to the inventory screen: choosing the cell only selects the material,
        // and Use hands it to the slot and closes the inventory.
        _w.Click(_w.Cell("4002"));
        _w.Click("Panel/DetailBox/Btns/Use");
        Step(3);
        Assert.False(PackageController.isOpen);
        Assert.Equal("4002", screen.materials[0]);
        Assert.True(screen.IsStrikeReady);
        // The number beside the slot is the count held, still 2 because choosing a material does
        // not spend it.
        Assert.Equal("2", Find(screen, "Panel/EnhancePanel/EvolutionItem/Materials/Material|1/Num").GetComponent<UiText>()!.Text);

        Click(Find(screen, "Panel/EnhancePanel/EvolutionItem/ConfirmEnhance"));
        Step(4);

        // The strike puts a copy with a new id into the slot, so the id is read again. The plain
        // 2001 row must stay at 0, or every other sword of that kind would be enhanced as well.
        var sword = Hero.m_EquipSlot[0];
        Assert.StartsWith("MB07_2001_", sword, StringComparison.Ordinal);
        Assert.Equal(1, EquipmentOf(sword).Enhance);
        Assert.Equal(0, EquipmentOf("2001").Enhance);
        Assert.Equal(1, State.PlayerPackage["4002"]);
        Assert.Equal(sword, State.ForgeEquipmentID);
        Assert.Contains("sound HitTheAnvil", _stage.Played);
        Assert.Contains("sound EnhanceSuccess", _stage.Played);
        Assert.False(screen._forging);
        Assert.Contains(_w.Log, l => l == "[EvolutionEQ] Strike finished");
        // The tooltip compares with the row before the strike: the changed lines are highlighted.
        Assert.Contains(screen.Halves!.Drawn["Select"], l => l.Contains("<color=", StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_strike_the_new_star_is_highlighted_and_the_changed_lines_are_written_after_their_delay()
    {
        Hero.m_EquipSlot[0] = "2001";
        State.PackageAdd("4002", 1);
        var screen = Open(EnhanceType.Enhance);
        // Kept for comparison with the later drawings. This relies on each drawing storing a new
        // list, since the counts are compared after the strike.
        var plain = screen.Halves!.Drawn["Select"];
        Assert.DoesNotContain(plain, static l => l.Contains("<color=#e8c36a>", StringComparison.Ordinal));
        screen.materials[0] = "4002";
        screen.RefreshMaterialSection();

        Click(Find(screen, "Panel/EnhancePanel/EvolutionItem/ConfirmEnhance"));
        var first = screen.Halves.Drawn["Select"];
        // Only the last star may be highlighted, as one strike adds one star.
        Assert.DoesNotContain(true, screen.Halves.DrawnStars["Select"].SkipLast(1));
        Assert.True(screen.Halves.DrawnStars["Select"][^1], "the new star is drawn highlighted");
        Assert.True(first.Count < plain.Count, "the changed lines wait for their delay: " + string.Join(" | ", first));

        // The changed lines come in after a delay, so 60 frames are stepped when there is one and
        // a single frame when there is not. At least as many lines as before must then be back.
        Step(EquipOrItemHoverShowInfo.ChangedLineDelay is var delay && delay > 0 ? 60 : 1);
        var later = screen.Halves.Drawn["Select"];
        Assert.True(later.Count >= plain.Count, string.Join(" | ", later));
        Assert.True(later.Count(static l => l.StartsWith("<color=#e8c36a>", StringComparison.Ordinal)) >= 1, string.Join(" | ", later));
    }

    [Fact]
    public void Clicks_and_the_strike_key_do_nothing_while_a_strike_runs()
    {
        Hero.m_EquipSlot[0] = "2001";
        State.PackageAdd("4002", 3);
        var screen = Open(EnhanceType.Enhance);
        var waits = new List<Action>();
        // Holds the strike open at its first wait, which the immediate stage would run through at
        // once.
        screen.Stage = new HeldStage(waits);
        screen.materials[0] = "4002";
        screen.RefreshMaterialSection();

        Click(Find(screen, "Panel/EnhancePanel/EvolutionItem/ConfirmEnhance"));
        Assert.True(screen._forging);
        // Button, key and Return are all tried during the strike. A second strike would have added
        // another wait and Return would have closed the screen, so one wait and the same
        // controller prove that they were ignored.
        Click(Find(screen, "Panel/EnhancePanel/EvolutionItem/ConfirmEnhance"));
        _w.Tap(_w.UiActions.ConfirmEnhance);
        Click(Find(screen, "Panel/TopBanner/Return"));
        Assert.Single(waits);
        Assert.Same(screen, State.m_EvolutionEqNewController);

        // Ending the first wait lets the strike take its material, 3 to 2, and ask for a second
        // wait. Ending that one frees the screen for input.
        waits[0]();
        Step(3);
        Assert.Equal(2, State.PlayerPackage["4002"]);
        Assert.Equal(2, waits.Count);
        waits[1]();
        Assert.False(screen._forging);
    }

    [Fact]
    public void A_reset_lists_forged_copies_only_and_gives_back_the_plain_sword_then_leaving_clears_and_pops()
    {
        // The reset needs a forged copy, so one is made first through a real strike.
        Hero.m_EquipSlot[0] = "2001";
        State.PackageAdd("4002", 1);
        var forge = Open(EnhanceType.Enhance);
        forge.materials[0] = "4002";
        forge.RefreshMaterialSection();
        Click(Find(forge, "Panel/EnhancePanel/EvolutionItem/ConfirmEnhance"));
        var forged = Hero.m_EquipSlot[0];
        Click(Find(forge, "Panel/TopBanner/Return"));
        Step(3);
        // Leaving must clear the controller, the scene stack and the hand-over texts, because the
        // next Open reads the same shared state.
        Assert.Null(State.m_EvolutionEqNewController);
        Assert.Empty(State.LoadedSceneStack);
        Assert.Equal(("", "", ""), (State.ForgeEquipmentID, State.m_OpenDetail, State.m_Transfer_Info));

        var reset = Open(EnhanceType.Reset);
        // Forged ids contain an underscore, as in MB07_2001_, and plain ids do not. Blank padding
        // entries have no row and are left out of the check.
        Assert.All(reset._mPackageDataSourceMgrFilter.Where(static e => e.b07Row is not null), e => Assert.Contains("_", e.ID, StringComparison.Ordinal));
        Assert.Equal(forged, State.ForgeEquipmentID);
        Assert.True(Find(reset, "Panel/ResetPanel").ActiveSelf);
        Click(Find(reset, "Panel/ResetPanel/ConfirmReset"));
        Step(3);

        Assert.Equal("2001", Hero.m_EquipSlot[0]);
        Assert.Contains("sound EnhanceSuccess", _stage.Played);
        // With nothing forged left the reset panel hides, so it cannot be pressed.
        Assert.Equal("", State.ForgeEquipmentID);
        Assert.False(Find(reset, "Panel/ResetPanel").ActiveSelf);
    }

    // A stage whose waits end when the test says.
    private sealed class HeldStage(List<Action> waits) : IForgingStage
    {
        public void PlaySound(string name)
        {
        }

        public bool PlayAnimation(string name, Action finished)
        {
            finished();
            return true;
        }

        /// <summary>
        /// Stores the continuation instead of running it, so the test decides when the wait ends;
        /// the length in seconds is ignored.
        /// </summary>
        public void WaitUnscaled(float seconds, Action then) => waits.Add(then);
    }
}

/// Old Iron Shi's forge in the town: his choice box offers forging and reset, and each answer
/// opens the forging scene in its mode over the field.
[Collection("GameState")]
public sealed class SmithyForgeTests
{
    // The town with the smith's forge open to the player, a few frames after arriving.
    private static Mossgrove.Game.Tests.Field.FieldScenario AtTheSmithy()
    {
        var scenario = Mossgrove.Game.Tests.Field.FieldScenario.Enter("Map_QingShiZhen", "Spawn_North", static s =>
        {
            s.FlagList["E_Town_1"] = 2;
            s.FlagList["E_LaoTieForge_1"] = 1;
        });
        scenario.Run("wait 10");
        return scenario;
    }

    /// <summary>
    /// Answers count from 1 and buttons from 0. Forging comes with anvil level 2 and the reset with
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1, EnhanceType.Enhance, 2)]
    [InlineData(2, EnhanceType.Reset, 0)]
    public void Each_answer_of_the_smithy_s_choice_box_opens_the_forge_in_its_mode(int answer, EnhanceType mode, int anvil)
    {
        using var scenario = AtTheSmithy();
        Assert.Null(SharedData.Instance(false).m_EvolutionEqNewController);
        var ev = scenario.Map.events["Event|E_LaoTieForge"];
        Assert.Equal("E_LaoTieForge_1", ev.evdata!.flag);

        scenario.Map.EventAction(ev.evdata.action, ev.eventController, ev);
        scenario.Run("wait 30");
        var box = scenario.Map.m_Selector!.GetComponent<SelectorController>()!;
        Assert.Equal(2, box.enableBtnCount);
        box.OnButtonClick(box.btnobjs[answer - 1].GameObject);
        scenario.Run("wait 20");

        var state = SharedData.Instance(false);
        Assert.NotNull(state.m_EvolutionEqNewController);
        Assert.Equal((mode, anvil), (EvolutionEqNewController.EnhanceEquipmentType, EvolutionEqNewController.EnhanceAnvilLevel));
        Assert.Equal(EvolutionEqScreenTemplate.SceneName, state.LoadedSceneStack[^1]);
        // The event's flag must not move on when the forge opens.
        Assert.Equal(1, state.FlagList["E_LaoTieForge_1"]);
    }

    [Fact]
    public void The_smithy_s_question_reads_the_forge_s_animations_ahead_which_the_screen_s_figures_share_until_it_closes()
    {
        using var scenario = AtTheSmithy();
        var runtime = scenario.Map.Runtime;
        // The martial-art hut's question opens other screens: nothing of the forge's is read for it.
        SceneCommands.PrepareForAnswers("E_ArtHut_1", 2);
        Assert.Null(runtime.Services.Get<ForgeAnimations>());

        var ev = scenario.Map.events["Event|E_LaoTieForge"];
        scenario.Map.EventAction(ev.evdata!.action, ev.eventController, ev);
        scenario.Run("wait 30");
        // The animations are there while the question is still open, before any answer is given.
        Assert.NotNull(runtime.Services.Get<ForgeAnimations>());
        var anvil = ForgeAnimations.Get(runtime, "Anvil");
        var evolution = ForgeAnimations.Get(runtime, "Evolution");
        Assert.NotNull(anvil);
        Assert.NotNull(evolution);

        var box = scenario.Map.m_Selector!.GetComponent<SelectorController>()!;
        box.OnButtonClick(box.btnobjs[0].GameObject);
        scenario.Run("wait 20");
        var forge = SharedData.Instance(false).m_EvolutionEqNewController!;
        // Assert.Same compares references: the figures must use the data already loaded, not a
        // second copy. Inactive objects are included in the search, so a hidden figure is found
        // too.
        Assert.Same(anvil, forge.GameObject.Find("Panel/Anvil")!.GetComponentInChildren<SkeletonGraphic>(includeInactive: true)!.SkeletonData);
        var effects = forge.GameObject.Find("Panel/EvolutionPanel/Effect")!.Children;
        Assert.Equal(EvolutionEqScreenTemplate.EvolutionNames.Length, effects.Count);
        Assert.All(effects, e => Assert.Same(evolution, e.GetComponentInChildren<SkeletonGraphic>(includeInactive: true)!.SkeletonData));

        // Closing the screen must also drop the service, so the loaded animations are not held on
        // to while the player walks the map.
        forge.ExitScene();
        scenario.Run("wait 5");
        Assert.Null(runtime.Services.Get<ForgeAnimations>());
    }
}
