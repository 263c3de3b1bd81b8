using System.Runtime.CompilerServices;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Resources;

public partial class SkinCharacter
{
    /// What a figure's page copy is made of: the model's page and the part sprites painted over it,
    /// so the copy need not hold its pixels while they wait on the GPU or in a view not shown (a
    /// battle's dozen figures each have three views of 256 KB). Reading the copy's pixels makes them
    /// again. A copy changed by anything but this assembly keeps its pixels from then on.
    public sealed class PaintedPage(Texture page)
    {
        private readonly List<(RectF Target, Texture Source, RectF From)> _parts = [];

        // The copy's version after the last part painted: another version means another change.
        private int _version;

        /// The recipe of a copy that only this assembly has changed, or null (a recipe left behind
        /// by another change is forgotten).
        public static PaintedPage? Of(ConditionalWeakTable<Texture, PaintedPage> pages, Texture copy)
        {
            ArgumentNullException.ThrowIfNull(pages);
            ArgumentNullException.ThrowIfNull(copy);
            if (!pages.TryGetValue(copy, out var painted))
            {
                return null;
            }
            if (painted._version == copy.Version)
            {
                return painted;
            }
            pages.Remove(copy);
            return null;
        }

        /// Notes a part just painted into the copy; a part painted over the same region replaces
        /// the one before it there, which it cleared whole.
        public void Painted(Texture copy, RectF target, Texture source, RectF from)
        {
            ArgumentNullException.ThrowIfNull(copy);
            ArgumentNullException.ThrowIfNull(source);
            _parts.RemoveAll(p => p.Target == target);
            _parts.Add((target, source, from));
            _version = copy.Version;
            copy.RebuildWith(Pixels);
        }

        private byte[] Pixels()
        {
            var pixels = (byte[])page.Pixels.Clone();
            var made = new Texture(page.Width, page.Height, pixels, page.Name);
            foreach (var (target, source, from) in _parts)
            {
                ReplaceTextureRegion(made, target, source, from);
            }
            return pixels;
        }
    }
}
