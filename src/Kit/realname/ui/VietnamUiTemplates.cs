using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;

namespace Quillmoor.RealName.UI;

/// The Vietnamese real-name form's template, built with the engine's UI toolkit and registered on
/// first use under its resource path (unless something registered its own there). Sizes are for the
/// shared canvas's 1920 × 1080; the labels are filled by the form.
public static class VietnamUiTemplates
{
    public const string VerifyRealNameViewVietnamPath = "Prefabs/VerifyRealNameViewVietnam";

    public const string ContentPath = "content/Scroll View/Viewport/Content";

    /// The single-line inputs of the form, in order.
    public static readonly IReadOnlyList<string> TextInputs = ["nameInput", "addressInput", "emailInput", "phoneInput", "idInput"];

    public static void EnsureRegistered(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.HasTemplate(VerifyRealNameViewVietnamPath))
        {
            resources.RegisterTemplate(VerifyRealNameViewVietnamPath, new Template("VerifyRealNameViewVietnam", Build));
        }
    }

    /// A shade, a panel of 1100 × 1040 with its title, the description, eight rows (five texts, the
    /// birth date, the approval place and the approval date) and the submit and skip buttons.
    private static void Build(GameObject root)
    {
        UiRect.Of(root).Stretch();
        root.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        KitUiTemplates.Centred(UiFactory.Panel(root, "frame", default, KitUiTemplates.BorderColor).GameObject, Vector2.Zero, new Vector2(1108, 1048));
        KitUiTemplates.Centred(UiFactory.Panel(root, "panel", default, KitUiTemplates.WindowColor).GameObject, Vector2.Zero, new Vector2(1100, 1040));
        var title = UiFactory.Element(root, "title", default);
        KitUiTemplates.Centred(title, new Vector2(0, -475), new Vector2(1040, 60));
        UiRect.Of(UiFactory.Text(title, "Text (TMP)", "", default, 38, TextAlign.Center, UiFactory.AccentColor).GameObject).Stretch();
        var content = UiFactory.Element(root, "content", default);
        KitUiTemplates.Centred(content, Vector2.Zero, new Vector2(1100, 1040));
        var list = UiFactory.Element(UiFactory.Element(UiFactory.Element(content, "Scroll View", new RectF(30, 80, 1040, 840)), "Viewport", new RectF(0, 0, 1040, 840)), "Content", new RectF(0, 0, 1040, 840));
        var desc = UiFactory.Element(list, "desc", new RectF(20, 0, 1000, 110));
        var descText = UiFactory.Text(desc, "Text (TMP)", "", new RectF(0, 0, 1000, 110), 22, TextAlign.Left);
        descText.Wrap = true;
        var y = 120f;
        foreach (var name in TextInputs)
        {
            var node = UiFactory.Element(list, name, new RectF(20, y, 1000, 76));
            UiFactory.Text(node, "Text (TMP)", "", new RectF(0, 13, 300, 50), 26, TextAlign.Left);
            UiFactory.InputField(node, "InputField (TMP)", new RectF(310, 4, 690, 68), "", 26).CharacterLimit = 60;
            y += 82;
        }
        DateRow(list, "birthdayInput", y);
        y += 82;
        var place = UiFactory.Element(list, "approvalAuthPlaceInput", new RectF(20, y, 1000, 76));
        UiFactory.Text(place, "Text (TMP)", "", new RectF(0, 13, 300, 50), 26, TextAlign.Left);
        UiFactory.InputField(place, "InputField (TMP)", new RectF(310, 4, 690, 68), "", 26).CharacterLimit = 60;
        y += 82;
        DateRow(list, "approvalDateInput", y);
        var buttons = UiFactory.Element(content, "buttonGroup", new RectF(100, 930, 900, 90));
        var skip = UiFactory.Button(buttons, "skipButton", "Bỏ qua", new RectF(80, 5, 300, 76), 30);
        skip.GetComponent<Image>()!.Color = UiFactory.ControlColor;
        var submit = UiFactory.Button(buttons, "submitButton", "Xác nhận", new RectF(520, 5, 300, 76), 30);
        submit.GetComponent<Image>()!.Color = new Color(0.35f, 0.42f, 0.3f);
    }

    // A label and the day, month and year fields, each with its picker button.
    private static void DateRow(GameObject list, string name, float y)
    {
        var node = UiFactory.Element(list, name, new RectF(20, y, 1000, 76));
        UiFactory.Text(node, "Text (TMP)", "", new RectF(0, 13, 300, 50), 26, TextAlign.Left);
        var x = 310f;
        foreach (var (part, width, hint) in new[] { ("dayInput", 160f, "dd"), ("monthInput", 160f, "mm"), ("yearInput", 250f, "yyyy") })
        {
            var field = UiFactory.InputField(node, part, new RectF(x, 4, width, 68), hint, 26);
            field.CharacterLimit = part == "yearInput" ? 4 : 2;
            field.ContentType = InputContentType.Digits;
            var button = UiFactory.Button(field.GameObject, "Button", "...", new RectF(width - 50, 9, 44, 50), 22);
            button.GameObject.SetActive(false);
            x += width + 20;
        }
    }
}
