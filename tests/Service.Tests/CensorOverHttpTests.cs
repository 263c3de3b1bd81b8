/*
 * Sends texts through ValidationClient to the running service and checks the verdict and the
 * masked text that come back. Censor builds a new client for each call, together with a recorder
 * of what it sent, and Name wraps a text as a nickname request. The malformed bodies are posted
 * directly, since the typed client cannot express them.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Quillmoor.Censor.V1;
using Quillmoor.Services.Validation;

namespace Mossgrove.Service.Tests;

/// The text-censor client against the stand-in service over real HTTP.
public sealed class CensorOverHttpTests(KitClientService fixture) : IClassFixture<KitClientService>
{
    private RunningService Service => fixture.Service;

    /// <summary>
    /// Each call counts as a device of its own for the service's limit, as the throttling test
    /// shows, so tests do not use up each other's checks.
    /// </summary>
    private (ValidationClient Client, OutgoingRecorder Sent) Censor()
    {
        var (http, sent) = fixture.KitClient();
        return (new ValidationClient("", http), sent);
    }

    private static ValidateTextRequest Name(string text) => new() { UsageHint = TextUsageHint.NickName, Text = text, ExtraFilter = TextExtraFilter.Default };

    [Theory]
    [InlineData("林平", TextValidationResult.Pass, "林平")]
    [InlineData("大奸贼甲", TextValidationResult.ContainsSensitivePhrase, "大**甲")]
    [InlineData("SCOUNDRELs", TextValidationResult.ContainsSensitivePhrase, "*********s")]
    [InlineData("魔教余孽狗贼", TextValidationResult.ContainsSensitivePhrase, "******")]
    public async Task Seeded_words_are_found_in_any_case_and_masked(string text, TextValidationResult result, string masked)
    {
        var reply = await Censor().Client.ValidateTextAsync(Name(text));
        Assert.Equal((result, masked), (reply.Result, reply.MaskedText));
    }

    [Fact]
    public async Task A_long_text_goes_gzip_and_is_checked_whole()
    {
        var (client, sent) = Censor();
        // The phrase stands after 900 harmless characters, so a check that stopped early would
        // pass the text.
        var reply = await client.ValidateTextAsync(new ValidateTextRequest { Text = new string('文', 900) + "狗贼" });
        Assert.Equal("gzip", Assert.Single(sent.Requests).Header("Content-Encoding"));
        Assert.Equal(TextValidationResult.ContainsSensitivePhrase, reply.Result);
        Assert.EndsWith("文**", reply.MaskedText, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Past_the_device_limit_the_verdict_is_throttled_without_a_masked_text()
    {
        var (client, _) = Censor();
        // Uses up the allowance exactly. Each of these checks must still pass, and the next one is
        // the first to be throttled.
        for (var i = 0; i < KitClientService.CensorChecksPerDevice; i++)
        {
            Assert.Equal(TextValidationResult.Pass, (await client.ValidateTextAsync(Name("林平"))).Result);
        }
        var throttled = await client.ValidateTextAsync(Name("林平"));
        Assert.Equal((TextValidationResult.Throttled, ""), (throttled.Result, throttled.MaskedText));
        // A new client passes at once, so the limit belongs to the device and not to the service
        // as a whole.
        Assert.Equal(TextValidationResult.Pass, (await Censor().Client.ValidateTextAsync(Name("林平"))).Result);
    }

    [Theory]
    [InlineData("{\"usageHint\":4,\"text\":\"a\",\"extraFilter\":0}")]
    [InlineData("{\"usageHint\":1,\"text\":\"a\",\"extraFilter\":3}")]
    [InlineData("{\"usageHint\":null,\"text\":\"a\"}")]
    [InlineData("{\"usageHint\":1,\"text\":5}")]
    [InlineData("[1]")]
    [InlineData("{not json")]
    public async Task Unknown_usage_or_filter_values_and_bad_bodies_get_400_with_error_1(string body)
    {
        using var request = RunningService.KitRequest(HttpMethod.Post, "/Validation/ValidateText");
        request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        using var reply = await Service.Client.SendAsync(request);
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Equal(1, JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["error"]!.GetValue<int>());
    }
}
