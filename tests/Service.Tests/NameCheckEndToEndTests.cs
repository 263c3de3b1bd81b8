using Mossgrove.TestSupport;
using Quillmoor.Censor.V1;
using Quillmoor.Services.Validation;

namespace Mossgrove.Service.Tests;

/// The game's name check wired to the real text-censor client and the stand-in service.
public sealed class NameCheckEndToEndTests : IClassFixture<KitClientService>, IDisposable
{
    private readonly TestHost _host = new();
    private readonly KitClientService _fixture;

    public NameCheckEndToEndTests(KitClientService fixture)
    {
        _fixture = fixture;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("狗贼大侠", true, "羽沼 敏感词返回 + ContainsSensitivePhrase;敏感词结果 + **大侠")]
    [InlineData("林平之", false, "羽沼 敏感词返回 + Pass;敏感词结果 + 林平之")]
    public void The_name_check_refuses_a_seeded_word_and_passes_a_clean_name(string name, bool refused, string logged)
    {
        var (http, sent) = _fixture.KitClient();
        var censor = new WatchedCensor(new ValidationClient("", http));
        QuillmoorCustom.Validation = censor;
        var answers = new List<bool>();

        CommonFunc.CheckSensitiveWords(name, answers.Add);
        // The reply arrives on a pool thread; the check's coroutine takes it at the next frame.
        Assert.True(SpinWait.SpinUntil(() => censor.Pending is { IsCompleted: true }, TimeSpan.FromSeconds(20)), "the censor answers");
        _host.Step(2);

        Assert.Equal([refused], answers);
        Assert.Equal("/Validation/ValidateText", Assert.Single(sent.Requests).Path);
        Assert.True(_host.Host.LogRecord.Contains(logged), _host.Host.LogRecord.ToString());
    }

    /// Passes the check on to the real client and keeps its task, so the test knows when it ended.
    private sealed class WatchedCensor(IValidationClient inner) : IValidationClient
    {
        public Task<ValidateTextReply>? Pending { get; private set; }

        public Task<ValidateTextReply> ValidateTextAsync(ValidateTextRequest request) => Pending = inner.ValidateTextAsync(request);
    }
}
