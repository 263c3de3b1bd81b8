/*
 * Pins how the static GameConfigParse finds a sealed configuration file and answers the privacy
 * switch from it. Tests build a new KitHost, write a file or none, ask for the switch, and then
 * compare the answer with the path, getters or log lines it leaves behind.
 */
namespace Mossgrove.Kit.Tests.Services.Privacy;

public class GameConfigParseTests
{
    [Fact]
    public void With_only_the_older_file_present_it_is_loaded()
    {
        using var host = new KitHost();
        // The JSON carries the switch but neither an id nor a gateway, so both getters must answer
        // an empty string, not null.
        var old = host.WriteStreaming("abo.bytes", KitHost.Seal("""{ "distro": { "additionalRules": { "showPrivacyPolicy": true } } }"""));
        Assert.True(GameConfigParse.GetPrivacySwitch());
        Assert.Equal(old, GameConfigParse.m_currentPath);
        Assert.Equal("", GameConfigParse.GetDistroId());
        Assert.Equal("", GameConfigParse.GetPrivacyGateWay());
    }

    [Fact]
    public void Without_either_file_it_warns_and_the_switch_is_off()
    {
        using var host = new KitHost();
        Assert.False(GameConfigParse.GetPrivacySwitch());
        // One call logs the warning twice before the final line; the sequence is compared in
        // order.
        Assert.Equal([GameConfigParse.NeitherFileWarning, GameConfigParse.NeitherFileWarning, "V2和V1的配置不存在"], host.Log.Messages);
        Assert.Equal("在V2和V1的配置路径下都未读取到配置,请确认项目组是否接入framewell", GameConfigParse.NeitherFileWarning);
    }

    /// <summary>
    /// The text "yes" is not a JSON true and counts as off, without a log line.
    /// </summary>
    [Theory]
    [InlineData("""{ "distro": { "additionalRules": { } } }""")]
    [InlineData("""{ "distro": { } }""")]
    [InlineData("""{ "distro": { "additionalRules": { "showPrivacyPolicy": false } } }""")]
    [InlineData("""{ "distro": { "additionalRules": { "showPrivacyPolicy": "yes" } } }""")]
    public void A_missing_or_false_switch_answers_false(string json)
    {
        using var host = new KitHost();
        host.WriteStreaming("distroConfig.bytes", KitHost.Seal(json));
        Assert.False(GameConfigParse.GetPrivacySwitch());
        Assert.Empty(host.Log.Messages);
    }

    [Fact]
    public void An_undecipherable_file_is_logged_as_missing_and_the_reader_stays_usable()
    {
        using var host = new KitHost();
        var path = host.WriteStreaming("distroConfig.bytes", "AAAAAAAAAAA=");
        Assert.False(GameConfigParse.GetPrivacySwitch());
        Assert.Contains(path + ": 密钥错误,数据包解密失败.", host.Log.Messages);
        Assert.Contains("V2和V1的配置不存在", host.Log.Messages);

        // Same path, same host: the failed read must not be remembered.
        File.WriteAllText(path, KitHost.Seal("""{ "distro": { "additionalRules": { "showPrivacyPolicy": true } } }"""));
        Assert.True(GameConfigParse.GetPrivacySwitch());
    }
}
