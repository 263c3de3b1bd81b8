/*
 * Runs the art creation screen in a headless host through its three stages: choosing type, pattern
 * and effect, then placing traits and naming, then taking the finished art. Open registers and
 * opens the scene; clicks, key actions and typed text then go in through the world's UI and
 * devices, with frames stepped so that the screen can respond. The results are read from the
 * controller's fields, the scene's objects and the shared game state. A new art enters the tables
 * and the package only at the last stage, and several tests rest on that.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Inventory;

namespace Mossgrove.Game.Tests.Growth;

/// The creation scene over the shipped content, driven by clicks and actions: opening, the stage-1
/// dispatch and its preview, the stages' forward and back rules, confirming, taking the art, naming
/// and leaving. The protagonist's Percept is 10 (star 3) and his traits 6001 (Damage +10, Crit) and
/// 6005 (Expend −20 %) have a creation effect.
[Collection("GameState")]
public sealed class CreateWgScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own world, and
    /// Dispose ends it.
    /// </summary>
    private readonly PackageScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static SharedData State => PackageScreenWorld.State;

    /// <summary>
    /// The scene must be registered before it can be opened by name. The controller is then found
    /// through the shared state, and if it is not there the last log lines go into the exception,
    /// since the cause would be there.
    /// </summary>
    private CreateWGController Open()
    {
        CreateWgScreenTemplate.Register(_w.Host.Runtime.Scenes);
        _w.OpenOverMap(CreateWgScreenTemplate.SceneName);
        var screen = State.createWgController ?? throw new InvalidOperationException("the screen did not open: " + string.Join("\n", _w.Log.TakeLast(6)));
        Step(2);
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
    /// The frames after the click let the screen finish its response before the caller looks at the
    /// result.
    /// </summary>
    private void Click(CreateWGController screen, string path)
    {
        _w.Ui.Click(Find(screen, path));
        Step(2);
    }

    /// <summary>
    /// Throws on a wrong path, so a mistyped one cannot pass for a hidden or disabled object.
    /// </summary>
    private static GameObject Find(CreateWGController screen, string path) => screen.GameObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    private static bool Interactable(CreateWGController screen, string path) => Find(screen, path).GetComponent<Button>()!.Interactable;

    /// <summary>
    /// The frame between press and release lets the screen see the action held down; without it
    /// both would happen before any frame ran.
    /// </summary>
    private void Tap(Mossgrove.Engine.Input.InputAction action)
    {
        _w.Devices.Press(action);
        Step(1);
        _w.Devices.Release(action);
        Step(2);
    }

    /// <summary>
    /// The name field has to be open first; the callers click Rename before they type.
    /// </summary>
    private void TypeInto(string text)
    {
        _w.Ui.Scripted!.Type(text);
        Step(1);
    }

    // Puts a trait in a grid slot as the trait picker's "Choose" does.
    private static void Place(CreateWGController screen, string slot, string trait)
    {
        // Writing the slot alone changes no figures. RefreshTraitEffect has to follow, as it
        // recomputes the row with the traits applied.
        var grid = screen._traitNineGirdController!;
        grid.TraitDict[slot] = trait;
        screen.RefreshTraitEffect();
    }

    // The preview figure is the creator in the look chosen at the start: each of its three views
    // wears what the same view of the field figure wears, and the one shown stands a figure's
    // height on the canvas (dressed at its skeleton's own scale, it was drawn a pixel tall).
    [Fact]
    public void The_preview_figure_wears_the_chosen_look_at_a_figure_s_height()
    {
        // The look has to be in the shared state before Open, since the screen dresses its figure
        // from there.
        var chosen = ChosenLookStart.Look();
        var look = ProtagonistLook.Compose(chosen)!;
        (State.protagonistSkinDataNew, State.protagonistSkinB01SkinTable) = (chosen, look);
        State.GetCharaData(State.playerid)!.b01SkinRow = look;
        var screen = Open();

        // A field figure built from the same look serves as the reference for each view.
        var field = SkinCharacter.InitSkinCharacter(look);
        Assert.Equal(SkinCharacter.ViewNames, screen._Animations.Select(static v => v.GameObject.Name));
        foreach (var view in screen._Animations)
        {
            var worn = field.FindChild(view.GameObject.Name)!.GetComponent<Mossgrove.Engine.Skeleton.SkeletonAnimation>()!.SkeletonData!;
            // Compares the pixels of the first atlas page, so two separately built textures with
            // equal content count as the same clothes.
            Assert.Equal(worn.Atlas.Pages[0].Texture.Pixels, view.SkeletonData!.Atlas.Pages[0].Texture.Pixels);
        }
        var shown = Assert.Single(screen._Animations, static v => v.GameObject.ActiveInHierarchy);
        var sprites = new List<Mossgrove.Engine.Drawing.DrawCommand>();
        shown.CollectCommands(sprites);
        // Position is taken as the middle of each sprite, so half the height is added on either
        // side. Abs makes a sprite with a negative height count with its real extent.
        var top = sprites.Min(static c => c.Position.Y - (MathF.Abs(c.Size.Y) / 2));
        var bottom = sprites.Max(static c => c.Position.Y + (MathF.Abs(c.Size.Y) / 2));
        var cell = UiRect.Of(Find(screen, "Panel1/Preview/Player")).ScreenRect.Height;
        // The lower bound catches a figure drawn far too small, the upper one a figure scaled out
        // of its place.
        Assert.InRange(bottom - top, cell, 3 * cell);
    }

    [Fact]
    public void Opening_sets_the_mode_registers_the_screen_and_previews_the_first_sword_type()
    {
        // Both values are set to something the screen must not keep, so the checks below prove
        // that opening resets them.
        CreateWGController.enhanceWuGongType = EnhanceWuGongType.Break;
        State.OpenPackagerFunction = PackagerFunction.Shop;
        var screen = Open();

        Assert.Same(screen, State.createWgController);
        Assert.Equal(EnhanceWuGongType.Create, CreateWGController.enhanceWuGongType);
        Assert.Equal(PackagerFunction.PlayerPackage, State.OpenPackagerFunction);
        Assert.Equal(CreatStage.stage1, screen._creatStage);
        Assert.Equal("101", screen.wugongType);
        Assert.Equal(0, screen.wugongSpecificIndex);
        // Percept 10 gives 10 / 100 = 0 in whole numbers, plus 3.
        Assert.Equal(3, screen.starsLimit);
        Assert.Equal(CreateWGController.NameLimit, screen._InputField!.CharacterLimit);
        Assert.True(Interactable(screen, "Panel1/Next"));
        // Two sword types: the second button has a label, the third none.
        Assert.NotEqual("", Find(screen, "Panel1/SelectWuGongType/WuGongSpecificType/WuGongSpecificType|2/Text").GetComponent<UiText>()!.Text);
        Assert.Equal("", Find(screen, "Panel1/SelectWuGongType/WuGongSpecificType/WuGongSpecificType|3/Text").GetComponent<UiText>()!.Text);
        var preview = screen.LastPreview!;
        Assert.Equal("B01-attack-sword", preview.Animation);
        Assert.Equal(PreviewCellImage.Aimed, preview.Cells[new(1, 0, 0)]);
        // One effect object for each cell the preview says is hit.
        Assert.Equal(screen._effectObjList.Count, preview.EffectCells.Count);
        // Each hit cell plays the chosen effect's battle animation.
        Assert.All(screen._effectObjList, static o => Assert.NotNull(o.GetComponent<Mossgrove.Engine.Skeleton.SkeletonGraphic>()?.AnimationState?.GetCurrent(0)));
        var shown = 0;
        // Counts over 30 frames, because an animation may have single frames in which it draws
        // nothing.
        for (var i = 0; i < 30; i++)
        {
            Step(1);
            // Draw commands are matched by the object that owns them, so only the effects on the
            // hit cells are counted.
            var over = _w.Host.Host.Frame.Commands.Where(c => c.Owner is Mossgrove.Engine.Skeleton.SkeletonGraphic g && screen._effectObjList.Contains(g.GameObject)).ToList();
            shown += over.Count;
        }
        Assert.True(shown > 0, "the effect is never drawn");
        // The player reads the effect's name, never its id.
        Assert.Equal("fx_101", screen._allEffectPrefabDict.GetAt(0).Key);
        Assert.Equal("剑法之效", Find(screen, "Panel1/SelectEffect/SelectEffectTitle/Value").GetComponent<UiText>()!.Text);
    }

    /// <summary>
    /// Follows one visit to stage 1. Whether the row was rebuilt is judged by reference: the same
    /// object means the click was ignored.
    /// </summary>
    [Fact]
    public void Dispatch_keeps_a_repeated_choice_wraps_the_effects_and_refuses_a_type_without_a_row()
    {
        var screen = Open();
        var rowBefore = screen._b03Row;
        Click(screen, "Panel1/SelectWuGongType/WuGongType/WuGongType|Sword|101");
        Assert.Same(rowBefore, screen._b03Row);
        Click(screen, "Panel1/SelectAttackArea/AttackAreaType/A01");
        Assert.Same(rowBefore, screen._b03Row);

        // A new pattern rebuilds the row, and the aimed cell moves from (1, 0, 0) to (1, -1, 0)
        // with it.
        Click(screen, "Panel1/SelectAttackArea/AttackAreaType/C01");
        Assert.Equal("C|01|1", screen._b03Row!.Attckstyle);
        Assert.Equal(new Mossgrove.Engine.Mathematics.GridCell(1, -1, 0), screen.LastPreview!.AimedCell);

        // The light sword allows C01 too, and the pattern buttons stay as the first type set them.
        Click(screen, "Panel1/SelectWuGongType/WuGongSpecificType/WuGongSpecificType|2");
        Assert.Equal(1, screen.wugongSpecificIndex);
        Assert.Equal("C01", screen.wugongAttackAreaType);
        Assert.False(Find(screen, "Panel1/SelectAttackArea/AttackAreaType/A03").ActiveSelf);

        // The index is 0 here, so going back wraps to the last effect, and the step forward below
        // wraps to 0 again. The row's Effect has to follow the index.
        Click(screen, "Panel1/SelectEffect/PrevEffect");
        Assert.Equal(screen._allEffectPrefabDict.Count - 1, screen.wugongEffectIndex);
        Assert.Equal(screen._allEffectPrefabDict.GetAt(screen.wugongEffectIndex).Key, screen._b03Row!.Effect);
        Click(screen, "Panel1/SelectEffect/NextEffect");
        Assert.Equal(0, screen.wugongEffectIndex);

        // The third button has no type behind it. The figure falls back to its standing pose, the
        // effects go and Next is disabled, so the click on Next below must not change the stage.
        Click(screen, "Panel1/SelectWuGongType/WuGongSpecificType/WuGongSpecificType|3");
        Assert.False(Interactable(screen, "Panel1/Next"));
        Assert.Equal(CreatedArtPreview.Stand, screen.LastPreview!.Animation);
        Assert.Empty(screen._effectObjList);
        Click(screen, "Panel1/Next");
        Assert.Equal(CreatStage.stage1, screen._creatStage);

        // The standing pose alone does not mean a refused choice: this type has no attack to show,
        // yet Next is usable.
        Click(screen, "Panel1/SelectWuGongType/WuGongType/WuGongType|Inner|901");
        Assert.Equal(CreatedArtPreview.Stand, screen.LastPreview!.Animation);
        Assert.True(Interactable(screen, "Panel1/Next"));
    }

    /// <summary>
    /// One long visit, because the second art depends on what the first leaves behind: the traits
    /// in the grid, the rows added and the stage returned to.
    /// </summary>
    [Fact]
    public void Next_and_Back_confirm_and_take_two_arts_in_one_visit()
    {
        var hero = State.GetCharaData(State.playerid)!;
        // Put in place before the screen opens, to record the achievements it asks for.
        var unlocks = new RecordingInventoryUnlocks();
        _w.Host.Runtime.Services.Set<ICharacterUnlocks>(unlocks);
        var screen = Open();
        Tap(_w.UiActions.ConfirmCreateWugong);
        Assert.Equal(CreatStage.stage2, screen._creatStage);
        // The row before any trait, kept as the measure for the steps below.
        var plain = screen._b03TaritEffectRow!;
        Place(screen, "1", "6001");
        var tempered = screen._b03TaritEffectRow!;
        // The columns are text, so they are parsed with the invariant culture before the trait's
        // +10 is added.
        Assert.Equal(float.Parse(plain.Damage, System.Globalization.CultureInfo.InvariantCulture) + 10, float.Parse(tempered.Damage, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(screen.Stage2Model!.PowerHighlight);

        // Back empties every slot; forward again shows the art without traits.
        Tap(_w.UiActions.BackCreateWugong);
        Assert.Equal(CreatStage.stage1, screen._creatStage);
        Assert.All(screen._traitNineGirdController!.TraitDict.Values, v => Assert.Equal("", v));
        Click(screen, "Panel1/Next");
        Assert.Equal(plain.Damage, screen._b03TaritEffectRow!.Damage);

        // With every slot required, confirming shows the info and blocks clicks until dismissed.
        screen.isNeedFullTrait = true;
        Place(screen, "1", "6001");
        // Only one slot is filled while all are required, so the screen stays at stage 2 and shows
        // the info instead.
        Click(screen, "Panel2/Confirm");
        Assert.True(Find(screen, "Info").ActiveSelf);
        // This click is meant to have no effect: Back would lead to stage 1 if the open info did
        // not block it.
        Click(screen, "Panel2/Back");
        Assert.Equal(CreatStage.stage2, screen._creatStage);
        Tap(_w.UiActions.Confirm);
        Assert.False(Find(screen, "Info").ActiveSelf);
        screen.isNeedFullTrait = false;
        // Computes the row again under the relaxed rule before confirming.
        screen.RefreshTraitEffect();

        var b03Count = CommonResourcesData.b03.GetRowList().Count;
        Click(screen, "Panel2/Confirm");
        Assert.Equal(CreatStage.stage3, screen._creatStage);
        var first = screen._b03Row!;
        Assert.StartsWith("MB03_Create101_", first.ID, StringComparison.Ordinal);
        // The finished row has its own id by now but is not in the table yet; the count rises only
        // after ConfirmDone.
        Assert.Equal(b03Count, CommonResourcesData.b03.GetRowList().Count);
        Click(screen, "Panel3/ConfirmDone");
        Assert.Equal(CreatStage.stage1, screen._creatStage);
        Assert.Equal(b03Count + 1, CommonResourcesData.b03.GetRowList().Count);
        Assert.Contains(first, CommonResourcesData.b03append);
        Assert.Equal(1, State.PlayerPackage.GetValueOrDefault(first.ID));
        // Taking the art leaves the trait in its slot, unlike Back, which empties the grid. The
        // hero also keeps the trait in his list, so using it does not spend it.
        Assert.Equal("6001", screen._traitNineGirdController!.TraitDict["1"]);
        Assert.Contains("6001", hero.m_TraitList);
        Assert.Equal(["1033"], unlocks.Achievements);

        Click(screen, "Panel1/Next");
        Click(screen, "Panel2/Confirm");
        var second = screen._b03Row!;
        Click(screen, "Panel3/ConfirmDone");
        // Two arts from the same choices must not share an id, or the second would be found as the
        // first in the tables and the package. The part between the underscores, such as
        // "Create101", stays the same because it names the template.
        Assert.NotEqual(first.ID, second.ID);
        Assert.Equal(1, State.PlayerPackage.GetValueOrDefault(second.ID));
        Assert.Equal(first.ID.Split('_')[1], second.ID.Split('_')[1]);
    }

    /// <summary>
    /// Leaves at stage 3, the last moment before the art is added, so the unchanged counts show
    /// that confirming alone commits nothing.
    /// </summary>
    [Fact]
    public void Leaving_before_taking_adds_nothing_resumes_the_stack_and_clears_the_hand_over()
    {
        var screen = Open();
        // Set after opening, so the empty value checked below comes from closing the screen.
        State.m_Transfer_Info = "BREAKTHROUGH|x";
        var b03Count = CommonResourcesData.b03.GetRowList().Count;
        var packed = State.PlayerPackage.Count;
        Click(screen, "Panel1/Next");
        Click(screen, "Panel2/Confirm");
        Assert.Equal(CreatStage.stage3, screen._creatStage);
        Tap(_w.UiActions.Cancel);
        Step(3);
        // The end of the log is the failure message, since a screen that stays open gives no other
        // hint.
        Assert.True(State.createWgController is null, string.Join("\n", _w.Log.TakeLast(8)));
        Assert.Equal([PackageScreenWorld.MapScene], State.LoadedSceneStack);
        Assert.Equal("", State.m_Transfer_Info);
        Assert.Equal(b03Count, CommonResourcesData.b03.GetRowList().Count);
        Assert.Equal(packed, State.PlayerPackage.Count);
        Assert.Contains(_w.Log, l => l.Contains("[CreateWuGong] Closed", StringComparison.Ordinal));
        // A scene no longer found by name counts as not loaded.
        Assert.False(_w.Host.Runtime.Scenes.GetSceneByName(CreateWgScreenTemplate.SceneName)?.IsLoaded ?? false);
    }

    /// <summary>
    /// An empty or blank name is called invalid, while a forbidden one gets a different text for
    /// having been refused. The last case goes through and needs no info.
    /// </summary>
    [Theory]
    [InlineData("", false, "I18N_CreateWG_NameInvalid")]
    [InlineData("   ", false, "I18N_CreateWG_NameInvalid")]
    [InlineData("Forbidden Sword", false, "I18N_CreateWG_NameRefused")]
    [InlineData("Moss Lantern", true, null)]
    public void Renaming_opens_the_field_then_checks_the_name(string typed, bool accepted, string? info)
    {
        var screen = Open();
        Click(screen, "Panel1/Next");
        // The action only opens the field. The click on Rename further down, with the field open,
        // hands in the name.
        Tap(_w.UiActions.Rename);
        var field = screen._InputField!;
        Assert.True(field.GameObject.ActiveSelf);
        field.SetTextWithoutNotify(typed);
        Click(screen, "Panel2/Naming/Rename");
        Step(3);
        // The flag has to be down after either outcome, or no further attempt could be made.
        Assert.False(screen.isRenaming);
        if (info is not null)
        {
            Assert.True(Find(screen, "Info").ActiveSelf);
            Assert.Equal(CommonFunc.I18nGetLocalizedValue(info), Find(screen, "Info/Banner1/Text").GetComponent<UiText>()!.Text);
        }
        if (accepted)
        {
            Assert.False(field.GameObject.ActiveSelf);
            Assert.Equal(typed, screen._wugongName);
            // An accepted name must reach the item row, the art row with traits and the panel
            // model, as each is shown or stored separately.
            Assert.Equal(typed, screen._b07Row!.Name_Trans);
            Assert.Equal(typed, screen._b03TaritEffectRow!.Name);
            Assert.Equal(typed, screen.Stage2Model!.Name);
        }
        else
        {
            // After a refusal the field stays open but is emptied, and the earlier name, here
            // none, is kept.
            Assert.True(field.GameObject.ActiveSelf);
            Assert.Equal("", field.Text);
            Assert.Equal("", screen._wugongName);
        }
    }

    /// <summary>
    /// Types through the scripted input and submits with Enter, where the renaming test sets the
    /// text directly and clicks the button. Both ways must lead to the same check.
    /// </summary>
    [Theory]
    [InlineData("Mossfall Sword", "Mossfall Sword", null)]
    [InlineData("Forbidden Sword", "", "I18N_CreateWG_NameRefused")]
    public void Enter_in_the_name_field_takes_the_typed_name_as_OK_does(string typed, string named, string? info)
    {
        var screen = Open();
        Click(screen, "Panel1/Next");
        Click(screen, "Panel2/Naming/Rename");
        TypeInto(typed);
        _w.Ui.Scripted!.Submit();
        Step(3);
        Assert.Equal(named, screen._wugongName);
        if (info is not null)
        {
            Assert.True(Find(screen, "Info").ActiveSelf);
            Assert.Equal(CommonFunc.I18nGetLocalizedValue(info), Find(screen, "Info/Banner1/Text").GetComponent<UiText>()!.Text);
            return;
        }
        Click(screen, "Panel2/Confirm");
        Assert.Equal(CreatStage.stage3, screen._creatStage);
        Click(screen, "Panel3/ConfirmDone");
        // The package is keyed by item id, so the name is looked up through the item's row. This
        // shows that the name survives to the taken art.
        Assert.Equal(1, State.PlayerPackage.Count(p => CommonResourcesData.b07.Find_ID(p.Key)?.Name == typed));
    }

    [Fact]
    public void Confirming_with_a_typed_name_not_yet_taken_says_so_and_keeps_the_art()
    {
        var screen = Open();
        Click(screen, "Panel1/Next");
        Click(screen, "Panel2/Naming/Rename");
        // The text stands in the field but is not submitted, so the art has no name yet and
        // Confirm must not silently drop what was typed.
        TypeInto("Mossfall Sword");
        Click(screen, "Panel2/Confirm");
        Assert.Equal(CreatStage.stage2, screen._creatStage);
        Assert.True(Find(screen, "Info").ActiveSelf);
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_CreateWG_NameNotTaken"), Find(screen, "Info/Banner1/Text").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void A_failed_name_check_frees_Rename_and_says_so()
    {
        var screen = Open();
        Click(screen, "Panel1/Next");
        // Set by hand to put the screen in the state of waiting for a check; the completion
        // callback is then called directly.
        screen.isRenaming = true;
        screen.OnCheckSensitiveWordsCompleted(true, true, "Moss");
        Step(2);
        Assert.False(screen.isRenaming);
        Assert.True(Find(screen, "Info").ActiveSelf);
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_CreateWG_NameCheckFailed"), Find(screen, "Info/Banner1/Text").GetComponent<UiText>()!.Text);
    }
}
