using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Ui;

/// A UI text: font size in canvas units, alignment in its rectangle, wrapping, overflow, optional
/// rich-text tags with clickable links, automatic sizing and a count of shown characters for
/// typing effects. Texts take no pointer hits unless RaycastTarget is set (needed for links).
public class UiText : Graphic, ILayoutElement, IPointerClickHandler
{
    private TextLayoutResult? _layout;
    private (string Text, float Size, Vector2 Box, bool Wrap, TextAlign Align, bool Rich, TextOverflow Overflow, float Spacing, bool Auto, float Min, float Max, float Scale) _key;
    private List<RichTextSpan>? _spans;
    private string? _spansFor;
    private bool _spansRich;

    public UiText()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    /// Canvas units.
    public float FontSize { get; set; } = 24f;

    public TextAlign Alignment { get; set; } = TextAlign.TopLeft;

    /// Breaks lines at the rectangle's width.
    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// Reads tags such as &lt;color=#rrggbb&gt;; off shows them as typed.
    public bool RichText { get; set; } = true;

    /// Line height as a multiple of the font's.
    public float LineSpacing { get; set; } = 1f;

    /// Shrinks the font from MaxFontSize towards MinFontSize until the text fits its rectangle;
    /// stretches of a size of their own (&lt;size=N&gt;) shrink in proportion.
    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float MaxFontSize { get; set; } = 40f;

    /// Shows only this many characters (tags not counted); negative shows all.
    public int MaxVisibleCharacters { get; set; } = -1;

    /// Raised with the link id when a click lands on a &lt;link=id&gt; stretch.
    public event Action<string>? LinkClicked;

    /// The text without tags.
    public string PlainText => RichText ? RichTextMarkup.StripTags(Text) : Text;

    /// Characters the text has when all are shown.
    public int CharacterCount => RichText ? RichTextMarkup.VisibleLength(Text) : Text.Length;

    /// The size the whole text needs at the rectangle's current width, canvas units.
    public Vector2 PreferredSize
    {
        get
        {
            var scale = Rect.PixelScale;
            var layout = LayoutFor(new Vector2(Wrap ? Rect.ScreenRect.Width : 0, 0), scale.Y <= 0 ? 1 : scale.Y, Runtime.Platform.TextMeasurer);
            return new Vector2(layout.Size.X / MathF.Max(scale.X, 1e-6f), layout.Size.Y / MathF.Max(scale.Y, 1e-6f));
        }
    }

    /// The layout as last drawn (or laid out now when never drawn).
    public TextLayoutResult CurrentLayout
        => _layout ?? LayoutFor(Rect.ScreenRect.Size, Rect.PixelScale.Y, Runtime.Platform.TextMeasurer);

    Vector2 ILayoutElement.PreferredSize => PreferredSize;

    /// The link id under a screen point, or null.
    public string? LinkAt(Vector2 screenPoint)
    {
        var origin = Rect.ScreenRect.Min;
        foreach (var p in CurrentLayout.Pieces)
        {
            if (p.Link is not null && new RectF(origin.X + p.Offset.X, origin.Y + p.Offset.Y, p.Width, p.Height).Contains(screenPoint))
            {
                return p.Link;
            }
        }
        return null;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data)
    {
        if (data.Button == PointerButton.Left && LinkAt(data.Position) is { } link)
        {
            LinkClicked?.Invoke(link);
        }
    }

    protected internal override void Draw(UiDrawContext context)
    {
        var r = Rect.ScreenRect;
        var layout = LayoutFor(r.Size, Rect.PixelScale.Y, context.Measurer);
        var color = DrawColor;
        var limit = MaxVisibleCharacters < 0 ? int.MaxValue : MaxVisibleCharacters;
        var pieces = layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.FirstChar >= limit)
            {
                break;
            }
            var text = p.FirstChar + p.Text.Length > limit ? p.Text[..(limit - p.FirstChar)] : p.Text;
            var c = p.Color is { } pc ? pc with { A = pc.A * color.A } : color;
            var at = new Vector2(r.X + p.Offset.X, r.Y + p.Offset.Y);
            context.Text(text, at, p.PixelSize, c, this);
            if (p.Bold)
            {
                // Bold is drawn twice, a pixel apart: the host has one face per language.
                context.Text(text, at + new Vector2(1, 0), p.PixelSize, c, this);
            }
        }
    }

    private TextLayoutResult LayoutFor(Vector2 box, float scale, ITextMeasurer measurer)
    {
        var key = (Text, FontSize, box, Wrap, Alignment, RichText, Overflow, LineSpacing, AutoSize, MinFontSize, MaxFontSize, scale);
        if (_layout is not null && key == _key)
        {
            return _layout;
        }
        var layout = Generate(box, scale, measurer);
        _key = key;
        _layout = layout;
        return layout;
    }

    /// Lays the text out in a box (pixels) at a canvas-to-pixel scale: at FontSize, or with AutoSize
    /// shrunk from MaxFontSize until it fits. A text element that fits itself another way overrides it;
    /// it runs only when something the layout reads has changed, and its result is what is drawn.
    protected virtual TextLayoutResult Generate(Vector2 box, float scale, ITextMeasurer measurer)
    {
        var spans = Spans();
        var size = AutoSize ? MaxFontSize : FontSize;
        var truncate = Overflow == TextOverflow.Truncate;
        var layout = UiTextLayout.Layout(spans, size * scale, scale, box, Wrap, Alignment, LineSpacing, truncate, measurer);
        if (AutoSize)
        {
            while (size > MinFontSize && !Fits(layout, box))
            {
                size = MathF.Max(MinFontSize, size - 1f);
                var sized = MaxFontSize > 0f ? scale * size / MaxFontSize : scale;
                layout = UiTextLayout.Layout(spans, size * scale, sized, box, Wrap, Alignment, LineSpacing, truncate, measurer);
            }
        }
        return layout;
    }

    /// The text laid out once at a font size (canvas units) with no shrinking; stretches of a size of
    /// their own keep it.
    protected TextLayoutResult LayoutAt(float fontSize, Vector2 box, float scale, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        return UiTextLayout.Layout(Spans(), fontSize * scale, scale, box, Wrap, Alignment, LineSpacing, Overflow == TextOverflow.Truncate, measurer);
    }

    private static bool Fits(TextLayoutResult layout, Vector2 box)
        => (box.Y <= 0 || layout.Size.Y <= box.Y + 0.01f) && (box.X <= 0 || layout.Size.X <= box.X + 0.01f);

    private List<RichTextSpan> Spans()
    {
        if (_spans is null || !ReferenceEquals(_spansFor, Text) || _spansRich != RichText)
        {
            _spans = RichText ? RichTextParser.Parse(Text) : [new RichTextSpan(Text, null, null, false, false, null)];
            _spansFor = Text;
            _spansRich = RichText;
        }
        return _spans;
    }
}
