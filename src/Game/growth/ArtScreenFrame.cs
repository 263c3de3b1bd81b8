using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// What the art creation, breakthrough and forging screens share: their colours, their canvas, the
/// top banner with its title and return button, the info overlay, and the way out of the two art
/// screens (picker closed, field music back, scene stack popped, hand-over text cleared).
public static class ArtScreenFrame
{
    public static readonly Color Backdrop = new(0.06f, 0.07f, 0.07f, 0.96f);
    public static readonly Color Box = new(0.13f, 0.15f, 0.15f, 0.98f);
    public static readonly Color Gold = new(0.95f, 0.8f, 0.45f);
    public static readonly Color Dim = new(0.72f, 0.74f, 0.7f);

    /// The screen's canvas on its root: 1280 × 720, drawn over the field and its menus.
    public static void Canvas(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 25;
        canvas.ReferenceResolution = new Vector2(1280, 720);
    }

    /// The art screens' frame on their root: the canvas with a canvas group, the backdrop "BG" and
    /// "Top/TopBanner" titled by the text key.
    public static void ArtScreen(GameObject root, string titleKey)
    {
        Canvas(root);
        root.AddComponent<CanvasGroup>();
        UiFactory.Panel(root, "BG", new RectF(0, 0, 1280, 720), Backdrop);
        TopBanner(UiFactory.Element(root, "Top", new RectF(0, 0, 1280, 64)), titleKey);
    }

    /// The top banner "TopBanner" under the parent: its title "Text" (bound to the text key when one
    /// is given; the screen writes it otherwise) and the button "Return".
    public static GameObject TopBanner(GameObject parent, string? titleKey)
    {
        var banner = UiFactory.Panel(parent, "TopBanner", new RectF(0, 0, 1280, 64), Box).GameObject;
        var title = UiFactory.Text(banner, "Text", "", new RectF(24, 10, 600, 44), 30, color: Gold);
        if (titleKey is null)
        {
            title.Wrap = false;
        }
        else
        {
            UiLabel.Set(title, titleKey);
        }
        UiLabel.Set(UiFactory.Button(banner, "Return", "", new RectF(1170, 9, 96, 46), 22), "I18N_UI_Return");
        return banner;
    }

    /// The hidden info overlay "Info" over the whole screen, with its banner "Banner1/Text".
    public static void Info(GameObject parent, RectF banner, float fontSize, bool wrap)
    {
        var info = UiFactory.Panel(parent, "Info", new RectF(0, 0, 1280, 720), new Color(0f, 0f, 0f, 0.5f)).GameObject;
        var box = UiFactory.Panel(info, "Banner1", banner, new Color(0.1f, 0.11f, 0.12f, 0.98f)).GameObject;
        UiFactory.Text(box, "Text", "", new RectF(20, 0, banner.Width - 40, banner.Height), fontSize, TextAlign.Center).Wrap = wrap;
        info.SetActive(false);
    }

    /// The first part of leaving an art screen: the trait picker closes, the field music resumes,
    /// the pad's selections are forgotten, the scene stack is popped (the screen below loads again)
    /// and the hand-over text is cleared. The screen then forgets itself and unloads.
    public static void Leave(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var state = SharedData.Instance(false);
        if (TraitPackageController.isOpen)
        {
            CommonResourcesData.traitPackageController?.CloseTraitPackage();
        }
        state.SetFieldMusicPaused(false);
        CommonResourcesData.inputDeviceDetector?.ClearJoyStack();
        var stack = state.LoadedSceneStack;
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
            if (stack.Count > 0)
            {
                scenes.LoadSceneAsync(stack[^1], LoadSceneMode.Additive);
            }
        }
        state.m_Transfer_Info = "";
    }
}
