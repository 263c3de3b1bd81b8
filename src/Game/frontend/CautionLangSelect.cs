using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Ui;

/// The hint under the caution scene's hold-to-skip bar, in the device's system language (not the
/// settings language): Chinese for either Chinese, English otherwise.
public sealed class CautionLangSelect : Component
{
    public const string ChineseHint = "长按跳过动画";
    public const string OtherHint = "Long Press Skip Animation";

    // Kept from the scene editor's form of the component; the hint does not read them.
    public string TextCHN = "";
    public string TextENG = "";
    public string TextJPN = "";

    protected override void Start()
    {
        var hint = Runtime.Language is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional ? ChineseHint : OtherHint;
        if (GameObject.GetComponent<UiText>() is { } ui)
        {
            ui.Text = hint;
        }
        if (GameObject.GetComponent<TextRenderer>() is { } plain)
        {
            plain.Text = hint;
        }
    }
}
