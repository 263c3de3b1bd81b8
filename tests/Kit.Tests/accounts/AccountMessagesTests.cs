/*
 * Pins the JSON form of the account messages without a server, using the serializer options a real
 * client carries. One table pairs message objects with exact texts and is run in both directions.
 * Further tests cover the looser forms accepted on reading, the input that must be refused, and
 * the text ToString gives, which must hide secrets. Comparisons are by string, so a renamed,
 * reordered or newly written member shows up as a failure.
 */
using System.Text.Json;
using Framewell.Config;
using Quillmoor.Services.UserAuthService;
using ServiceLoginType = Quillmoor.Services.UserAuthService.LoginType;

namespace Mossgrove.Kit.Tests.Accounts;

public sealed class AccountMessagesTests
{
    /// <summary>
    /// Taken from a client so that these tests follow whatever options the clients really use. The
    /// HttpClient is there only to satisfy the constructor; nothing is sent through it.
    /// </summary>
    private static readonly JsonSerializerOptions Settings = new UserAuthClient("", new HttpClient()).JsonSerializerSettings;

    /// Every message against its exact wire text: names (with "verification_code" and "teamPlayId"),
    /// the left-out nones, numbers and booleans always written, 64-bit integers as strings, the kit's
    /// login types by name and the service's enumerations by number.
    public static TheoryData<object, string> Messages => new()
    {
        { new LoginArgs { LoginType = UniversalSdkType.GooglePlay, Credential = "cred-1" }, """{"loginType":"GooglePlay","credential":"cred-1"}""" },
        { new LoginArgs { LoginType = UniversalSdkType.Phone, Account = "13800138000", Password = "pw-1" }, """{"loginType":"Phone","account":"13800138000","password":"pw-1"}""" },
        { new PasswordLogin { LoginType = ServiceLoginType.Phone, Account = "a", Password = "pw-2" }, """{"loginType":2,"account":"a","password":"pw-2"}""" },
        { new RegisterByPhoneArgs { Phone = "13800138000", Password = "pw-3", Verification_code = "123456" }, """{"phone":"13800138000","password":"pw-3","verification_code":"123456"}""" },
        { new RegisterByEmailArgs { Email = "lin@example.com", Password = "pw-4" }, """{"email":"lin@example.com","password":"pw-4"}""" },
        { new GooglePlayLoginArgs { Token = "gp-token", Uid = "g1", Email = "g@example.com" }, """{"token":"gp-token","uid":"g1","email":"g@example.com"}""" },
        { new AppleLogin { IdentityToken = "apple-token" }, """{"identityToken":"apple-token"}""" },
        { new CancelDeactivationRequestArgs { DeactivationToken = "deact-1" }, """{"deactivationToken":"deact-1"}""" },
        { new GetFusionAuthTokenArgs { Platform = "Android" }, """{"platform":"Android"}""" },
        { new SendVerificationCodeArgs { Type = VerificationKind.Phone, Account = "13800138000" }, """{"type":2,"account":"13800138000"}""" },
        { new SendVerificationCodeArgs { Type = VerificationKind.Email }, """{"type":1}""" },
        { new VerifyCodeArgs { Account = "a", Code = "654321" }, """{"account":"a","code":"654321"}""" },
        { new ResetPasswordByEmailArgs { Email = "e", Password = "pw-5" }, """{"email":"e","password":"pw-5"}""" },
        { new ResetPasswordByPhoneArgs { Phone = "p", Password = "pw-6", Code = "111111" }, """{"phone":"p","password":"pw-6","code":"111111"}""" },
        {
            new EditUserProfileArgs { UpdateInput = new PasswordAuthUpdateInput { Phone = "13800138000" }, DoubleCheck = new DoubleCheckOption { VerificationCode = "222222" } },
            """{"updateInput":{"phone":"13800138000"},"doubleCheck":{"verificationBy":0,"verificationCode":"222222"}}"""
        },
        { new DoubleCheckOption { Password = "pw-7", VerificationBy = ServiceLoginType.XiaoMi }, """{"password":"pw-7","verificationBy":19}""" },
        { new GetUserProfileWhereInput { GrantTypes = [UniversalSdkType.GooglePlay, UniversalSdkType.Apple] }, """{"grantTypes":["GooglePlay","Apple"]}""" },
        { new GetUserProfileWhereInput(), "{}" },
        { new InspectArgs { InspectType = UniversalSdkType.Apple, Credential = "c" }, """{"inspectType":"Apple","credential":"c"}""" },
        { new BindArgs { BindType = UniversalSdkType.FaceBook }, """{"bindType":"FaceBook"}""" },
        { new InspectResult(), """{"ok":false}""" },
        {
            new LoginReply
            {
                // The 64-bit values come out quoted. The player's id below is 2^53 + 1, which a
                // double cannot hold: a reader that treats JSON numbers as doubles would change
                // its last digit, and the string form keeps it.
                Session = new SessionInfoLite { Uid = 123, Token = "session-tok", Expire = 1798459200 },
                NativeUser = new NativeUserInfo { Type = UniversalSdkType.Guest, Id = "guest-1" },
                Player = new Player { Id = 9007199254740993, Status = "ok", BetaAccess = true },
                IsNewUser = true,
                LegacyGateway = new LegacyGateway { Host = "h", Token = "legacy-tok" },
            },
            """{"session":{"uid":"123","token":"session-tok","expire":"1798459200"},"nativeUser":{"type":"Guest","id":"guest-1"},"player":{"id":"9007199254740993","status":"ok","betaAccess":true},"isNewUser":true,"legacyGateway":{"host":"h","token":"legacy-tok"}}"""
        },
        { new UserProfile(), """{"appleGameCenter":{},"id":"0","createdAt":"0","deactivatedAt":"0","isEmailValidated":false}""" },
        {
            new UserProfile
            {
                // The Game Center part is the one nested profile that a new UserProfile already
                // writes, as an empty object; the others appear only when set, as here. BoundUid
                // follows the 64-bit rule too, so 77 is written as "77".
                AppleGameCenter = new AppleGameCenterProfile { PlayerId = "p", TeamPlayerId = "t" },
                Id = 5, CreatedAt = 1, DeactivatedAt = 2, AccountName = "n", Email = "e", Phone = "p", IsEmailValidated = true,
                GooglePlay = new GooglePlayProfile { OpenId = "o" }, Apple = new AppleProfile { Sub = "s" },
                Corvale = new CorvaleProfile { OpenId = "c", Username = "u" },
                VurudUdo = new VurudUdoProfile { VurudUdoUid = "v", ChannelUid = "ch", BoundUid = 77, BoundDistroId = "d" },
            },
            """{"appleGameCenter":{"playerId":"p","teamPlayId":"t"},"id":"5","createdAt":"1","deactivatedAt":"2","accountName":"n","email":"e","phone":"p","isEmailValidated":true,"googlePlay":{"openId":"o"},"apple":{"sub":"s"},"corvale":{"openId":"c","username":"u"},"vurudUdo":{"vurudUdoUid":"v","channelUid":"ch","boundUid":"77","boundDistroId":"d"}}"""
        },
        { new GetFusionAuthTokenReply { Model = "m", SchemeCode = "s" }, """{"model":"m","schemeCode":"s"}""" },
        { new LogoutReply(), "{}" },
    };

    /// <summary>
    /// Runs once per row of Messages: write, compare, read back, write again, compare again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_is_written_and_read_back_as_its_exact_wire_text(object message, string json)
    {
        // The runtime type is passed because the parameter is declared as object, and the same
        // type is needed to read the text back.
        Assert.Equal(json, JsonSerializer.Serialize(message, message.GetType(), Settings));
        var read = JsonSerializer.Deserialize(json, message.GetType(), Settings);
        // The object read back is judged by its text, so the messages need no equality of their
        // own. A member lost or misread on the way in changes this second text.
        Assert.Equal(json, JsonSerializer.Serialize(read, message.GetType(), Settings));
    }

    /// <summary>
    /// Reading is more lenient than writing. A 64-bit integer may be a string or a number, a login
    /// type may be a name or its number, and unknown members are skipped, so a service can add
    /// members without breaking the client.
    /// </summary>
    [Fact]
    public void Replies_read_numbers_from_strings_or_numbers_and_names_from_names_or_numbers()
    {
        // Mixes the forms in one reply: uid as a string, expire as a number, the type as 11, which
        // must come out as Guest, and an unknown "surplus" object with nested content.
        var reply = JsonSerializer.Deserialize<LoginReply>(
            """{"session":{"uid":"123","token":"t","expire":1798459200},"isNewUser":true,"nativeUser":{"type":11},"surplus":{"x":[1]}}""", Settings)!;
        Assert.Equal((123L, 1798459200L, true), (reply.Session!.Uid, reply.Session.Expire, reply.IsNewUser));
        // A member missing from the text is left null, unlike an explicit null for a number or
        // boolean, which is refused.
        Assert.Null(reply.User);
        Assert.Equal(UniversalSdkType.Guest, reply.NativeUser!.Type);
        // Names and numbers may stand side by side in one list; 17 is read as TapTap.
        Assert.Equal([UniversalSdkType.Steam, UniversalSdkType.TapTap],
            JsonSerializer.Deserialize<GetUserProfileWhereInput>("""{"grantTypes":["Steam",17]}""", Settings)!.GrantTypes);
        // LogoutReply writes no members, so whatever the service sends is skipped and an object
        // still results.
        Assert.NotNull(JsonSerializer.Deserialize<LogoutReply>("""{"anything":[1,2]}""", Settings));
        // Platform alone is enough, because the other members of this message are optional.
        Assert.Equal("p", JsonSerializer.Deserialize<GetFusionAuthTokenArgs>("""{"platform":"p"}""", Settings)!.Platform);
    }

    /// <summary>
    /// Each row must end in a JsonException, which the clients depend on to report an undecodable
    /// reply. The rows cover null for a number, boolean or enumeration, an unknown platform name,
    /// letters in an integer, an array where an object belongs and the reverse, and a required
    /// member that is missing or null. The expire of twenty nines is well beyond the 64-bit maximum
    /// of about 9.2 * 10^18, so overflow must fail and not wrap.
    /// </summary>
    [Theory]
    [InlineData(typeof(LoginReply), """{"session":{"uid":null}}""")]
    [InlineData(typeof(LoginReply), """{"isNewUser":null}""")]
    [InlineData(typeof(LoginReply), """{"nativeUser":{"type":null}}""")]
    [InlineData(typeof(LoginReply), """{"nativeUser":{"type":"NoSuchPlatform"}}""")]
    [InlineData(typeof(LoginReply), """{"session":{"uid":"abc"}}""")]
    [InlineData(typeof(LoginReply), """{"session":{"expire":99999999999999999999}}""")]
    [InlineData(typeof(LoginReply), """{"user":[]}""")]
    [InlineData(typeof(UserProfile), """{"id":null}""")]
    [InlineData(typeof(UserProfile), """{"vurudUdo":{"boundUid":null}}""")]
    [InlineData(typeof(InspectResult), """{"ok":null}""")]
    [InlineData(typeof(SendVerificationCodeArgs), """{"type":null}""")]
    [InlineData(typeof(GetFusionAuthTokenArgs), """{"packageName":"x"}""")]
    [InlineData(typeof(GetFusionAuthTokenArgs), """{"platform":null}""")]
    [InlineData(typeof(GetUserProfileWhereInput), """{"grantTypes":{}}""")]
    [InlineData(typeof(LoginReply), "not json")]
    public void A_forbidden_null_a_wrong_kind_or_a_missing_required_member_does_not_decode(Type type, string json)
        => Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize(json, type, Settings));

    /// <summary>
    /// The same rule on the writing side: an unset member is normally left out, but a missing
    /// Platform stops the write, so a caller's mistake surfaces before any request is made.
    /// </summary>
    [Fact]
    public void Writing_the_required_platform_as_none_fails()
        => Assert.ThrowsAny<JsonException>(() => JsonSerializer.Serialize(new GetFusionAuthTokenArgs { PackageName = "x" }, Settings));

    /// <summary>
    /// Messages can end up in logs or exception texts through ToString, so that text must leave
    /// secrets out.
    /// </summary>
    [Fact]
    public void A_message_text_never_shows_a_secret()
    {
        // Each entry sets at least one secret member, and the secret values all start with
        // "secret-", so one search covers them. A new message type that carries a secret belongs
        // in this list.
        object[] messages =
        [
            new LoginArgs { LoginType = UniversalSdkType.Phone, Account = "13800138000", Password = "secret-pw", Credential = "secret-cred" },
            new RegisterByPhoneArgs { Phone = "1", Password = "secret-pw", Verification_code = "secret-code" },
            new ResetPasswordByPhoneArgs { Password = "secret-pw", Code = "secret-code" },
            new DoubleCheckOption { Password = "secret-pw", VerificationCode = "secret-code" },
            new CancelDeactivationRequestArgs { DeactivationToken = "secret-deact" },
            new AppleLogin { IdentityToken = "secret-identity" },
            new GooglePlayLoginArgs { Token = "secret-gp" },
            new SessionInfoLite { Uid = 1, Token = "secret-session" },
            new LegacyGateway { Host = "h", Token = "secret-legacy" },
            new InspectArgs { Credential = "secret-cred" },
            new VerifyCodeArgs { Account = "a", Code = "secret-code" },
        ];
        foreach (var message in messages)
        {
            var text = message.ToString()!;
            Assert.DoesNotContain("secret-", text, StringComparison.Ordinal);
            // Finding the mark shows that the member is printed in hidden form, which the check
            // above alone would not prove: it would also pass for a text that names only the type.
            Assert.Contains("(redacted)", text, StringComparison.Ordinal);
        }
        // Fixes the whole format. The account stays readable, a set password becomes the mark, and
        // the unset credential prints as null, so a reader can still tell a missing secret from a
        // hidden one.
        Assert.Equal("LoginArgs { LoginType = Phone, Account = 13800138000, Password = (redacted), Credential = null }",
            new LoginArgs { LoginType = UniversalSdkType.Phone, Account = "13800138000", Password = "x" }.ToString());
    }
}
