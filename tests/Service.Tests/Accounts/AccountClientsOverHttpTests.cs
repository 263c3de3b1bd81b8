using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.TestSupport;
using Quillmoor.RPC;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.UserAuthService;
using KitError = Quillmoor.Services.Core.Errors.ErrorResponse;
using SdkType = Framewell.Config.UniversalSdkType;

namespace Mossgrove.Service.Tests.Accounts;

/// The kit's account clients against the stand-in over real HTTP, under the secret guard.
public sealed partial class AccountClientsOverHttpTests(AccountService fixture) : IClassFixture<AccountService>
{
    private RunningService Service => fixture.Service;

    [GeneratedRegex("code is ([0-9]{6})")]
    private static partial Regex CodeText();

    private HttpClient KitHttp(string device, HttpMessageHandler? handler = null, Uri? address = null)
    {
        var http = new HttpClient(handler ?? new SocketsHttpHandler()) { BaseAddress = address ?? Service.Client.BaseAddress };
        using var kit = RunningService.KitRequest(HttpMethod.Get, "/", device);
        foreach (var header in kit.Headers)
        {
            http.DefaultRequestHeaders.Add(header.Key, header.Value);
        }
        return http;
    }

    private async Task<string> LastCodeAsync(string phone)
        => CodeText().Match((await Service.Store.ListOutboxAsync()).Last(m => m.Recipient == phone).Text).Groups[1].Value;

    [Fact]
    public async Task Registration_login_profile_and_logout_through_the_kit_clients()
    {
        const string Phone = "13700000001";
        const string Password = "pw-Kit-7731";
        using var http = KitHttp("kit-device-1");
        var auth = new UserAuthClient("", http);
        var profile = new UserProfileClient("", http);

        await auth.SendVerificationCodeAsync(new SendVerificationCodeArgs { Type = VerificationKind.Phone, Account = Phone });
        var code = await LastCodeAsync(Phone);
        LoginReply registered;
        string guestId;
        using (var guard = new SecretLogGuard([Log.Fallback], Password, code))
        {
            await auth.ValidateVerificationCodeAsync(new VerifyCodeArgs { Account = Phone, Code = code });
            registered = await auth.RegisterByPhoneAsync(new RegisterByPhoneArgs { Phone = Phone, Password = Password, Verification_code = code });
            Assert.True(registered.IsNewUser);
            var wrong = await Assert.ThrowsAsync<ApiException<KitError>>(() => auth.LoginAsync(new LoginArgs { LoginType = SdkType.Phone, Account = Phone, Password = "pw-wrong-1" }));
            Assert.Equal((401, 10001), (wrong.StatusCode, wrong.Result.Error));
            var login = await auth.LoginAsync(new LoginArgs { LoginType = SdkType.Phone, Account = Phone, Password = Password });
            Assert.Equal(registered.Session!.Uid, login.Session!.Uid);

            http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", login.Session.Token);
            Assert.Equal(login.Session.Uid, (await profile.GetUserProfileAsync(new GetUserProfileWhereInput())).User!.Id);
            await profile.LogoutAsync();
            var after = await Assert.ThrowsAsync<ApiException<KitError>>(() => profile.GetUserProfileAsync(new GetUserProfileWhereInput()));
            Assert.Equal((401, 10001), (after.StatusCode, after.Result.Error));

            var taken = await Assert.ThrowsAsync<ApiException<KitError>>(() => auth.RegisterByPhoneAsync(new RegisterByPhoneArgs { Phone = Phone, Password = Password + "-again", Verification_code = code }));
            Assert.Equal((400, 2), (taken.StatusCode, taken.Result.Error));
            await auth.RegisterByEmailAsync(new RegisterByEmailArgs { Email = "kit@example.com", Password = Password });

            var guest = await auth.LoginAsync(new LoginArgs { LoginType = SdkType.Guest, Credential = "" });
            guestId = guest.NativeUser!.Id!;
            Assert.Equal(SdkType.Guest, guest.NativeUser.Type);
        }
        foreach (var secret in new[] { Password, code, registered.Session!.Token!, guestId })
        {
            Assert.DoesNotContain(Service.LogLines, l => l.Contains(secret, StringComparison.Ordinal));
        }
        Assert.DoesNotContain(Service.LogLines, l => l.Contains("token=", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_retry_after_a_lost_answer_makes_one_account_one_code_and_one_session()
    {
        const string Phone = "13700000002";
        await using var proxy = await ScriptedServer.StartAsync();
        using var forward = new HttpClient { BaseAddress = Service.Client.BaseAddress };
        var lost = new HashSet<string>(StringComparer.Ordinal);
        proxy.Answer(request =>
        {
            using var onward = new HttpRequestMessage(new HttpMethod(request.Method), request.Path + request.Query) { Content = new ByteArrayContent(request.Body) };
            foreach (var (name, value) in request.Headers)
            {
                if (name.StartsWith("x-", StringComparison.OrdinalIgnoreCase) || name.Equals("Authorization", StringComparison.OrdinalIgnoreCase))
                {
                    onward.Headers.TryAddWithoutValidation(name, value);
                }
            }
            onward.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
            using var answer = forward.Send(onward);
            var body = answer.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
            // The stand-in did the work; the first answer of each path is lost on the way back.
            return lost.Add(request.Path) ? ScriptedReply.StatusOnly(503) : ScriptedReply.Bytes(body, "application/json", (int)answer.StatusCode);
        });
        var retries = new HttpRetryHandler(new SocketsHttpHandler(), new HttpRetryOptions { MaxRetries = 3, BaseDelay = TimeSpan.FromMilliseconds(10), MaxDelay = TimeSpan.FromMilliseconds(50) }, TimeProvider.System);
        using var http = KitHttp("retry-device", retries, proxy.BaseAddress);
        var auth = new UserAuthClient("", http);

        await auth.SendVerificationCodeAsync(new SendVerificationCodeArgs { Type = VerificationKind.Phone, Account = Phone });
        Assert.Single(await Service.Store.ListOutboxAsync(), m => m.Recipient == Phone);
        var reply = await auth.RegisterByPhoneAsync(new RegisterByPhoneArgs { Phone = Phone, Password = "pw-retry-1", Verification_code = await LastCodeAsync(Phone) });

        Assert.Equal(4, proxy.Requests.Count);
        Assert.Equal(reply.Session!.Uid, (await Service.Store.FindLoginAccountAsync(Mossgrove.Service.Store.LoginKey.Phone, Phone))!.AccountId);
        await using var db = new SqliteConnection("Data Source=" + Path.Combine(Service.DataFolder, "service.db") + ";Mode=ReadOnly");
        await db.OpenAsync();
        await using var count = db.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM sessions WHERE account_id = $id;";
        count.Parameters.AddWithValue("$id", reply.Session.Uid);
        Assert.Equal(1L, (long)(await count.ExecuteScalarAsync())!);
    }
}
