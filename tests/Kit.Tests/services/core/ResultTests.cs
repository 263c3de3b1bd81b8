using System.Text.Json;
using Quillmoor.Announcement.V1;
using Quillmoor.Services.Core;

namespace Mossgrove.Kit.Tests.Services.Core;

public sealed class ResultTests
{
    private sealed class KindClass(string text)
    {
        public override string ToString() => text;
    }

    public static TheoryData<object, string> Failures() => new()
    {
        { new Failure<FetchAnnouncementsErrorKind>(), "Failure`1: 0\r\n" },
        { new Failure<GetUtcDateTimeErrorKind> { Error = GetUtcDateTimeErrorKind.UnknownError, Description = "not shown" }, "Failure`1: UnknownError\r\n" },
        { new Failure<KindClass>(), "Failure`1: unknown error\r\n" },
        { new Failure<KindClass> { Error = new KindClass("账号被封") }, "Failure`1: 账号被封\r\n" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Unwrap_on_an_error_throws_with_the_failures_text_form(object failure, string text)
    {
        var result = Result<int, object>.Err(failure);
        var thrown = Assert.Throws<Result<int, object>.ResultException>(() => result.Unwrap());
        Assert.Same(failure, thrown.Error);
        Assert.Equal(text, thrown.Message);
        Assert.Equal(text, failure.ToString());
    }

    [Fact]
    public void A_cause_adds_its_message_and_stack_and_ok_results_unwrap_their_data()
    {
        Exception cause;
        try
        {
            throw new InvalidOperationException("socket gone");
        }
        catch (InvalidOperationException e)
        {
            cause = e;
        }
        var failure = new Failure<FetchConfigurationsErrorKind> { Error = FetchConfigurationsErrorKind.NetworkNotReachable, Exception = cause };
        Assert.Equal("Failure`1: NetworkNotReachable\r\nsocket gone\r\n" + cause.StackTrace, failure.ToString());

        Assert.Equal(7, Result<int, string>.Ok(7).Unwrap());
        var plain = new Result<int, string> { Data = 9 };
        Assert.False(plain.IsOk());
        Assert.Equal(-1, plain.UnwrapOr(-1));
        Assert.Throws<Result<int, string>.ResultException>(() => plain.Unwrap());
    }

    [Fact]
    public void Map_calls_the_function_once_for_ok_and_never_for_an_error_which_it_keeps()
    {
        var calls = 0;
        var failure = new Failure<FetchAnnouncementsErrorKind> { Error = FetchAnnouncementsErrorKind.InternalError };
        var error = Result<int, Failure<FetchAnnouncementsErrorKind>>.Err(failure);
        error.Data = 5;
        var mapped = error.Map(x => { calls++; return x.ToString(System.Globalization.CultureInfo.InvariantCulture); });
        Assert.Equal(0, calls);
        Assert.Same(failure, mapped.Error);
        Assert.False(mapped.IsOk());
        Assert.Equal(3, error.UnwrapOr(3));

        var ok = Result<int, Failure<FetchAnnouncementsErrorKind>>.Ok(4).Map(x => { calls++; return x * 2; });
        Assert.Equal((1, 8, true), (calls, ok.Unwrap(), ok.IsOk()));
    }

    [Fact]
    public async Task FromHttpRequest_turns_the_error_type_into_an_error_and_lets_other_faults_fault()
    {
        Assert.Equal(3, (await Result.FromHttpRequest<int, HttpRequestException>(Task.FromResult(3))).Unwrap());
        var refused = new HttpRequestException("refused");
        var error = await Result.FromHttpRequest<int, HttpRequestException>(Task.FromException<int>(refused));
        Assert.Same(refused, error.Error);
        Assert.False(error.IsOk());
        await Assert.ThrowsAsync<InvalidOperationException>(() => Result.FromHttpRequest<int, HttpRequestException>(Task.FromException<int>(new InvalidOperationException())));
    }

    [Theory]
    [InlineData("""{ "id": null }""", false)]
    [InlineData("""{ "priority": null }""", false)]
    [InlineData("""{ }""", true)]
    [InlineData("""{ "id": "0f8fad5b-d9cb-469f-a165-70867728950e", "availableUntil": null, "title": null, "extra": 1 }""", true)]
    public void An_announcement_refuses_a_null_id_or_number_and_takes_absent_members(string json, bool parses)
    {
        if (!parses)
        {
            Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<AnnouncementOpenAPIModel>(json));
            return;
        }
        var read = JsonSerializer.Deserialize<AnnouncementOpenAPIModel>(json)!;
        Assert.Null(read.AvailableUntil);
        Assert.Null(read.Title);
        Assert.DoesNotContain("title", JsonSerializer.Serialize(read), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, AnnouncementMultiLangKind.Text)]
    [InlineData(1, AnnouncementMultiLangKind.Link)]
    [InlineData(2, AnnouncementMultiLangKind.Html)]
    [InlineData(3, AnnouncementMultiLangKind.HtmlPage)]
    public void The_multi_language_kind_is_read_by_number(int number, AnnouncementMultiLangKind kind)
    {
        var read = JsonSerializer.Deserialize<AnnouncementOpenAPIModel>($$"""{ "announcementMultiLangKind": {{number}}, "availableSince": "2026-12-01T08:00:00+08:00" }""")!;
        Assert.Equal(kind, read.AnnouncementMultiLangKind);
        Assert.Equal(new DateTimeOffset(2026, 12, 1, 0, 0, 0, TimeSpan.Zero), read.AvailableSince);
        Assert.Contains($"\"announcementMultiLangKind\":{number}", JsonSerializer.Serialize(read), StringComparison.Ordinal);
    }
}
