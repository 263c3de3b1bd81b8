using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The backdrops of the login and title screens (made by tools/demo-content/make_frontend.py).
public static class FrontendArt
{
    public const string LoginBackground = "Sprites/Frontend/login";
    public const string TitleBackground = "Sprites/Frontend/title";

    /// A backdrop "Background" stretched over the canvas; a missing picture leaves a dark fill
    /// (the resource store logs it).
    public static Image Background(GameObject canvas, string sprite)
    {
        var image = UiFactory.Panel(canvas, "Background", new RectF(0, 0, 1920, 1080), new Color(0.08f, 0.1f, 0.1f));
        image.Rect.Stretch();
        image.RaycastTarget = false;
        if (canvas.Runtime.Resources.LoadSprite(sprite) is { } picture)
        {
            image.Sprite = picture;
            image.Color = Color.White;
        }
        return image;
    }

    /// A button of these screens: dark at rest, amber when selected or under the pointer, so the
    /// keyboard and pad cursor shows.
    public static Button MenuLook(Button button) => UiFactory.FocusLook(button);
}
