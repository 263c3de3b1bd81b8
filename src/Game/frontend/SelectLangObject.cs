using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;

/// Shows one language variant of a group of objects, once, when its screen starts: the children
/// "LangObj" (the default), "LangObj_English", "LangObj_Traditional" and "LangObj_Japanese" (the
/// last two may be missing; the default shows in their place).
public sealed class SelectLangObject : Component
{
    public GameObject? text;
    public GameObject? text_EN;
    public GameObject? text_CHT;
    public GameObject? text_JPN;

    protected override void Start()
    {
        text = GameObject.FindChild("LangObj");
        text_EN = GameObject.FindChild("LangObj_English");
        text_CHT = GameObject.FindChild("LangObj_Traditional");
        text_JPN = GameObject.FindChild("LangObj_Japanese");
        if (text is null || text_EN is null)
        {
            Log.Warning($"SelectLangObject on \"{GameObject.Name}\" needs the children LangObj and LangObj_English");
        }
        var shown = LanguageSetting.Current switch
        {
            "English" => text_EN,
            "ChineseTraditional" => text_CHT ?? text,
            "Japanese" => text_JPN ?? text,
            _ => text,
        };
        foreach (var variant in new[] { text, text_EN, text_CHT, text_JPN })
        {
            variant?.SetActive(ReferenceEquals(variant, shown));
        }
    }
}
