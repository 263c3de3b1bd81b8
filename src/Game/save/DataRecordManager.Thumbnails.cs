using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The slots' pictures on the slot screen: each slot's screenshot text is decoded once, on a worker,
/// and its texture kept by the screen until the slot's text changes (a save into it, a load of other
/// settings). A cell whose picture is still being decoded shows its line and play time at once and its
/// picture when the decoding has ended; a text that cannot be decoded marks its cell damaged.
public partial class DataRecordManager
{
    // One per slot, and one more for the cloud cell's picture.
    private readonly Thumbnail?[] _thumbnails = new Thumbnail?[SlotCount + 1];
    private const int CloudPicture = SlotCount;
    private readonly List<(GameObject Cell, int Slot)> _cellsWaitingForPictures = [];

    /// True while a cell waits for its slot's picture to be decoded.
    public bool IsDecodingPictures => _cellsWaitingForPictures.Count > 0;

    private sealed class Thumbnail(string text, Task<RgbaImage> decoding)
    {
        public string Text { get; } = text;

        public Task<RgbaImage> Decoding { get; } = decoding;

        public Texture? Texture { get; set; }
    }

    // Starts decoding every slot's picture that is not decoded from its current text yet, one after
    // another on one worker: the frames keep the other cores.
    private void PrepareThumbnails()
    {
        if (Saves is not { } saves)
        {
            return;
        }
        var pictures = saves.configdata.snapshotList;
        var texts = new List<(string Text, TaskCompletionSource<RgbaImage> Done)>();
        for (var slot = 0; slot < SlotCount && slot < pictures.Count; slot++)
        {
            ThumbnailOf(slot, pictures[slot], texts);
        }
        if (texts.Count > 0)
        {
            Runtime.Background.Run(() =>
            {
                foreach (var (text, done) in texts)
                {
                    try
                    {
                        done.SetResult(Decode(text));
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        done.SetException(e);
                    }
                }
            });
        }
    }

    private static RgbaImage Decode(string text) => ImageCodec.Decode(Convert.FromBase64String(text));

    // The slot's picture for the text the settings hold now; a changed text frees the old one. A new
    // text is decoded on a worker of its own, or by the caller's worker when it passes its list.
    private Thumbnail? ThumbnailOf(int slot, string text, List<(string Text, TaskCompletionSource<RgbaImage> Done)>? batch = null)
    {
        var kept = _thumbnails[slot];
        if (kept is not null && (ReferenceEquals(kept.Text, text) || kept.Text == text))
        {
            return kept;
        }
        if (kept?.Texture is { } old)
        {
            Forget(old);
        }
        if (text.Length == 0)
        {
            return _thumbnails[slot] = null;
        }
        if (batch is null)
        {
            return _thumbnails[slot] = new Thumbnail(text, Runtime.Background.Run(() => Decode(text)));
        }
        var done = new TaskCompletionSource<RgbaImage>(TaskCreationOptions.RunContinuationsAsynchronously);
        batch.Add((text, done));
        return _thumbnails[slot] = new Thumbnail(text, done.Task);
    }

    // Shows the slot's picture in the cell now, or once it is decoded; a picture that cannot be decoded
    // throws now, or marks the cell damaged once its decoding has failed.
    private void ShowPicture(GameObject cell, int slot, Image shot, string text)
    {
        _cellsWaitingForPictures.RemoveAll(w => w.Cell == cell);
        var thumbnail = ThumbnailOf(slot, text);
        if (thumbnail is null)
        {
            shot.Sprite = null;
            shot.Enabled = false;
            return;
        }
        if (!thumbnail.Decoding.IsCompleted)
        {
            shot.Sprite = null;
            shot.Enabled = false;
            _cellsWaitingForPictures.Add((cell, slot));
            return;
        }
        var texture = TextureOf(thumbnail);
        shot.Sprite = Sprite.FromTexture(texture);
        shot.Enabled = true;
    }

    // Cells whose pictures have been decoded since the last frame get them.
    private void ShowDecodedPictures()
    {
        for (var i = _cellsWaitingForPictures.Count - 1; i >= 0; i--)
        {
            var (cell, slot) = _cellsWaitingForPictures[i];
            if (_thumbnails[slot] is not { } thumbnail || !thumbnail.Decoding.IsCompleted)
            {
                continue;
            }
            _cellsWaitingForPictures.RemoveAt(i);
            if (!GameObject.IsAlive(cell) || cell.Find<Image>("HaveData/SnapShotMask/SnapShot") is not { } shot)
            {
                continue;
            }
            try
            {
                shot.Sprite = Sprite.FromTexture(TextureOf(thumbnail));
                shot.Enabled = true;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Warning("Slot screen: slot " + (slot + 1).ToString(CultureInfo.InvariantCulture) + " cannot be shown: " + DamagedFiles.Describe(e));
                _damaged.Add(slot);
                ShowDamaged(cell);
            }
        }
    }

    // The decoded picture's texture, made once and held by the screen; a failed decoding throws its error.
    private Texture TextureOf(Thumbnail thumbnail)
    {
        if (thumbnail.Texture is { } made)
        {
            return made;
        }
        // The decoded pixels are this picture's alone: the texture takes them without a copy.
        var image = thumbnail.Decoding.GetAwaiter().GetResult();
        return thumbnail.Texture = TextureOwner.Of(GameObject).Own(new Texture(image.Width, image.Height, image.Pixels, "Slot screenshot"));
    }

    // Frees a picture no slot shows any more; a cell still showing it shows none until it is filled again.
    private void Forget(Texture old)
    {
        foreach (var image in GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.Sprite?.Texture == old)
            {
                image.Sprite = null;
                image.Enabled = false;
            }
        }
        TextureOwner.Of(GameObject).Release(old);
    }
}
