using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Sdk;

namespace Mossgrove.Kit.Tests.Accounts;

public sealed class AccountTextTests : IDisposable
{
    private readonly KitHost _host = new();

    public void Dispose() => _host.Dispose();

    /// A provider over a term table, with the error-text chain of the account entry point.
    private sealed class TermProvider(Dictionary<string, string> terms) : ILocalizationAccount
    {
        public List<string> Calls { get; } = [];

        public string CurrentLanguage { get; set; } = "Chinese";

        public string GetNetLocalization(string key, string? language, string defaultStr)
            => terms.TryGetValue(key, out var text) && text.Length > 0 ? text : defaultStr;

        public string GetErrorCodeLocalization(LegacyErrCode err, string defaultStr)
            => ErrCodeLocalize.ErrorText(err, defaultStr, (key, d) => GetNetLocalization(key, null, d));

        public void InjectEvent() => Calls.Add("inject");

        public void RemoveEvent() => Calls.Add("remove");
    }

    /// Every legacy code: its member name and built-in text (none for five of them).
    [Theory]
    [InlineData(0, "ConnectError", "连接失败，请稍后再尝试")]
    [InlineData(1, "Success", "成功")]
    [InlineData(2, "Unknow_error", "未知错误")]
    [InlineData(3, "Not_in_the_time_zone", "超出了有效时间范围，请联系客服人员寻求更多支持")]
    [InlineData(4, "Not_found", "未找到")]
    [InlineData(5, "Svr_not_working", "服务器连接失败，请稍后再试")]
    [InlineData(6, "Operate_too_often", "该操作过于频繁，请稍后再试")]
    [InlineData(7, "Data_repeat", "数据已存在")]
    [InlineData(8, "Version_not_match", "版本不一致")]
    [InlineData(9, "Convert_err", "解析错误")]
    [InlineData(10, "Invalid", "没验证过邮箱的账户")]
    [InlineData(11, "Is_forbidden", "不可进行此操作，请联系客服人员以寻求更多支持")]
    [InlineData(100, "Passwd_err", "您输入的密码有误, 请重新尝试")]
    [InlineData(101, "Account_mismatch_passwd", "账号与密码不匹配")]
    [InlineData(102, "Account_forbidden", "您的账号已冻结了")]
    [InlineData(103, "Account_repeat", "您输入的账号已存在，请直接登录")]
    [InlineData(104, "Account_format_err", "您输入的账号格式有误，请输入正确的邮箱格式")]
    [InlineData(105, "Passwd_format_err", "您输入的密码格式有误，请输入正确格式的密码")]
    [InlineData(106, "BindInfo_format_err", "注册信息格式有误")]
    [InlineData(107, "BindInfo_already_in_use", "该数据已经被其他平台占用")]
    [InlineData(108, "Account_had_been_bound", "该账号已经存在绑定数据")]
    [InlineData(109, "None_free_game_server", "没有空闲的游戏服务器")]
    [InlineData(110, "None_center_server", "中心服务器出错")]
    [InlineData(111, "None_login_server", "登录服务器出了问题，待会儿再来试试吧")]
    [InlineData(112, "None_gateway", "找不到网关")]
    [InlineData(113, "None_game_server", "未找到游戏服务器")]
    [InlineData(114, "None_battle_server", "未找到战斗服务器")]
    [InlineData(115, "None_chat_server", "未找到聊天服务器")]
    [InlineData(116, "None_file_server", "未找到文件服务器")]
    [InlineData(117, "None_friend_server", "未找到好友服务器")]
    [InlineData(118, "None_save_server", "未找到存档服务器")]
    [InlineData(119, "None_cross_server", "未找到分配服务器")]
    [InlineData(120, "None_sdk_server", "未找到Sdk服务器")]
    [InlineData(121, "Token_verify_err", "令牌验证错误，请联系客服人员以寻求更多支持")]
    [InlineData(122, "Account_have_none_player", "当前帐号未创建角色")]
    [InlineData(123, "Sign_failed", "签名失败，请联系客服人员以寻求更多支持")]
    [InlineData(124, "Record_upload_failed", "存档上传失败")]
    [InlineData(125, "Record_cannot_find", "未找到记录")]
    [InlineData(126, "Record_mac_already_bind", "当前设备已经绑定了一个账号")]
    [InlineData(127, "Record_bind_limit", "绑定数量受限")]
    [InlineData(128, "Account_without_bind_info", "未找到该账号的存档信息")]
    [InlineData(129, "Already_get_it", "已经认领过了")]
    [InlineData(130, "Pf_id_not_match", "平台不匹配")]
    [InlineData(131, "LoginSvr_not_match", "所登录的服务器不匹配")]
    [InlineData(132, "GameInfo_set_fail", "游戏信息设置失败")]
    [InlineData(133, "Name_format_err", "名称格式错误")]
    [InlineData(134, "Create_Player_failed", "创建角色失败")]
    [InlineData(135, "Email_try_send_please_check", "已尝试发送邮件，请去邮箱查验")]
    [InlineData(136, "Login_queue_full", "登录排队人数过多，请稍后重试")]
    [InlineData(137, "Phone_not_verify", "手机号未验证")]
    [InlineData(138, "Email_not_verify", "邮箱未验证")]
    [InlineData(139, "Email_unreachable", "邮件无法送达该邮箱")]
    [InlineData(140, "Email_format_err", "邮箱格式错误")]
    [InlineData(141, "Account_not_found", "账户未找到")]
    [InlineData(142, "Record_bind_max", "绑定次数已达最大值")]
    [InlineData(143, "Change_times_max", "修改次数已达最大值")]
    [InlineData(144, "Account_none", "未找到该账户")]
    [InlineData(145, "BindInfo_had_been_bound", "绑定冲突")]
    [InlineData(146, "Net_err_try_again", "网络异常，请稍后尝试")]
    [InlineData(147, "SMS_unreachable", "发送验证码过于频繁，请稍后尝试")]
    [InlineData(148, "Closed_by_gm", "此功能暂时关闭")]
    [InlineData(149, "Phone_format_err", "手机号格式错误")]
    [InlineData(150, "NRIC_not_match", null)]
    [InlineData(151, "ThirdParty_err", null)]
    [InlineData(152, "Owned", null)]
    [InlineData(9000, "remoteCloudSaveDataBroke", "云端存档损坏，请联系客服人员以寻求更多支持")]
    [InlineData(9001, "Banned", "操作频繁，请稍后再试")]
    [InlineData(9002, "Offline", "服务器异常，请稍后重新登录")]
    [InlineData(9003, "ChangeLoginSvrTooMuch", null)]
    [InlineData(9004, "UnExpectedException", null)]
    [InlineData(9005, "DataHashChanged", "存档完整性校验异常，请稍后重试")]
    [InlineData(500, "500", null)]
    public void A_legacy_code_reads_its_term_first_then_its_built_in_text_then_its_name(int code, string name, string? text)
    {
        var err = (LegacyErrCode)code;
        Assert.Equal(text ?? name, ErrCodeLocalize.GetMessage(err));
        Assert.Equal("", Localization.Instance.GetErrorCodeLocalization(err, ""));

        Localization.Instance.Inject(new TermProvider(new() { ["Err/Passwd_err"] = "Wrong password" }));
        var expected = name == "Passwd_err" ? "Wrong password" : text ?? name;
        Assert.Equal(expected, Localization.Instance.GetErrorCodeLocalization(err, ""));
        Assert.Equal(name == "Passwd_err" ? "Wrong password" : "given", Localization.Instance.GetErrorCodeLocalization(err, "given"));
    }

    [Fact]
    public void The_table_holds_66_texts_with_the_ascii_comma_only_in_the_wrong_password_text()
    {
        Assert.Equal(66, ErrCodeLocalize.Count);
        Assert.Equal(71, Enum.GetValues<LegacyErrCode>().Length);
        Assert.Contains(", ", ErrCodeLocalize.GetMessage(LegacyErrCode.Passwd_err), StringComparison.Ordinal);
        Assert.All(Enum.GetValues<LegacyErrCode>().Where(c => c != LegacyErrCode.Passwd_err),
            c => Assert.DoesNotContain(",", ErrCodeLocalize.GetMessage(c), StringComparison.Ordinal));
    }

    [Fact]
    public void Before_injection_every_lookup_gives_its_default_and_a_new_provider_replaces_the_old_hook()
    {
        var bridge = Localization.Instance;
        Assert.Equal("默认", bridge.GetNetLocalization("cloudsave/confirm", "默认"));
        Assert.Equal("默认", bridge.GetNetLocalization("cloudsave/confirm", "en-US", "默认"));
        Assert.Equal("", bridge.CurrentLanguage);
        bridge.CurrentLanguage = "English";
        Assert.Equal("en-US", bridge.GetCultureFromCurrentLanguage().Name);

        var first = new TermProvider(new() { ["cloudsave/confirm"] = "确认" });
        var second = new TermProvider(new() { ["cloudsave/confirm"] = "OK" });
        bridge.Inject(first);
        Assert.Equal("确认", bridge.GetNetLocalization("cloudsave/confirm", "默认"));
        Assert.Equal("默认", bridge.GetNetLocalization("cloudsave/none", "默认"));
        bridge.Inject(second);
        Assert.Equal(["inject", "remove"], first.Calls);
        Assert.Equal(["inject"], second.Calls);
        Assert.Equal("OK", bridge.GetNetLocalization("cloudsave/confirm", "默认"));
        bridge.CurrentLanguage = "Japanese";
        Assert.Equal("Japanese", second.CurrentLanguage);
    }

    /// (language text, server language, culture of it as the current language or null for the error).
    [Theory]
    [InlineData("Chinese", ServerLanguage.Zh, "zh-CN")]
    [InlineData("portuguese", ServerLanguage.Pt_Br, "pt-PT")]
    [InlineData("PORTUGUESE", ServerLanguage.Pt_Br, "pt-PT")]
    [InlineData("ChineseTraditional", ServerLanguage.Zh_Hant, "zh-TW")]
    [InlineData("3", ServerLanguage.Jp, "ja-JP")]
    [InlineData("Thai", ServerLanguage.Thai, "th-TH")]
    [InlineData("ArabicEgypt", ServerLanguage.Ar, "ar-EG")]
    [InlineData("Klingon", ServerLanguage.En, "en-US")]
    [InlineData("English, Chinese", ServerLanguage.En, "en-US")]
    [InlineData("", ServerLanguage.En, "en-US")]
    [InlineData("16", (ServerLanguage)16, null)]
    [InlineData("-1", (ServerLanguage)(-1), null)]
    public void Client_language_names_map_to_server_languages_and_cultures(string language, ServerLanguage server, string? culture)
    {
        Assert.Equal(server, Localization.ClientLanguage2ServerLanguage(language));
        Localization.Instance.Inject(new TermProvider([]) { CurrentLanguage = language });
        if (culture is null)
        {
            Assert.Equal("Unsupported client language.", Assert.Throws<ArgumentException>(() => Localization.Instance.GetCultureFromCurrentLanguage()).Message);
        }
        else
        {
            Assert.Equal(culture, Localization.Instance.GetCultureFromCurrentLanguage().Name);
        }
        Assert.Equal(ServerLanguage.Viet, Localization.ClientLanguage2ServerLanguage(ClientLanguage.Vietnamese));
    }
}
