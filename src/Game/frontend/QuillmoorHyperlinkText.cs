using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// A sentence with links written as &lt;a href=ADDRESS&gt;NAME&lt;/a&gt;, shown by the text of its
/// object with each name in the link colour. A click on a name reports the name and the address
/// as written: everything between "href=" and the closing "&gt;", quotes included.
public sealed class QuillmoorHyperlinkText : Component
{
    private const string Open = "<a href=";
    private const string Close = "</a>";

    private readonly List<(string Text, string Address)> _links = [];
    private string _text = "";
    private bool _subscribed;

    /// The link colour.
    public static readonly Color LinkColor = new(0.45f, 0.72f, 1f);

    /// Raised with the link's name and its address when a link is clicked.
    public event Action<string, string>? LinkClicked;

    /// The sentence with its links.
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            Rebuild();
        }
    }

    /// The links of the sentence in order: their names and addresses.
    public IReadOnlyList<(string Text, string Address)> Links => _links;

    /// Lays the sentence out again on its text.
    public void Rebuild()
    {
        var text = GetComponent<UiText>() ?? GameObject.AddComponent<UiText>();
        if (!_subscribed)
        {
            _subscribed = true;
            text.LinkClicked += OnLinkClicked;
        }
        text.RaycastTarget = true;
        text.RichText = true;
        text.Text = ToMarkup(_text, _links);
    }

    /// Sends a click on the link of the index, as a click on its name does.
    public void ClickLink(int index) => LinkClicked?.Invoke(_links[index].Text, _links[index].Address);

    private void OnLinkClicked(string id)
    {
        if (int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index) && index < _links.Count)
        {
            ClickLink(index);
        }
    }

    // The engine's markup: each link becomes a numbered link stretch in the link colour; a tag
    // without its end stays as written.
    private static string ToMarkup(string source, List<(string, string)> links)
    {
        links.Clear();
        var markup = new System.Text.StringBuilder();
        var colour = "#" + Hex(LinkColor.R) + Hex(LinkColor.G) + Hex(LinkColor.B);
        var at = 0;
        while (true)
        {
            var start = source.IndexOf(Open, at, StringComparison.Ordinal);
            var tagEnd = start < 0 ? -1 : source.IndexOf('>', start + Open.Length);
            var end = tagEnd < 0 ? -1 : source.IndexOf(Close, tagEnd + 1, StringComparison.Ordinal);
            if (end < 0)
            {
                markup.Append(source, at, source.Length - at);
                return markup.ToString();
            }
            var address = source[(start + Open.Length)..tagEnd];
            var name = source[(tagEnd + 1)..end];
            markup.Append(source, at, start - at);
            markup.Append("<link=").Append(links.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append("><color=").Append(colour).Append('>')
                .Append(name).Append("</color></link>");
            links.Add((name, address));
            at = end + Close.Length;
        }
    }

    private static string Hex(float channel) => ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("x2", System.Globalization.CultureInfo.InvariantCulture);
}
