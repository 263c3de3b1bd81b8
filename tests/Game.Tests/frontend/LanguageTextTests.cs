/*
 * Checks how start-up screen components pick a text, an image or a child object by language. A
 * one-row table and a replaced setting reader feed the tests; Switch changes the setting and
 * refreshes the resources, and the next host step lets the components react. LangSelect follows
 * later changes, SelectLangObject keeps its first choice, and CautionLangSelect goes by the system
 * language instead. A test must therefore step the host after building or switching before it
 * reads a result.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.State;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Frontend;

/// The language-following components of the start-up screens: LangSelect, SelectLangObject and
/// CautionLangSelect, in the four languages.
public sealed class LanguageTextTests : RegistryFixture
{
    private string _language = "";

    public LanguageTextTests()
    {
        // The bar in a cell becomes a line break on screen, so "Up|Down" is expected as "Up" above
        // "Down". The endings 繁 and 日 tell apart columns that otherwise hold the same words.
        NewGame(new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_t01"] = string.Join("\n",
                Row("t01", ("id", "I18N_Two"), ("CHN", "上|下"), ("zh_TW", "上|下 繁"), ("ENG", "Up|Down"), ("JPN", "上|下 日"))),
        });
        // The lambda reads the field at each call, so Switch only has to assign it.
        LanguageSetting.Read = () => _language;
    }

    private void Switch(string language)
    {
        _language = language;
        CommonResourcesData.UpdateResourcesByLanguage();
    }

    private static Sprite SpriteNamed(string name) => Sprite.FromTexture(new Texture(1, 1, new byte[4], name));

    private (UiText Text, Image Image, LangSelect Select) LangObject(string id)
    {
        var go = new GameObject("Lang");
        var text = go.AddComponent<UiText>();
        // Stays visible when the lookup fails, which is how the unknown-id test sees that nothing
        // was overwritten.
        text.Text = "as the scene gave it";
        var image = go.AddComponent<Image>();
        var select = go.AddComponent<LangSelect>();
        select.TextCHN = id;
        (select.spriteCHN, select.spriteCHT, select.spriteENG, select.spriteJPN) = (SpriteNamed("CHN"), SpriteNamed("CHT"), SpriteNamed("ENG"), SpriteNamed("JPN"));
        // The components have been attached but not yet run; this frame applies the current
        // language before the caller looks.
        Host.Step();
        return (text, image, select);
    }

    [Theory]
    [InlineData("", "上\n下", "CHN")]
    [InlineData("ChineseSimplified", "上\n下", "CHN")]
    [InlineData("ChineseTraditional", "上\n下 繁", "CHT")]
    [InlineData("English", "Up\nDown", "ENG")]
    [InlineData("Japanese", "上\n下 日", "JPN")]
    public void LangSelect_shows_the_text_on_two_lines_and_the_image_of_the_language(string language, string text, string sprite)
    {
        Switch(language);
        var (uiText, image, _) = LangObject("I18N_Two");

        Assert.Equal(text, uiText.Text);
        Assert.Equal(sprite, image.Sprite!.Texture.Name);
    }

    [Fact]
    public void LangSelect_follows_a_language_change_on_the_next_frame()
    {
        Switch("English");
        var (uiText, image, select) = LangObject("I18N_Two");

        Switch("Japanese");
        Host.Step();

        Assert.Equal("上\n下 日", uiText.Text);
        Assert.Equal("JPN", image.Sprite!.Texture.Name);
        Assert.Equal("Japanese", select.language);
    }

    [Fact]
    public void LangSelect_with_an_unknown_id_warns_each_time_the_language_applies_and_keeps_the_text()
    {
        Switch("English");
        var (uiText, _, _) = LangObject("I18N_Nowhere");
        Switch("Japanese");
        Host.Step(3);

        Assert.Equal("as the scene gave it", uiText.Text);
        // One warning comes from the English pass and one from the Japanese. Three frames ran
        // after the switch, so a warning on each frame would give more than two.
        Assert.Equal(2, Messages.Count(m => m == "UI I18 can not find id : I18N_Nowhere"));
    }

    [Theory]
    [InlineData("", true, "LangObj")]
    [InlineData("English", true, "LangObj_English")]
    [InlineData("ChineseTraditional", true, "LangObj_Traditional")]
    [InlineData("Japanese", true, "LangObj_Japanese")]
    [InlineData("ChineseTraditional", false, "LangObj")]
    [InlineData("Japanese", false, "LangObj")]
    public void SelectLangObject_shows_the_variant_of_the_language_or_the_base_one(string language, bool allVariants, string shown)
    {
        Switch(language);
        var group = new GameObject("Group");
        // The short list lacks the Traditional and Japanese variants, which forces the fallback to
        // the base object in the last two cases.
        var names = allVariants ? new[] { "LangObj", "LangObj_English", "LangObj_Traditional", "LangObj_Japanese" } : ["LangObj", "LangObj_English"];
        foreach (var name in names)
        {
            _ = new GameObject(name, group);
        }
        group.AddComponent<SelectLangObject>();
        Host.Step();
        // The second language always differs from the first and has a variant in the group, so a
        // component that followed the change would show another child and fail the assertion.
        Switch(language == "English" ? "Japanese" : "English");
        Host.Step();

        Assert.Equal([shown], group.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, CautionLangSelect.ChineseHint)]
    [InlineData(SystemLanguage.ChineseTraditional, CautionLangSelect.ChineseHint)]
    [InlineData(SystemLanguage.English, CautionLangSelect.OtherHint)]
    [InlineData(SystemLanguage.Japanese, CautionLangSelect.OtherHint)]
    public void The_caution_hint_follows_the_system_language_not_the_setting(SystemLanguage system, string hint)
    {
        using var host = new TestHost(options: new Mossgrove.Engine.Hosting.RuntimeOptions { Language = system });
        // The setting says English in all four cases, so the Chinese hint can only come from the
        // host's system language.
        LanguageSetting.Read = () => "English";
        var go = new GameObject("Hint");
        var text = go.AddComponent<UiText>();
        go.AddComponent<CautionLangSelect>();
        host.Step();

        Assert.Equal(hint, text.Text);
    }
}
