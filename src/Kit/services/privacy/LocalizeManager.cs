/*
 * Gives the privacy gate's texts by number, in one of three languages. The shared instance holds
 * the table; the short GetLocalTextById passes the current culture to the full one, which finds
 * the entry and then picks the language. GetGameLanguage and GetLocalArea are static and do not
 * touch the table.
 */
using System.Globalization;
using Mossgrove.Engine.Hosting;

namespace Quillmoor.Common.Utils;

/// One text of the privacy gate in Chinese, English and Vietnamese.
public sealed record TextNode(string zh, string en, string vi);

/// The privacy gate's dialog and error texts by number, in the device's language (English when
/// the language has none).
public sealed class LocalizeManager
{
    /// <summary>
    /// Only the fallback warning uses this; the fallback itself returns node.en, so change both
    /// together.
    /// </summary>
    public const string DefaultLanguage = "en";

    /// <summary>
    /// Threads racing for the first use wait for a single construction and then share it.
    /// </summary>
    private static readonly Lazy<LocalizeManager> Shared = new(() => new LocalizeManager(), LazyThreadSafetyMode.ExecutionAndPublication);

    private LocalizeManager()
    {
    }

    public static LocalizeManager Instance => Shared.Value;

#pragma warning disable IDE1006 // The kit's published name.
    /// <summary>
    /// Callers pass these numbers as literals, so an entry must keep its number. Numbers may have
    /// gaps, such as 9 to 11, but a repeated one would silently replace the earlier entry. Texts
    /// ending in a colon expect an error code appended.
    /// </summary>
    public IReadOnlyDictionary<int, TextNode> m_content { get; } = new Dictionary<int, TextNode>
    {
        [1] = new("网络错误！", "Network Error！", "Lỗi mạng!"),
        [2] = new("返回", "Back", "Trở về"),
        [3] = new("警告", "Warning", "Cảnh báo"),
        [4] = new("退出", "Exit", "Thoát"),
        [5] = new("错误", "Error", "Lỗi"),
        [6] = new("重试", "Retry", "Thử lại"),
        [7] = new("隐私配置解析错误，错误码：", "The privacy configuration resolution failed,Error Code:", "Lỗi giải mã cấu hình riêng tư, Mã Lỗi:"),
        [8] = new("游戏配置解析错误", "The game configuration resolution failed", "Lỗi giải mã cấu hình trò chơi"),
        [12] = new("获取隐私数据超时，错误码：", "Get privacy configuration timeout,Error Code:", "Quá thời gian khi lấy cấu hình riêng tư, Mã Lỗi:"),
        [13] = new("隐私数据接口异常，错误码：", "The privacy api exception,Error Code:", "Lỗi ngoại lệ API dữ liệu riêng tư, Mã Lỗi:"),
        [14] = new("隐私数据接口未知错误，错误码：", "The privacy api unknown error,Error Code:", "Lỗi không xác định từ API dữ liệu riêng tư, Mã Lỗi:"),
        [15] = new("证书校验失败，请检查设备的系统时间是否正确，错误码：", "Certificate verification failed, please check if the device's system time is accurate.Error Code:",
            "Xác minh chứng chỉ thất bại, vui lòng kiểm tra xem thời gian hệ thống của thiết bị có chính xác không. Mã Lỗi:"),
    };
#pragma warning restore IDE1006

    /// The text of that number in the current culture's language.
    public string GetLocalTextById(int id) => GetLocalTextById(id, CultureInfo.CurrentCulture);

    /// <summary>
    /// The number is checked before the language, so an unknown one gives "" in any culture. Number
    /// 2 gives "Trở về" for vi-VN, and "Back" plus a warning for fr-FR.
    /// </summary>
    public string GetLocalTextById(int id, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        // Texts can be asked for while no runtime exists; the fallback log serves then.
        var log = GameRuntime.CurrentOrNull?.Log ?? Mossgrove.Engine.Diagnostics.Log.Fallback;
        if (!m_content.TryGetValue(id, out var node))
        {
            log.Error("字体ID" + id.ToString(CultureInfo.InvariantCulture) + "不存在！");
            return "";
        }
        // The region is dropped: zh-CN and zh-TW both give "zh" and share one text.
        var language = culture.TwoLetterISOLanguageName;
        switch (language)
        {
            case "zh":
                return node.zh;
            case "en":
                return node.en;
            case "vi":
                return node.vi;
            default:
                log.Warning(string.Format(CultureInfo.InvariantCulture, "字体 ID:{0}language:{1}版本不存在！已使用默认语言{2}", id, language, DefaultLanguage));
                return node.en;
        }
    }

    /// <summary>
    /// The raw code, not narrowed to the table's languages: a French culture gives "fr" here though
    /// its texts come in English.
    /// </summary>
    public static string GetGameLanguage() => CultureInfo.CurrentCulture.TwoLetterISOLanguageName;

    public static string GetLocalArea() => Quillmoor.Privacy.PrivacyViewManager.GetLocalArea();
}
