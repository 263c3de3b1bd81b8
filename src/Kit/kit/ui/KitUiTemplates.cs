using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

namespace Quillmoor.Common.UI;

/// The kit's own UI templates: the shared canvas, the message window and the spinner. They are
/// registered on first use under their resource paths, unless something registered its own there.
public static class KitUiTemplates
{
    public const string CanvasPath = "Prefabs/SDKCanvas";

    /// The name of the shared canvas the kit's windows draw on.
    public const string CanvasName = "SDKCanvas";
    public const string PopWindowPath = "Prefabs/QM_PopWindow";
    public const string SpinnerPath = "AnimatedLoading/Prefabs/Spinner/Spinner 1";

    /// The child paths every window template provides.
    public static readonly IReadOnlyList<string> PopWindowChildren =
        ["title", "content/Text", "content/confirmButton", "content/confirmButton/Text", "content/cancelButton", "content/cancelButton/Text"];

    public static readonly Color WindowColor = new(0.1f, 0.11f, 0.14f, 0.96f);
    public static readonly Color BorderColor = new(0.62f, 0.5f, 0.3f);

    /// Registers each kit template that has no registration yet.
    public static void EnsureRegistered(ResourceStore resources)
    {
        if (!resources.HasTemplate(CanvasPath))
        {
            resources.RegisterTemplate(CanvasPath, new Template(CanvasName, root =>
            {
                var canvas = root.AddComponent<Canvas>();
                canvas.ReferenceResolution = new Vector2(1920, 1080);
            }));
        }
        if (!resources.HasTemplate(PopWindowPath))
        {
            resources.RegisterTemplate(PopWindowPath, new Template("QM_PopWindow", BuildPopWindow));
        }
        if (!resources.HasTemplate(SpinnerPath))
        {
            resources.RegisterTemplate(SpinnerPath, new Template("Spinner 1", BuildSpinner));
        }
    }

    /// A window of 900 × 460 in the middle of the canvas: a title, a content box with its text and
    /// two buttons side by side (confirm on the right, cancel on the left), centre-anchored.
    private static void BuildPopWindow(GameObject root)
    {
        // A full-screen shade catches pointer hits behind the window.
        UiRect.Of(root).Stretch();
        root.AddComponent<Image>().Color = new Color(0, 0, 0, 0.45f);
        Centred(UiFactory.Panel(root, "frame", default, BorderColor).GameObject, Vector2.Zero, new Vector2(908, 468));
        Centred(UiFactory.Panel(root, "panel", default, WindowColor).GameObject, Vector2.Zero, new Vector2(900, 460));
        var title = UiFactory.Text(root, "title", "", default, 40, TextAlign.Center, UiFactory.AccentColor);
        Centred(title.GameObject, new Vector2(0, -180), new Vector2(860, 60));
        var content = UiFactory.Element(root, "content", default);
        Centred(content, new Vector2(0, 30), new Vector2(900, 400));
        var text = UiFactory.Text(content, "Text", "", new RectF(50, 50, 800, 200), 30, TextAlign.Center);
        text.Wrap = true;
        var confirm = UiFactory.Button(content, "confirmButton", "", default, 30);
        // The buttons hang from a point 135 units right of the middle: a lone confirm button moved
        // to x = -135 sits in the middle.
        Centred(confirm.GameObject, new Vector2(0, 120), new Vector2(240, 70), 0.5f + 135f / 900f);
        confirm.GetComponent<Image>()!.Color = new Color(0.35f, 0.42f, 0.3f);
        var cancel = UiFactory.Button(content, "cancelButton", "", default, 30);
        Centred(cancel.GameObject, new Vector2(-270, 120), new Vector2(240, 70), 0.5f + 135f / 900f);
    }

    /// Eight dots round a circle; the spinner turns by lighting one after another.
    private static void BuildSpinner(GameObject root)
    {
        Centred(root, Vector2.Zero, new Vector2(120, 120));
        for (var i = 0; i < SpinnerDots.Count; i++)
        {
            var angle = i * MathF.Tau / SpinnerDots.Count;
            var dot = UiFactory.Panel(root, "dot" + i, default, UiFactory.TextColor);
            Centred(dot.GameObject, new Vector2(MathF.Sin(angle) * 45, -MathF.Cos(angle) * 45), new Vector2(18, 18));
        }
        root.AddComponent<SpinnerDots>();
    }

    /// Places an element by its centre, relative to a point of the parent (its centre unless an
    /// anchor across is given; y down).
    internal static UiRect Centred(GameObject obj, Vector2 offset, Vector2 size, float anchorX = 0.5f)
    {
        var r = UiRect.Of(obj);
        r.AnchorMin = new Vector2(anchorX, 0.5f);
        r.AnchorMax = new Vector2(anchorX, 0.5f);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = offset;
        r.SizeDelta = size;
        return r;
    }
}

/// Lights the spinner's dots in turn, one round a second.
public sealed class SpinnerDots : Component
{
    public const int Count = 8;

    protected override void Update()
    {
        var lit = (int)(Time.UnscaledTime * Count) % Count;
        for (var i = 0; i < GameObject.ChildCount; i++)
        {
            if (GameObject.GetChild(i).GetComponent<Image>() is { } image)
            {
                var distance = (lit - i + Count) % Count;
                image.Color = UiFactory.TextColor with { A = 1f - distance * 0.11f };
            }
        }
    }
}
