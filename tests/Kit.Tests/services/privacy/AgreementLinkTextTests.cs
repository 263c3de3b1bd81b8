/*
 * Feeds the parser one text with three kinds of title: authorised and listed, listed but not
 * authorised, and not listed. It then compares the whole output and the log.
 */
using System.Text.Json.Nodes;
using Mossgrove.Engine.Diagnostics;
using Quillmoor.Privacy;

namespace Mossgrove.Kit.Tests.Services.Privacy;

/// The older agreement-link parser: titles in 《》 become links by the agreement list.
public sealed class AgreementLinkTextTests
{
    private static readonly JsonObject Document = JsonNode.Parse("""
        { "agreements": [
            { "name": "《用户协议》", "url": "https://example.org/user", "isAuthorized": true },
            { "name": "《儿童隐私保护指引》", "url": "https://example.org/child", "isAuthorized": false } ] }
        """)!.AsObject();

    [Fact]
    public void A_consent_title_becomes_a_link_everywhere_and_the_others_stay_text_with_their_log_lines()
    {
        var log = new Logger();
        var record = new RecordingLogSink();
        log.AddSink(record);

        // The authorised title occurs twice, to show that each occurrence is replaced and not just
        // the first.
        var text = PrivacyTexts.ParseTextToHyperLinkTextOld("请阅读《用户协议》、《儿童隐私保护指引》和《第三方清单》。同意《用户协议》后继续。", Document, log);

        Assert.Equal("请阅读<a href=\"https://example.org/user\">《用户协议》</a>、《儿童隐私保护指引》和《第三方清单》。同意<a href=\"https://example.org/user\">《用户协议》</a>后继续。", text);
        // Entries are compared in order, and there must be no others. The warning quotes the list
        // as serialised again, without the literal's spacing, so the expected text is built the
        // same way.
        Assert.Equal([(LogLevel.Error, "出现在授权展示弹窗中的《儿童隐私保护指引》的isAuthorized属性被设置为了false,请检查"),
            (LogLevel.Warning, "在jsonAsset中，未找到《第三方清单》的相关配置，jsonAsset为" + Document["agreements"]!.ToJsonString())],
            record.Entries.Select(e => (e.Level, e.Message)));
    }
}
