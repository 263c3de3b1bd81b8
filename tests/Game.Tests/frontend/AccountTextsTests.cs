using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Localize;

namespace Mossgrove.Game.Tests.Frontend;

/// The account kit's windows speak the game's language: the kit keys of the interface texts answer
/// through the account localisation in all four languages, a language change raises the kit's
/// display-language event, and a key the tables lack keeps the kit's default.
public sealed class AccountTextsTests
{
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "登录", "实名认证")]
    [InlineData(SystemLanguage.ChineseTraditional, "登入", "實名認證")]
    [InlineData(SystemLanguage.English, "Log in", "Identity check")]
    [InlineData(SystemLanguage.Japanese, "ログイン", "本人確認")]
    public void The_kit_keys_answer_in_the_game_language(SystemLanguage language, string login, string verifyTitle)
    {
        using var host = TestHost.WithShippedContent();
        Assert.True(AccountTexts.Install(host.Runtime.Resources) > 100);
        Localization.Instance.Inject(new ConcreteLocalization());
        var raised = 0;
        Localization.Instance.OnLocalizeEvent.Add(() => raised++);

        AccountLanguagePack.Instance.CurrentLanguage = AccountTexts.KitLanguage(language);

        Assert.Equal(login, Localization.Instance.GetNetLocalization("cloudsave/login", "登录"));
        Assert.Equal(verifyTitle, Localization.Instance.GetNetLocalization("realname/verify_title", "实名认证"));
        Assert.Equal("默认", Localization.Instance.GetNetLocalization("cloudsave/no_such_key", "默认"));
        Assert.Equal(language == SystemLanguage.ChineseSimplified ? 0 : 1, raised);
    }
}
