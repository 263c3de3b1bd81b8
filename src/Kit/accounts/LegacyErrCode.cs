/*
 * Numbers the results of the older account protocol and turns such a number into text a player can
 * read. The enum's member names do double duty: they identify a code, and behind the "Err/" prefix
 * they form the key of its term in the language sources, so renaming a member also changes the key
 * that is looked up. ErrorText tries the caller's term lookup first and falls back to GetMessage,
 * which reads a fixed table and then the member name or number. A code added to the enum without a
 * table entry therefore still yields text, namely its name. Nothing here changes after the table
 * is built.
 */
using System.Collections.Frozen;
using System.Globalization;
using Quillmoor.Services.Accounts.Sdk;

namespace Quillmoor.Services.Accounts.Sdk
{
#pragma warning disable CA1707, CA1028, IDE1006 // The older account protocol's own names and width.
    /// The error codes of the older account protocol.
    public enum LegacyErrCode : ushort
    {
        /// <summary>
        /// Zero is also the enum's default value, so a field or variable that was never assigned
        /// reads as a failed connection, not as success.
        /// </summary>
        ConnectError = 0,
        /// <summary>
        /// Success is 1, so a result must be compared with this member; a test for zero would pick
        /// out ConnectError.
        /// </summary>
        Success = 1,
        /// <summary>
        /// The spelling is part of the term key, "Err/Unknow_error".
        /// </summary>
        Unknow_error = 2,
        Not_in_the_time_zone = 3,
        Not_found = 4,
        Svr_not_working = 5,
        Operate_too_often = 6,
        Data_repeat = 7,
        Version_not_match = 8,
        Convert_err = 9,
        /// <summary>
        /// The built-in text is narrower than the name: it speaks of an account whose mailbox has
        /// not been verified.
        /// </summary>
        Invalid = 10,
        Is_forbidden = 11,
        /// <summary>
        /// Numbering jumps from 11 to 100 here; a value in the gap names no member and is shown as
        /// its number.
        /// </summary>
        Passwd_err = 100,
        Account_mismatch_passwd = 101,
        Account_forbidden = 102,
        Account_repeat = 103,
        Account_format_err = 104,
        Passwd_format_err = 105,
        BindInfo_format_err = 106,
        BindInfo_already_in_use = 107,
        Account_had_been_bound = 108,
        None_free_game_server = 109,
        None_center_server = 110,
        None_login_server = 111,
        None_gateway = 112,
        None_game_server = 113,
        None_battle_server = 114,
        None_chat_server = 115,
        None_file_server = 116,
        None_friend_server = 117,
        None_save_server = 118,
        None_cross_server = 119,
        None_sdk_server = 120,
        Token_verify_err = 121,
        Account_have_none_player = 122,
        Sign_failed = 123,
        Record_upload_failed = 124,
        Record_cannot_find = 125,
        Record_mac_already_bind = 126,
        Record_bind_limit = 127,
        /// <summary>
        /// The built-in text tells the player that no save information was found for the account,
        /// not that a binding is missing.
        /// </summary>
        Account_without_bind_info = 128,
        Already_get_it = 129,
        Pf_id_not_match = 130,
        LoginSvr_not_match = 131,
        GameInfo_set_fail = 132,
        Name_format_err = 133,
        Create_Player_failed = 134,
        Email_try_send_please_check = 135,
        Login_queue_full = 136,
        Phone_not_verify = 137,
        Email_not_verify = 138,
        Email_unreachable = 139,
        Email_format_err = 140,
        Account_not_found = 141,
        Record_bind_max = 142,
        Change_times_max = 143,
        Account_none = 144,
        BindInfo_had_been_bound = 145,
        Net_err_try_again = 146,
        /// <summary>
        /// The built-in text blames verification codes requested too often, rather than a number
        /// that cannot be reached.
        /// </summary>
        SMS_unreachable = 147,
        Closed_by_gm = 148,
        Phone_format_err = 149,
        /// <summary>
        /// This code and the next two have no entry in the built-in table, so GetMessage answers
        /// with the member name, here "NRIC_not_match".
        /// </summary>
        NRIC_not_match = 150,
        ThirdParty_err = 151,
        Owned = 152,
        /// <summary>
        /// The lower-case first letter carries over into the term key,
        /// "Err/remoteCloudSaveDataBroke".
        /// </summary>
        remoteCloudSaveDataBroke = 9000,
        /// <summary>
        /// The player is told to retry later because of too frequent operations; the built-in text
        /// mentions no ban.
        /// </summary>
        Banned = 9001,
        Offline = 9002,
        /// <summary>
        /// Neither this code nor UnExpectedException has a built-in text, so without a term or
        /// default the player sees the bare member name.
        /// </summary>
        ChangeLoginSvrTooMuch = 9003,
        UnExpectedException = 9004,
        DataHashChanged = 9005,
    }
#pragma warning restore CA1707, CA1028, IDE1006
}

namespace Quillmoor.Services.Accounts.Localize
{
    /// The built-in Chinese texts of the older protocol's error codes.
    public static class ErrCodeLocalize
    {
        /// The prefix of an error code's term in the language sources.
        public const string ErrPrefix = "Err/";

        /// <summary>
        /// Built once, when the class is first used, and immutable afterwards. The indexer form
        /// lets a repeated key silently replace the earlier text, where an Add would throw, so
        /// check for an existing entry before adding one. Codes may be left out; GetMessage covers
        /// them.
        /// </summary>
        private static readonly FrozenDictionary<LegacyErrCode, string> Messages = new Dictionary<LegacyErrCode, string>
        {
            [LegacyErrCode.ConnectError] = "连接失败，请稍后再尝试",
            [LegacyErrCode.Success] = "成功",
            [LegacyErrCode.Unknow_error] = "未知错误",
            [LegacyErrCode.Not_in_the_time_zone] = "超出了有效时间范围，请联系客服人员寻求更多支持",
            [LegacyErrCode.Not_found] = "未找到",
            [LegacyErrCode.Svr_not_working] = "服务器连接失败，请稍后再试",
            [LegacyErrCode.Operate_too_often] = "该操作过于频繁，请稍后再试",
            [LegacyErrCode.Data_repeat] = "数据已存在",
            [LegacyErrCode.Version_not_match] = "版本不一致",
            [LegacyErrCode.Convert_err] = "解析错误",
            [LegacyErrCode.Invalid] = "没验证过邮箱的账户",
            [LegacyErrCode.Is_forbidden] = "不可进行此操作，请联系客服人员以寻求更多支持",
            [LegacyErrCode.Passwd_err] = "您输入的密码有误, 请重新尝试",
            [LegacyErrCode.Account_mismatch_passwd] = "账号与密码不匹配",
            [LegacyErrCode.Account_forbidden] = "您的账号已冻结了",
            [LegacyErrCode.Account_repeat] = "您输入的账号已存在，请直接登录",
            [LegacyErrCode.Account_format_err] = "您输入的账号格式有误，请输入正确的邮箱格式",
            [LegacyErrCode.Passwd_format_err] = "您输入的密码格式有误，请输入正确格式的密码",
            [LegacyErrCode.BindInfo_format_err] = "注册信息格式有误",
            [LegacyErrCode.BindInfo_already_in_use] = "该数据已经被其他平台占用",
            [LegacyErrCode.Account_had_been_bound] = "该账号已经存在绑定数据",
            [LegacyErrCode.None_free_game_server] = "没有空闲的游戏服务器",
            [LegacyErrCode.None_center_server] = "中心服务器出错",
            [LegacyErrCode.None_login_server] = "登录服务器出了问题，待会儿再来试试吧",
            [LegacyErrCode.None_gateway] = "找不到网关",
            [LegacyErrCode.None_game_server] = "未找到游戏服务器",
            [LegacyErrCode.None_battle_server] = "未找到战斗服务器",
            [LegacyErrCode.None_chat_server] = "未找到聊天服务器",
            [LegacyErrCode.None_file_server] = "未找到文件服务器",
            [LegacyErrCode.None_friend_server] = "未找到好友服务器",
            [LegacyErrCode.None_save_server] = "未找到存档服务器",
            [LegacyErrCode.None_cross_server] = "未找到分配服务器",
            [LegacyErrCode.None_sdk_server] = "未找到Sdk服务器",
            [LegacyErrCode.Token_verify_err] = "令牌验证错误，请联系客服人员以寻求更多支持",
            [LegacyErrCode.Account_have_none_player] = "当前帐号未创建角色",
            [LegacyErrCode.Sign_failed] = "签名失败，请联系客服人员以寻求更多支持",
            [LegacyErrCode.Record_upload_failed] = "存档上传失败",
            [LegacyErrCode.Record_cannot_find] = "未找到记录",
            [LegacyErrCode.Record_mac_already_bind] = "当前设备已经绑定了一个账号",
            [LegacyErrCode.Record_bind_limit] = "绑定数量受限",
            [LegacyErrCode.Account_without_bind_info] = "未找到该账号的存档信息",
            [LegacyErrCode.Already_get_it] = "已经认领过了",
            [LegacyErrCode.Pf_id_not_match] = "平台不匹配",
            [LegacyErrCode.LoginSvr_not_match] = "所登录的服务器不匹配",
            [LegacyErrCode.GameInfo_set_fail] = "游戏信息设置失败",
            [LegacyErrCode.Name_format_err] = "名称格式错误",
            [LegacyErrCode.Create_Player_failed] = "创建角色失败",
            [LegacyErrCode.Email_try_send_please_check] = "已尝试发送邮件，请去邮箱查验",
            [LegacyErrCode.Login_queue_full] = "登录排队人数过多，请稍后重试",
            [LegacyErrCode.Phone_not_verify] = "手机号未验证",
            [LegacyErrCode.Email_not_verify] = "邮箱未验证",
            [LegacyErrCode.Email_unreachable] = "邮件无法送达该邮箱",
            [LegacyErrCode.Email_format_err] = "邮箱格式错误",
            [LegacyErrCode.Account_not_found] = "账户未找到",
            [LegacyErrCode.Record_bind_max] = "绑定次数已达最大值",
            [LegacyErrCode.Change_times_max] = "修改次数已达最大值",
            [LegacyErrCode.Account_none] = "未找到该账户",
            [LegacyErrCode.BindInfo_had_been_bound] = "绑定冲突",
            [LegacyErrCode.Net_err_try_again] = "网络异常，请稍后尝试",
            [LegacyErrCode.SMS_unreachable] = "发送验证码过于频繁，请稍后尝试",
            [LegacyErrCode.Closed_by_gm] = "此功能暂时关闭",
            [LegacyErrCode.Phone_format_err] = "手机号格式错误",
            [LegacyErrCode.remoteCloudSaveDataBroke] = "云端存档损坏，请联系客服人员以寻求更多支持",
            [LegacyErrCode.Banned] = "操作频繁，请稍后再试",
            [LegacyErrCode.Offline] = "服务器异常，请稍后重新登录",
            [LegacyErrCode.DataHashChanged] = "存档完整性校验异常，请稍后重试",
        }.ToFrozenDictionary();

        /// How many codes have a built-in text.
        public static int Count => Messages.Count;

        /// The code's built-in text; its member name without one; its number for a code that names no member.
        public static string GetMessage(LegacyErrCode errCode)
            => Messages.TryGetValue(errCode, out var text) ? text
                : Enum.GetName(errCode) ?? ((ushort)errCode).ToString(CultureInfo.InvariantCulture);

        /// The error-text chain of an account localisation provider: the code's term
        /// ("Err/" + member name) through <paramref name="termLookup"/> (key, default) with
        /// <paramref name="defaultStr"/>, then the built-in text, then the member name.
        public static string ErrorText(LegacyErrCode err, string defaultStr, Func<string, string, string> termLookup)
        {
            // Checked before anything else, so a missing lookup fails for every code, including
            // those whose built-in text would have sufficed.
            ArgumentNullException.ThrowIfNull(termLookup);
            // A number outside the enum has no name, so its decimal digits take that place: 153
            // gives "153" and the key "Err/153".
            var name = Enum.GetName(err) ?? ((ushort)err).ToString(CultureInfo.InvariantCulture);
            // A null default is passed on as an empty string. If the lookup hands back a non-empty
            // default for an unknown key, that default wins and the built-in text is not
            // consulted; pass an empty one to reach the table.
            var text = termLookup(ErrPrefix + name, defaultStr ?? "");
            // Null and empty both count as no text, while a term made of blanks is kept as it
            // stands.
            if (string.IsNullOrEmpty(text))
            {
                // For example, with no term and no default, Data_repeat gives "数据已存在", Owned gives
                // "Owned" and 153 gives "153".
                text = GetMessage(err);
            }
            // GetMessage returns a table entry unchecked, so this test keeps an entry left empty
            // from reaching the player as a blank message; the name computed above is shown
            // instead.
            return string.IsNullOrEmpty(text) ? name : text;
        }
    }
}
