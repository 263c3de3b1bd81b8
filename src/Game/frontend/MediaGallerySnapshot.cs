using System.Collections;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// Takes one picture of the main camera's view once the gallery has drawn, encodes it as JPEG at
/// the save-slot picture's size and quality, decodes it again and shows it in screen space with
/// its centre at the object's position. The picture's texture belongs to this object.
public sealed class MediaGallerySnapshot : Component
{
    public const int Width = 340;
    public const int Height = 180;
    public const int Quality = 20;

    /// The decoded picture once taken.
    public Texture? Picture { get; private set; }

    protected override void Start() => StartCoroutine(Take());

    private IEnumerator Take()
    {
        // One frame, so every renderer of the scene has started and can draw.
        yield return null;
        if (Camera2D.Main is not { } camera)
        {
            Log.Warning("Media gallery: no camera to take the snapshot with");
            yield break;
        }
        var jpeg = ImageCodec.EncodeJpeg(CameraCapture.Render(camera, Width, Height), Quality);
        Picture = TextureOwner.Of(GameObject).Own(TexturePixels.FromImage(ImageCodec.Decode(jpeg), "Media gallery snapshot"));
        var view = GameObject.AddComponent<SpriteRenderer>();
        view.Space = DrawSpace.Screen;
        view.Sprite = Sprite.FromTexture(Picture);
        var renderer = Runtime.Services.Get<IOffscreenRenderer>()?.GetType().Name ?? nameof(SoftwareOffscreenRenderer);
        Log.Info($"Media gallery snapshot: {Width}x{Height}, JPEG quality {Quality}, {jpeg.Length} bytes, drawn by {renderer}");
    }
}
