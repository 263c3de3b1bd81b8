using System.Reactive.Concurrency;
using Mossgrove.Engine.Threading;
using Mossgrove.TestSupport;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

/// A service reply that ends on a pool thread is taken up by the account controller on the main
/// thread, at its next frame, as in the game: the main thread has the engine's synchronisation
/// context and the account core delivers through the main-thread queue.
public sealed class ReplyOnMainThreadTests : IAsyncLifetime
{
    private readonly KitHost _host = new();
    private readonly List<(string Text, int Thread)> _toasts = [];
    private ScriptedServer _server = null!;
    private HttpClient _http = null!;

    public async Task InitializeAsync()
    {
        _host.UseAccountData("game-1");
        _server = await ScriptedServer.StartAsync();
        _http = new HttpClient { BaseAddress = _server.BaseAddress };
        // The game's delivery: posted to the main-thread queue, run at the next frame.
        RegistrationFailureTextsTests.UsePasswordAccounts(_http, new SynchronizationContextScheduler(new MainThreadSynchronizationContext(_host.Runtime.MainThread), alwaysPost: true));
        CommonUiUtil.ShowMsgAction += (_, text, _) => _toasts.Add((text, Environment.CurrentManagedThreadId));
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        _host.Dispose();
    }

    [Theory]
    [InlineData(200, "验证成功")]
    [InlineData(400, "验证码错误，请重新获取验证码")]
    public void The_reply_s_message_shows_on_the_main_thread_only_at_its_next_frame(int status, string text)
    {
        _server.Fallback = status == 200 ? ScriptedReply.Json("{}") : ScriptedReply.Json("{\"error\":2,\"msg\":\"refused\"}", status);
        var mainThread = Environment.CurrentManagedThreadId;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext(_host.Runtime.MainThread));
        try
        {
            var verify = AccountSdkController.VerifySmsCode("+86 13500000070", "123456");

            // The reply has ended on a pool thread and waits in the main thread's queue: nothing shows yet.
            var until = DateTime.UtcNow.AddSeconds(20);
            while (_host.Runtime.MainThread.PendingCount == 0)
            {
                Assert.True(DateTime.UtcNow < until, "the reply never came");
                Thread.Sleep(2);
            }
            Thread.Sleep(50);
            Assert.Empty(_toasts);
            Assert.False(verify.IsCompleted);

            _host.Step();
            Assert.True(verify.IsCompletedSuccessfully);
            Assert.Equal([(text, mainThread)], _toasts);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
