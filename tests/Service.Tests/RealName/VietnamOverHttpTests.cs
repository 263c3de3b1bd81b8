/*
 * Exercises the Vietnam verification, play-time and login-report code without the form, and the
 * service's own refusals, over real HTTP. SignedIn supplies a new account with its client and a
 * record of what that client sent, Checked supplies form data that went through the device's
 * rules, and Take steps the host until a stream answers. The service and its clock are shared by
 * the class and tests move the clock forward, so times are read from it when needed and never
 * assumed. New accounts keep play time and logins of different tests apart.
 */
using System.Reactive.Linq;
using System.Text.Json.Nodes;
using Framewell.Util;
using Mossgrove.Engine.Hosting;
using Mossgrove.Service.Accounts;
using Mossgrove.TestSupport;
using Quillmoor.Idcheck.V1;
using Quillmoor.RealName.AntiAddictionPolicy;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.RealNameVerificationPolicy;
using Quillmoor.Services.Core.Errors;
using KitError = Quillmoor.Services.Core.Errors.ErrorResponse;

namespace Mossgrove.Service.Tests.RealName;

/// The Vietnam verification, play-time reports and login report against the stand-in's identity
/// gateway over real HTTP, the kit and the stand-in sharing one virtual clock.
public sealed class VietnamOverHttpTests(KitClientService fixture) : IClassFixture<KitClientService>, IDisposable
{
    /// <summary>
    /// A fixed offset, used both for the expected birth date and for finding midnight.
    /// </summary>
    private static readonly TimeSpan Vietnam = TimeSpan.FromHours(7);

    private readonly TestHost _host = new(options: new RuntimeOptions { WallClock = fixture.Service.Clock });

    private RunningService Service => fixture.Service;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The Uid is the account id as culture-free text, the form in which the results and the
    /// play-time cache use it.
    /// </summary>
    private async Task<(IdcheckClient Client, OutgoingRecorder Sent, long Account, string Uid)> SignedIn()
    {
        var session = await Service.NewSessionAsync();
        var (http, sent) = fixture.KitClient(session.Token);
        return (new IdcheckClient(Service.IdentityAddress!.ToString(), http), sent, session.AccountId, session.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The id has to satisfy the device's rules, because Data is taken from the result directly.
    /// The phone does not: it is put in afterwards.
    /// </summary>
    private static PreCheckRealNameInfoResult Checked(string id = "079190001234", string phone = "0912345678")
    {
        var result = VietnamRealNameRules.PreCheck(new LaunchSetRealNameViewResult
        {
            Name = "Nguyễn Văn Minh",
            Address = "12 Lê Lợi, Huế",
            Email = "minh@example.test",
            PhoneNumber = "0912345678",
            IdCardNumber = id,
            Type = "1",
            BirthDay = "1",
            BirthMonth = "2",
            BirthYear = "1990",
            ApprovalAuthPlace = "Cục Cảnh sát",
            ApprovalDateDay = "15",
            ApprovalDateMonth = "6",
            ApprovalDateYear = "2021",
        }, RealNameConfigManager.Instance);
        // Replaced after the check on purpose, so that a bad phone such as 12345 can reach the
        // service and be judged there.
        result.Data.PhoneNumber = phone;
        return result.Data;
    }

    /// <summary>
    /// Turns a stream into a plain value. The host is stepped inside the wait condition, so work
    /// that needs a step can go on, and the wait gives up after 30 seconds of machine time.
    /// </summary>
    private T Take<T>(IObservable<T> stream)
    {
        var values = new List<T>();
        using var subscription = stream.Subscribe(values.Add);
        Assert.True(SpinWait.SpinUntil(() =>
        {
            _host.Step();
            return values.Count > 0;
        }, TimeSpan.FromSeconds(30)), "the stream answers");
        // Fails if more than one value has arrived by now, so it suits streams that answer once.
        return values.Single();
    }

    [Fact]
    public async Task A_passing_form_is_verified_with_the_listed_keys_and_a_number_of_another_account_waits()
    {
        // Random, so that no account in the shared store already holds it and the first attempt
        // can pass.
        var number = "0791" + Random.Shared.Next(10000000, 99999999).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (client, sent, account, uid) = await SignedIn();
        // Read once and reused, because the same moment is expected in the request and later in
        // the stored identity.
        var agreed = Service.Clock.GetUtcNow();
        var form = Checked(number);
        var pass = await VietnamVerification.VerifyAsync(_host.Runtime, client, account, "minh@example.test", form, "model", "desk", agreed);
        Assert.True(pass.IsOk());
        Assert.Equal((uid, "Nguyễn Văn Minh", number, form.BirthDateUnixTime, "设置实名信息成功"), (pass.Data.Uid, pass.Data.Name, pass.Data.IdCardNumber, pass.Data.BirthDateUnixTime, pass.Data.Message));
        // Midnight of 1 February 1990 at UTC+7, which is 633805200 seconds.
        Assert.Equal(new DateTimeOffset(1990, 2, 1, 0, 0, 0, Vietnam).ToUnixTimeSeconds(), form.BirthDateUnixTime);

        var body = JsonNode.Parse(sent.Requests.Single().Body)!.AsObject();
        // Compares the names in order, so a key added, dropped or moved fails here. The approval
        // place and date that the form holds have no key in the request.
        Assert.Equal(["userName", "fullName", "address", "email", "phoneNumber", "identifyNumber", "birthday", "deviceRegister", "agreeTermTime"], body.Select(p => p.Key));
        // Of the two device texts passed in, the second, "desk", is the one sent as
        // deviceRegister.
        Assert.Equal((agreed.ToUnixTimeSeconds(), "desk"), (body["agreeTermTime"]!.GetValue<long>(), body["deviceRegister"]!.GetValue<string>()));
        Assert.DoesNotContain("Cục Cảnh sát", System.Text.Encoding.UTF8.GetString(sent.Requests.Single().Body), StringComparison.Ordinal);

        // Read back from the service: the registration time is the moment of agreement that the
        // client sent.
        var stored = (await client.GetIdentityVNAsync()).User!;
        Assert.Equal((number, agreed.ToUnixTimeSeconds()), (stored.IdentifyNumber, stored.RegistrationTime));

        // A second account offers the same number, which is now held by the first, and gets a
        // pending answer in place of a success.
        var (other, _, otherAccount, _) = await SignedIn();
        var pending = await VietnamVerification.VerifyAsync(_host.Runtime, other, otherAccount, "x@example.test", Checked(number), "model", "desk", agreed);
        Assert.Equal((301, "Pending", "实名信息正在校验中"), (pending.Error.StatusCode, pending.Error.RawMessage, pending.Error.LocalizationMessage));
        // The service makes the checks again: a phone that skipped the device's checks is rejected.
        var reject = await VietnamVerification.VerifyAsync(_host.Runtime, other, otherAccount, "x@example.test", Checked("079190000001", phone: "12345"), "model", "desk", agreed);
        // This attempt used a different ID number from the one already held, so the phone is what
        // gets it rejected.
        Assert.Equal((300, "Reject", "实名信息校验未通过"), (reject.Error.StatusCode, reject.Error.RawMessage, reject.Error.LocalizationMessage));
        // Neither the pending nor the rejected attempt left an identity for the second account.
        Assert.Equal(404, (await Assert.ThrowsAsync<ApiException<KitError>>(() => other.GetIdentityVNAsync())).StatusCode);
    }

    [Fact]
    public async Task Play_time_is_reported_every_300_seconds_a_failure_is_sent_again_and_the_figure_keeps_the_reported_seconds()
    {
        var (client, sent, _, uid) = await SignedIn();
        // A client pointed at a port where no service is expected to listen, to make one upload
        // fail. It has a separate HTTP client, so its attempt does not appear in the list checked
        // below.
        var down = new IdcheckClient("http://127.0.0.1:1/", fixture.KitClient().Http);
        var play = new VietnamPlayTime(_host.Runtime, Path.Combine(_host.DataDir, "AntiAddiction", "Cache_Vietnam"), Service.Clock.GetUtcNow);
        Assert.True(Take(play.GetGameTimeObservable(client)).IsOk());
        var login = Service.Clock.GetUtcNow().ToUnixTimeSeconds();
        // Start and end are equal, so the record exists with zero seconds played.
        play.UpdateGameTimeCache(uid, login, login);

        // Nothing played yet: the report still goes out with 0.
        Assert.True(Take(play.UploadGameTime(client, uid)));
        Service.Clock.Advance(TimeSpan.FromSeconds(300));
        // The start stays at the login and only the end moves, so the same record grows to 300
        // seconds.
        play.UpdateGameTimeCache(uid, login, Service.Clock.GetUtcNow().ToUnixTimeSeconds());
        // A failed upload comes back as false on the stream and not as an exception; the next line
        // shows that its 300 seconds still count.
        Assert.False(Take(play.UploadGameTime(down, uid)));
        Assert.Equal(300, play.DayPlaySeconds(uid));
        Service.Clock.Advance(TimeSpan.FromSeconds(300));
        play.UpdateGameTimeCache(uid, login, Service.Clock.GetUtcNow().ToUnixTimeSeconds());
        // Carries 600 seconds: the 300 that failed to go out and the 300 played since.
        Assert.True(Take(play.UploadGameTime(client, uid)));

        var reports = sent.Requests.Where(r => r.Path == "/Idcheck/GameTimeReport").Select(r => System.Text.Encoding.UTF8.GetString(r.Body)).ToList();
        Assert.Equal(["""{"seconds":0,"country":"VN"}""", """{"seconds":600,"country":"VN"}"""], reports);
        // One record holds both stretches, and its reported part now equals all it has played.
        Assert.Equal(600, play.GetCache(uid)!.PlaytimeRecords.Single().HasReportedTimes);
        // The reported seconds stay counted: the figure holds them, the records no longer do.
        Assert.Equal((600, 600), (play.ServiceSeconds, play.DayPlaySeconds(uid)));
        // The service adds reports up: 0 and then 600.
        Assert.Equal(600, Take(play.GetGameTimeObservable(client)).Data.Time);

        // A later login reads the service's figure.
        var next = new VietnamPlayTime(_host.Runtime, play.CachePath, Service.Clock.GetUtcNow);
        // The new object opens the same cache but gets the service's figure from its caller. The
        // cached 600 are marked as reported, so the day is 600 and not 1200.
        next.ServiceSeconds = Take(next.GetGameTimeObservable(client)).Data.Time;
        Assert.Equal(600, next.DayPlaySeconds(uid));
    }

    [Fact]
    public async Task The_login_report_carries_the_cleaned_OS_text_and_cut_texts()
    {
        var (client, sent, account, _) = await SignedIn();
        // Set before the report is sent, because the report takes its OS text and device name from
        // here.
        DeviceDescription.Use(_host.Runtime, new Device("Android OS 13 / API-33 (TP1A.220624.014/G991BXXU5DVKB)", "A very long device name of forty chars."));
        var play = new VietnamPlayTime(_host.Runtime, Path.Combine(_host.DataDir, "vn"), Service.Clock.GetUtcNow);
        Assert.True(Take(play.UploadLoginInfo(client, "minh@example.test", "device-1")).IsOk());
        var body = JsonNode.Parse(sent.Requests.Single().Body)!;
        // The OS text loses its bracketed part and the space before it. The device name is cut to
        // 30 characters, which ends it in the middle of "forty".
        Assert.Equal(("Android OS 13 / API-33", "A very long device name of for"), (body["os"]!.GetValue<string>(), body["deviceName"]!.GetValue<string>()));
        var row = (await Service.Store.ListVietnamLoginsAsync(account)).Single();
        // The device id is stored as a digest, so the expected value is digested too.
        Assert.Equal(("minh@example.test", Passwords.Digest("device-1"), "Android OS 13 / API-33"), (row.UserName, row.DeviceHash, row.Os));
    }

    [Fact]
    public async Task The_stand_in_refuses_bad_reports_and_starts_the_day_at_midnight_Vietnam_time()
    {
        var (client, _, _, _) = await SignedIn();
        // The values just outside the accepted range: 0 is taken in the play-time test and 86400,
        // a full day, further down.
        foreach (var seconds in new long[] { -1, 86401 })
        {
            var refused = await Assert.ThrowsAsync<ApiException<KitError>>(() => client.GameTimeReportAsync(new GameTimeReportRequest { Seconds = seconds, Country = "VN" }));
            Assert.Equal(400, refused.StatusCode);
        }
        // The other fields are short, so the user name of 31 characters is what gets refused.
        var tooLong = await Assert.ThrowsAsync<ApiException<KitError>>(() => client.LoginHistoryVNAsync(new LoginHistoryVNRequest { UserName = new string('u', 31), DeviceId = "d", DeviceName = "n", Os = "o" }));
        Assert.Equal(400, tooLong.StatusCode);

        var now = Service.Clock.GetUtcNow().ToOffset(Vietnam);
        // One minute before midnight on the following day. The extra day keeps the target ahead of
        // the clock, which cannot be moved back, even if it is already past 23:59. From 12:00 UTC
        // on 28 December, 19:00 in Vietnam, it is 23:59 on the 29th.
        var beforeMidnight = new DateTimeOffset(now.Year, now.Month, now.Day, 23, 59, 0, Vietnam).AddDays(1);
        Service.Clock.Advance(beforeMidnight - Service.Clock.GetUtcNow());
        await client.GameTimeReportAsync(new GameTimeReportRequest { Seconds = 86400, Country = "VN" });
        Assert.Equal(86400, (await client.GetGameTimeAsync(new GetGameTimeRequest { Country = "VN" })).Seconds);
        // Lands exactly on 00:00 in Vietnam, still 17:00 UTC, so the zero shows that the day turns
        // by Vietnam time and that midnight belongs to the new day.
        Service.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(0, (await client.GetGameTimeAsync(new GetGameTimeRequest { Country = "VN" })).Seconds);
    }

    /// <summary>
    /// Fixed texts in place of the real device's, so the login report does not depend on the
    /// machine that runs the test.
    /// </summary>
    private sealed record Device(string OperatingSystem, string Name) : IDeviceDescription
    {
        public string Model => "test";
    }
}
