/*
 * Builds the creation screen's whole object tree in code, leaving the live behaviour to
 * CreateWGController. Register stores a factory under the scene name; when run, it makes a root
 * object and hands it to Build, which lays down the frame, the stage panels, the overlay and the
 * info panel, then attaches the controller. The two classes are joined by object names and paths,
 * such as "Preview/Player" under Panel1, so a rename here must be matched there. The stage panels
 * share one rectangle below a 64-point banner strip, and only Panel1 is left active.
 */
using System.Globalization;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The martial-art creation scene "CreateWG", built with the UI toolkit: stage 1 (the art types,
/// the nine specific-type buttons, the seventeen patterns, the effect switch and the preview with
/// its 9×9 grid and the creating character's figure), stage 2 (the nine-slot trait grid, the art's
/// tooltip and its name), stage 3 (the finished art), the confirmation overlay, the info panel and
/// the top banner with its return button. Object names are the ones the screen finds.
public static class CreateWgScreenTemplate
{
    public const string SceneName = "CreateWG";

    /// The art types offered: the type word and the style code. Each needs its "Create" + code
    /// template rows and specific types.
    public static readonly (string Word, string Code)[] ArtTypes =
    [
        ("Sword", "101"), ("Knife", "201"), ("Stick", "301"), ("Hand", "401"),
        ("Finger", "501"), ("Darts", "601"), ("Melody", "701"), ("Inner", "901"),
    ];

    /// The default art type's button.
    public const string DefaultTypeButton = "WuGongType|Sword|101";

    /// Where the preview's cells are, below the preview: "BG-kongfu/Grid/Row (r)/Table (c)".
    public const string CellPathFormat = "BG-kongfu/Grid/Row ({0})/Table ({1})";

    /// The side of one preview cell in canvas points.
    public const float CellSize = 44f;

    private static readonly Color Box = ArtScreenFrame.Box;
    private static readonly Color Gold = ArtScreenFrame.Gold;
    private static readonly Color Dim = ArtScreenFrame.Dim;

    /// Registers the scene unless another screen has.
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        // The first registration wins, so a second call, or a replacement registered earlier under
        // the same name, is left as it is.
        if (!scenes.IsRegistered(SceneName))
        {
            // A new root is made on each run of the factory, so no objects carry over from one
            // opening of the scene to the next.
            scenes.Register(SceneName, static _ => Build(new GameObject("CreateWGCanvas")));
        }
    }

    /// Builds the screen under a root object and adds its controller.
    public static CreateWGController Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArtScreenFrame.ArtScreen(root, "I18N_CreateWG_Title");

        BuildStage1(root);
        BuildStage2(root);
        BuildStage3(root);
        BuildOverlay(root);
        BuildInfo(root);
        // The controller comes last so that the named objects already exist when its code looks
        // them up.
        return root.AddComponent<CreateWGController>();
    }

    private static void BuildStage1(GameObject root)
    {
        var panel = UiFactory.Element(root, "Panel1", new RectF(0, 64, 1280, 656));

        // The preview: the grid of cells around the character, and the character's figure.
        var preview = UiFactory.Panel(panel, "Preview", new RectF(16, 12, 440, 440), Box).GameObject;
        // Nine cells of 44 make 396, and the 22-point margin on both sides fills the 440-point
        // preview. Changing CellSize alone would break this fit.
        var bg = UiFactory.Element(preview, "BG-kongfu", new RectF(22, 22, CellSize * 9, CellSize * 9));
        var grid = UiFactory.Element(bg, "Grid", new RectF(0, 0, CellSize * 9, CellSize * 9));
        for (var r = 1; r <= 9; r++)
        {
            // Row and cell names count from 1 and are written with the invariant culture, because
            // the controller finds them by formatting CellPathFormat the same way.
            var row = UiFactory.Element(grid, "Row (" + r.ToString(CultureInfo.InvariantCulture) + ")", new RectF(0, (r - 1) * CellSize, CellSize * 9, CellSize));
            for (var c = 1; c <= 9; c++)
            {
                // Each cell is drawn 2 points short of its pitch, which leaves a gap between
                // neighbours. The controller maps row r, cell c to (c - 5, r - 5), so Row
                // (1)/Table (1) is (-4, -4) and Row (5)/Table (5) is (0, 0).
                UiFactory.Panel(row, "Table (" + c.ToString(CultureInfo.InvariantCulture) + ")", new RectF((c - 1) * CellSize, 0, CellSize - 2, CellSize - 2), Color.White);
            }
        }
        // Placed over the centre cell, at 22 + 4 × 44 = 198 both ways. The controller stands the
        // figure on the middle of this rectangle's bottom edge, so moving it moves the figure.
        UiFactory.Element(preview, "Player", new RectF(22 + (CellSize * 4), 22 + (CellSize * 4), CellSize, CellSize));

        var effect = UiFactory.Panel(panel, "SelectEffect", new RectF(16, 464, 440, 60), Box).GameObject;
        UiFactory.Button(effect, "PrevEffect", "<", new RectF(8, 8, 56, 44), 28);
        var title = UiFactory.Element(effect, "SelectEffectTitle", new RectF(72, 8, 296, 44));
        // Starts blank; DrawPreview finds it by path and writes the chosen effect's title.
        UiFactory.Text(title, "Value", "", new RectF(0, 0, 296, 44), 24, TextAlign.Center, Gold).Wrap = false;
        UiFactory.Button(effect, "NextEffect", ">", new RectF(376, 8, 56, 44), 28);
        var hint = UiFactory.Text(panel, "Hint", "", new RectF(16, 532, 440, 60), 18, TextAlign.TopLeft, Dim);
        UiLabel.Set(hint, "I18N_CreateWG_Hint");

        var select = UiFactory.Element(panel, "SelectWuGongType", new RectF(476, 12, 788, 300));
        Caption(select, "I18N_CreateWG_ArtType", 0);
        var types = UiFactory.Element(select, "WuGongType", new RectF(0, 34, 788, 104));
        for (var i = 0; i < ArtTypes.Length; i++)
        {
            var (word, code) = ArtTypes[i];
            // The name carries the type word and style code, and must keep the form used by
            // DefaultTypeButton. Buttons go four to a row: index 5, Darts, lands at x 197, y 52.
            var button = UiFactory.Button(types, "WuGongType|" + word + "|" + code, "", new RectF((i % 4) * 197, (i / 4) * 52, 189, 46), 22);
            UiLabel.Set(button, "I18N_CreateWG_Type_" + code);
        }
        Caption(select, "I18N_CreateWG_SpecificType", 146);
        var specific = UiFactory.Element(select, "WuGongSpecificType", new RectF(0, 180, 788, 104));
        for (var n = 1; n <= 9; n++)
        {
            // Numbered from 1 but placed from 0, five to a row, so button 6 starts the second row
            // at x 0, y 52. The text is blank here.
            UiFactory.Button(specific, "WuGongSpecificType|" + n.ToString(CultureInfo.InvariantCulture), "", new RectF(((n - 1) % 5) * 157, ((n - 1) / 5) * 52, 149, 46), 20);
        }

        var area = UiFactory.Element(panel, "SelectAttackArea", new RectF(476, 320, 788, 220));
        Caption(area, "I18N_CreateWG_AttackArea", 0);
        var patterns = UiFactory.Element(area, "AttackAreaType", new RectF(0, 34, 788, 180));
        var codes = gang_b12WugongTypeTable.AreaCodes.ToArray();
        for (var i = 0; i < codes.Length; i++)
        {
            // The pattern code is both the object name and the visible text. Nine fit a row, so
            // index 9 starts the second; the 180-point area holds three rows, and more than 27
            // codes would run past it.
            UiFactory.Button(patterns, codes[i], codes[i], new RectF((i % 9) * 87, (i / 9) * 52, 81, 46), 20);
        }

        var next = UiFactory.Button(panel, "Next", "", new RectF(1040, 580, 224, 60), 28);
        // The same input action is given to Next, Confirm and ConfirmDone, one forward button for
        // each stage.
        UiLabel.Set(next, "I18N_CreateWG_Next", InputSystemCustom.Instance(false).UI.ConfirmCreateWugong);
    }

    private static void BuildStage2(GameObject root)
    {
        var panel = UiFactory.Element(root, "Panel2", new RectF(0, 64, 1280, 656));
        var traits = UiFactory.Panel(panel, "TraitNine", new RectF(16, 12, 440, 480), Box).GameObject;
        Caption(traits, "I18N_CreateWG_Traits", 8, 12);
        TraitNineGirdController.Build(traits, 20, 52, 128, 128, 8);

        TooltipPanels.BuildArtPanel(panel, "HoverWuGong", new RectF(476, 84, 520, 560)).SetActive(true);
        var naming = UiFactory.Panel(panel, "Naming", new RectF(476, 12, 788, 64), Box).GameObject;
        UiFactory.Text(naming, "Name", "", new RectF(12, 8, 380, 48), 28, TextAlign.Left, Gold).Wrap = false;
        var field = UiFactory.InputField(naming, "InputField", new RectF(12, 8, 380, 48), "", 26);
        // The field covers exactly the rectangle of the Name text, so it starts hidden; with both
        // active they would overlap.
        field.GameObject.SetActive(false);
        UiLabel.Set(UiFactory.Button(naming, "Rename", "", new RectF(404, 8, 160, 48), 22), "I18N_Rename");

        UiLabel.Set(UiFactory.Button(panel, "Back", "", new RectF(16, 580, 200, 60), 28), "I18N_CreateWG_Back", InputSystemCustom.Instance(false).UI.BackCreateWugong);
        var confirm = UiFactory.Button(panel, "Confirm", "", new RectF(1040, 580, 224, 60), 28);
        UiLabel.Set(confirm, "I18N_CreateWG_Confirm", InputSystemCustom.Instance(false).UI.ConfirmCreateWugong);
        // Relies on the button's own object having an Image; without one this line throws. Slicing
        // with an 8-point border keeps the corners undistorted when the picture is stretched to
        // 224 by 60.
        confirm.GameObject.GetComponent<Image>()!.Type = ImageType.Sliced;
        confirm.GameObject.GetComponent<Image>()!.Border = SliceBorder.All(8);
        panel.SetActive(false);
    }

    private static void BuildStage3(GameObject root)
    {
        var panel = UiFactory.Element(root, "Panel3", new RectF(0, 64, 1280, 656));
        panel.AddComponent<CanvasGroup>();
        TooltipPanels.BuildArtPanel(panel, "HoverWuGong", new RectF(380, 12, 520, 560)).SetActive(true);
        UiLabel.Set(UiFactory.Button(panel, "ConfirmDone", "", new RectF(528, 584, 224, 60), 28), "I18N_CreateWG_Done", InputSystemCustom.Instance(false).UI.ConfirmCreateWugong);
        panel.SetActive(false);
    }

    private static void BuildOverlay(GameObject root)
    {
        var overlay = UiFactory.Panel(root, "Panel0", new RectF(0, 0, 1280, 720), new Color(0f, 0f, 0f, 0.6f)).GameObject;
        // Centred on the 1280 by 720 overlay: 540 + 200 + 540 across and 260 + 200 + 260 down.
        UiFactory.Element(overlay, "Effect", new RectF(540, 260, 200, 200));
        overlay.SetActive(false);
    }

    private static void BuildInfo(GameObject root) => ArtScreenFrame.Info(root, new RectF(240, 300, 800, 80), 24, wrap: true);

    private static void Caption(GameObject parent, string key, float y, float x = 0)
    {
        // The name is made from y, giving "Caption0" and "Caption146" under SelectWuGongType, so
        // captions under one parent need different y values to keep distinct names.
        var label = UiFactory.Text(parent, "Caption" + y.ToString(CultureInfo.InvariantCulture), "", new RectF(x, y, 400, 30), 20, TextAlign.Left, Dim);
        label.Wrap = false;
        UiLabel.Set(label, key);
    }
}
