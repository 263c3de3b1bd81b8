using System.Text;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Quillmoor.Utils.TMPExtension;

/// A link's shown text and its address.
public readonly record struct HyperlinkInfoTMP(string linkText, string linkUrl);

/// A rich text with anchor and kit link markup whose links report clicks with their text and
/// address. It draws through the UI text of its object (added when missing).
public sealed class HyperLinkTMP : Component
{
    private string _text = "";
    private UiText? _ui;

    /// The preprocessor every text passes through.
    public QuillmoorTMPTextPreprocessor TextPreprocessor { get; } = new();

    /// The camera used for hit tests; null for an overlay canvas.
    public Camera2D? rederCamera { get; private set; }

    private event Action<HyperlinkInfoTMP>? onHyperLinkClick;

    /// The text with its markup; shown preprocessed.
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            Rebuild();
        }
    }

    /// The text the UI text shows.
    public UiText UiText => _ui ?? Rebuild();

    /// Subscribes the callback once, however often it is added, and sets the hit-test camera.
    public void AddHyperLinkClickListener(Action<HyperlinkInfoTMP> callback, Camera2D? camera)
    {
        onHyperLinkClick -= callback;
        onHyperLinkClick += callback;
        rederCamera = camera;
    }

    public void RemoveHyperLinkClickListener(Action<HyperlinkInfoTMP> callback) => onHyperLinkClick -= callback;

    /// Sets the link colour (RGB as six upper-case hexadecimal digits) and preprocesses the text again.
    public void SetHyperLinkColorHtml(Color color)
    {
        TextPreprocessor.LinkColorHtml = Hex(color);
        Rebuild();
    }

    internal static string Hex(Color color)
    {
        static string Channel(float c) => ((int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture);
        return Channel(color.R) + Channel(color.G) + Channel(color.B);
    }

    private UiText Rebuild()
    {
        if (_ui is null)
        {
            _ui = GetComponent<UiText>() ?? GameObject.AddComponent<UiText>();
            _ui.LinkClicked += OnLinkClicked;
        }
        _ui.RaycastTarget = true;
        _ui.RichText = true;
        _ui.Text = TextPreprocessor.PreprocessText(_text);
        return _ui;
    }

    private void OnLinkClicked(string id)
    {
        var linkText = ShownText(id);
        if (id.Length == 0 || !id.StartsWith(QuillmoorTMPTextPreprocessor.PreFix, StringComparison.Ordinal))
        {
            Log.Info("[中台]parse hyper linkUrl :" + id + " linkText:" + linkText);
            onHyperLinkClick?.Invoke(new HyperlinkInfoTMP(linkText, id));
            return;
        }
        var url = TextPreprocessor.GetLinkInfoByLinkId(id) ?? "";
        Log.Info("[中台]parse hyper linkUrl :" + url + " linkText:" + linkText);
        onHyperLinkClick?.Invoke(new HyperlinkInfoTMP(linkText, url));
    }

    // The link's shown text: its pieces in layout order.
    private string ShownText(string id)
    {
        var sb = new StringBuilder();
        foreach (var piece in UiText.CurrentLayout.Pieces)
        {
            if (piece.Link == id)
            {
                sb.Append(piece.Text);
            }
        }
        return sb.ToString();
    }
}
