using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Quillmoor.Utils;

/// A clickable rectangle of one character, in the text's rectangle (pixels from its top-left,
/// y down).
public readonly record struct ClickAreas(float xMin, float xMax, float yMin, float yMax)
{
    /// Strictly inside on both axes.
    public bool Contains(Vector2 p) => p.X > xMin && p.X < xMax && p.Y > yMin && p.Y < yMax;
}

/// One link of the text: its vertex range (four per shown character), text, address and click areas.
public sealed class HyperlinkInfo
{
    public int startIndex { get; set; }

    public int endIndex { get; set; }

    public string linkText { get; set; } = "";

    public string linkUrl { get; set; } = "";

    public List<ClickAreas> clickAreas { get; } = [];

    public List<int> linefeedIndexList { get; } = [];
}

/// A plain UI text with anchor links (&lt;a href=URL&gt;text&lt;/a&gt;) shown in the link colour;
/// a click inside a link's characters raises <see cref="onHrefClick"/>. It draws through the UI
/// text of its object (added when missing); whitespace makes no character quad.
public sealed partial class QuillmoorHyperlinkText : Component, IPointerClickHandler
{
    /// Vertices per shown character.
    public static int perCharVerCount => 4;

    public static string colorEndStr => "</color>";

    private string _text = "";
    private UiText? _ui;

    /// The displayed text: the source with its links turned into colour tags.
    public string colorAddedStr { get; private set; } = "";

    public List<HyperlinkInfo> hrefInfos { get; } = [];

    /// The opening colour tag of links.
    public string colorStartStr { get; private set; } = "<color=#4376e2>";

    /// The links' colour, which their underline takes too.
    public Color LinkColor { get; private set; } = new(0x43 / 255f, 0x76 / 255f, 0xE2 / 255f);

    /// Height of a link's underline, pixels.
    public const float UnderlineHeight = 4f;

    private LinkUnderline? _underline;

    /// Whether the links are shown underlined.
    public bool ShowUnderline
    {
        get => _underline is { Enabled: true };
        set
        {
            if (value && _underline is null)
            {
                // Added after the text, so the line is drawn over it.
                _ = UiText;
                _underline = GameObject.AddComponent<LinkUnderline>();
                _underline.Owner = this;
                _underline.RaycastTarget = false;
            }
            if (_underline is not null)
            {
                _underline.Enabled = value;
            }
        }
    }

    /// Raised with the link a click landed in.
    public event Action<HyperlinkInfo>? onHrefClick;

    /// The source text with its anchors.
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            SetVerticesDirty();
        }
    }

    public UiText UiText
    {
        get
        {
            if (_ui is null)
            {
                _ui = GetComponent<UiText>() ?? GameObject.AddComponent<UiText>();
                _ui.RaycastTarget = true;
                _ui.RichText = true;
            }
            return _ui;
        }
    }

    /// Recomputes the displayed text and the links; call after changing the text.
    public void SetVerticesDirty()
    {
        colorAddedStr = GetDealedText(_text);
        UiText.Text = colorAddedStr;
    }

    public void SetHyperLinkColorHtml(Color color)
    {
        LinkColor = new Color(color.R, color.G, color.B);
        colorStartStr = "<color=#" + TMPExtension.HyperLinkTMP.Hex(color) + ">";
        SetVerticesDirty();
    }

    /// The source with each anchor's tags replaced by the colour tag around its text; fills
    /// <see cref="hrefInfos"/> with each link's vertex range.
    public string GetDealedText(string source)
    {
        // One builder per call: runtimes may step on several threads at once.
        var builder = new StringBuilder(source.Length + 32);
        hrefInfos.Clear();
        var pos = 0;
        var visible = 0;
        foreach (Match m in Anchor().Matches(source))
        {
            var before = source[pos..m.Index];
            builder.Append(before).Append(colorStartStr);
            var beforeCount = Whitespace().Replace(before, "").Length - TagLength(before);
            var linkText = m.Groups[2].Value;
            // White space makes no character quad, inside a link as before it; counting it here
            // would stretch the link over the characters after it.
            var linkCount = Whitespace().Replace(linkText, "").Length - TagLength(linkText);
            hrefInfos.Add(new HyperlinkInfo
            {
                startIndex = perCharVerCount * (visible + beforeCount),
                endIndex = perCharVerCount * (visible + beforeCount + linkCount),
                linkUrl = m.Groups[1].Value,
                linkText = linkText,
            });
            builder.Append(linkText).Append(colorEndStr);
            pos = m.Index + m.Length;
            visible += beforeCount + linkCount;
        }
        builder.Append(source, pos, source.Length - pos);
        return builder.ToString();
    }

    /// Lays the text out and gives each link the click areas of its characters and the first vertex
    /// of each of its lines; a link whose first vertex lies past the laid-out characters (text cut
    /// off) gets none.
    public void RebuildClickAreas()
    {
        var quads = CharacterQuads();
        var vertexCount = quads.Count * perCharVerCount;
        foreach (var info in hrefInfos)
        {
            info.clickAreas.Clear();
            info.linefeedIndexList.Clear();
            if (info.startIndex >= vertexCount)
            {
                continue;
            }
            info.linefeedIndexList.Add(info.startIndex);
            for (var v = info.startIndex; v < info.endIndex && v < vertexCount; v += perCharVerCount)
            {
                var (area, line) = quads[v / perCharVerCount];
                if (v > info.startIndex && line != quads[(v / perCharVerCount) - 1].Line)
                {
                    info.linefeedIndexList.Add(v);
                }
                info.clickAreas.Add(area);
            }
        }
    }

    /// Adds the underline of every link to <paramref name="quads"/> (rectangles in the text's
    /// rectangle, pixels from its top-left): one per line the link runs over, from one pixel before
    /// its first character to one past its last, <see cref="UnderlineHeight"/> high with its lower
    /// edge on the lowest bottom of those characters.
    public void DrawUnderLine(List<RectF> quads)
    {
        ArgumentNullException.ThrowIfNull(quads);
        RebuildClickAreas();
        foreach (var info in hrefInfos)
        {
            if (info.clickAreas.Count == 0)
            {
                continue;
            }
            Vector2? start = null;
            var end = Vector2.Zero;
            var bottom = float.MinValue;
            for (var i = 0; i < info.clickAreas.Count; i++)
            {
                if (i > 0 && info.linefeedIndexList.Contains(info.startIndex + (i * perCharVerCount)) && start is { } open)
                {
                    MeshUnderLine(quads, open with { Y = bottom }, end with { Y = bottom });
                    start = null;
                    bottom = float.MinValue;
                }
                var area = info.clickAreas[i];
                start ??= new Vector2(area.xMin, area.yMax);
                end = new Vector2(area.xMax, area.yMax);
                bottom = MathF.Max(bottom, area.yMax);
            }
            if (start is { } rest)
            {
                MeshUnderLine(quads, rest with { Y = bottom }, end with { Y = bottom });
            }
        }
    }

    /// One underline quad from a start point to an end point on the line's bottom.
    public static void MeshUnderLine(List<RectF> quads, Vector2 startPoint, Vector2 endPoint)
    {
        ArgumentNullException.ThrowIfNull(quads);
        var left = startPoint.X - 1;
        quads.Add(new RectF(left, startPoint.Y - UnderlineHeight, endPoint.X + 1 - left, UnderlineHeight));
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data)
    {
        RebuildClickAreas();
        var local = data.Position - UiText.Rect.ScreenRect.Min;
        foreach (var info in hrefInfos)
        {
            foreach (var area in info.clickAreas)
            {
                if (area.Contains(local))
                {
                    onHrefClick?.Invoke(info);
                    break;
                }
            }
        }
    }

    // One rectangle per shown, non-white character, in layout order, with the line it is on.
    private List<(ClickAreas Area, int Line)> CharacterQuads()
    {
        var quads = new List<(ClickAreas, int)>();
        var measurer = Runtime.Platform.TextMeasurer;
        foreach (var piece in UiText.CurrentLayout.Pieces)
        {
            var text = piece.Text;
            for (var i = 0; i < text.Length; i++)
            {
                if (char.IsWhiteSpace(text[i]))
                {
                    continue;
                }
                var x = piece.Offset.X + (i == 0 ? 0 : measurer.Measure(text.AsSpan(0, i), piece.PixelSize).X);
                var w = measurer.Measure(text.AsSpan(i, 1), piece.PixelSize).X;
                quads.Add((new ClickAreas(x, x + w, piece.Offset.Y, piece.Offset.Y + piece.Height), piece.Line));
            }
        }
        return quads;
    }

    private static int TagLength(string text)
    {
        var n = 0;
        foreach (Match t in AnyTag().Matches(text))
        {
            n += t.Length;
        }
        return n;
    }

    [GeneratedRegex(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline)]
    private static partial Regex Anchor();

    [GeneratedRegex("<.+?>", RegexOptions.Singleline)]
    private static partial Regex AnyTag();

    [GeneratedRegex(@"\s")]
    private static partial Regex Whitespace();
}

/// Draws the underlines of a hyperlink text's links, over the text, in the links' colour.
public sealed class LinkUnderline : Graphic
{
    private readonly List<RectF> _quads = [];

    internal QuillmoorHyperlinkText? Owner { get; set; }

    protected override void Draw(UiDrawContext context)
    {
        if (Owner is not { } owner)
        {
            return;
        }
        _quads.Clear();
        owner.DrawUnderLine(_quads);
        var origin = Rect.ScreenRect.Min;
        foreach (var quad in _quads)
        {
            context.Rect(new RectF(quad.X + origin.X, quad.Y + origin.Y, quad.Width, quad.Height), owner.LinkColor, this);
        }
    }
}
