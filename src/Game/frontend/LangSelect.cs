using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// Follows the settings language: fills the object's text from the interface text
/// <see cref="TextCHN"/> (a "|" starts a new line) and gives its image the sprite of the
/// language; applied on the first frame and again on the frame after the setting changes.
public sealed class LangSelect : Component
{
    /// The id of the interface text to show.
    public string TextCHN = "";

    // Kept from the scene editor's form of the component; not read.
    public string TextENG = "";
    public string TextJPN = "";

    public Sprite? spriteCHN;
    public Sprite? spriteCHT;
    public Sprite? spriteENG;
    public Sprite? spriteJPN;
    public TextRenderer? text;
    public UiText? tMP_Text;

    /// The language last applied; empty before the first.
    public string? language = "";

    private bool _applied;

    protected override void Start() => InitLang();

    protected override void Update()
    {
        if (!_applied || LanguageSetting.Current != language)
        {
            InitLang();
        }
    }

    /// Applies the current language to the text and the image.
    public void InitLang()
    {
        SharedData.Instance(false);
        text = GameObject.GetComponent<TextRenderer>();
        tMP_Text = GameObject.GetComponent<UiText>();
        var image = GameObject.GetComponent<Image>();
        if (text is not null)
        {
            SetText(t => text.Text = t);
        }
        if (tMP_Text is not null)
        {
            SetText(t => tMP_Text.Text = t);
        }
        var current = LanguageSetting.Current;
        if (image is not null)
        {
            image.Sprite = current switch
            {
                "English" => spriteENG,
                "ChineseTraditional" => spriteCHT,
                "Japanese" => spriteJPN,
                _ => spriteCHN,
            };
        }
        language = current;
        _applied = true;
    }

    private void SetText(Action<string> set)
    {
        if (CommonResourcesData.t01?.Find_id(TextCHN) is { } row)
        {
            set(row.str_Trans.Replace("|", "\n", StringComparison.Ordinal));
        }
        else
        {
            Log.Warning("UI I18 can not find id : " + TextCHN);
        }
    }
}
