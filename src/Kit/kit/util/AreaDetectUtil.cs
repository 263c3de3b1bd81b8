using System.Globalization;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;

namespace Framewell.Util;

/// Decides whether the device is in China, or in mainland China, by the engine's system language,
/// the current culture or the native layer's country code.
public static class AreaDetectUtil
{
    public enum CountryDetectionStrategy
    {
        SystemLanguage = 0,
        CultureInfo = 1,
        Native = 2,
    }

    public static bool IsChina(CountryDetectionStrategy strategy) => strategy switch
    {
        CountryDetectionStrategy.SystemLanguage => IsChinaBySystemLanguage(),
        CountryDetectionStrategy.CultureInfo => IsChinaByCultureInfo(),
        CountryDetectionStrategy.Native => IsChinaByNativeAndroid(),
        _ => false,
    };

    public static bool IsChinaMainLand(CountryDetectionStrategy strategy) => strategy switch
    {
        CountryDetectionStrategy.SystemLanguage => IsChinaMainLandBySystemLanguage(),
        CountryDetectionStrategy.CultureInfo => IsChinaMainLandByCultureInfo(),
        CountryDetectionStrategy.Native => IsChinaMainLandByNativeAndroid(),
        _ => false,
    };

    // The engine knows Chinese only as simplified or traditional.
    public static bool IsChinaBySystemLanguage()
        => GameRuntime.Current.Language is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    public static bool IsChinaMainLandBySystemLanguage() => GameRuntime.Current.Language is SystemLanguage.ChineseSimplified;

    public static bool IsChinaByCultureInfo() => CultureInfo.CurrentCulture.Name.StartsWith("zh-", StringComparison.Ordinal);

    public static bool IsChinaMainLandByCultureInfo() => CultureInfo.CurrentCulture.Name == "zh-CN";

    public static bool IsChinaByNative() => IsChinaByNativeAndroid();

    public static bool IsChinaMainLandByNative() => IsChinaMainLandByNativeAndroid();

    public static bool IsChinaByNativeAndroid()
    {
        var code = NativeUtil.GetCountryCode();
        GameRuntime.Current.Log.Info("IsChinaByNativeAndroid:" + code);
        return code is "CN" or "HK" or "MO" or "TW";
    }

    public static bool IsChinaMainLandByNativeAndroid()
    {
        var code = NativeUtil.GetCountryCode();
        GameRuntime.Current.Log.Info("IsChinaMainLandByNativeAndroid:" + code);
        return code == "CN";
    }

    public static bool IsChinaByNativeIOS()
    {
        var code = NativeUtil.GetCountryCode();
        var locale = NativeUtil.GetLocaleIdentifier();
        GameRuntime.Current.Log.Info("IsChinaByNativeIOS countryCode:" + code + ", localIdentifier:" + locale);
        return code.ToLowerInvariant() is "cn" or "hk" or "mo" or "tw" || locale.ToLowerInvariant() is "zh_cn" or "zh_hk" or "zh_mo" or "zh_tw";
    }

    public static bool IsChinaMainLandByNativeIOS()
    {
        var code = NativeUtil.GetCountryCode();
        GameRuntime.Current.Log.Info("IsChinaMainLandByNativeIOS countryCode:" + code + ", localIdentifier:" + NativeUtil.GetLocaleIdentifier());
        return code.ToLowerInvariant() == "cn";
    }

    public static bool Detect(SystemLanguage language) => GameRuntime.Current.Language == language;

    public static bool Detect(string cultureName) => CultureInfo.CurrentCulture.Name == cultureName;

    public static bool Detect(string nativeCountryCode, bool needLocalIdenfier, string localIdenfier)
    {
        var code = NativeUtil.GetCountryCode();
        if (!needLocalIdenfier)
        {
            return code == nativeCountryCode;
        }
        return string.Equals(code, nativeCountryCode, StringComparison.OrdinalIgnoreCase)
            || NativeUtil.GetLocaleIdentifier().ToLowerInvariant() == (localIdenfier ?? string.Empty).ToLowerInvariant();
    }
}

/// Asks the native layer whether runtime permissions are granted.
public static class PermissionUtil
{
    public const string PermissionUtilClass = "com.quillmoorsdk.sdkbridge.util.PermissionUtil";

    /// Every name joined with ";" in one text.
    public static bool CheckPermissions(string[] permissions)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        if (permissions.Length == 0)
        {
            throw new ArgumentException("At least one permission is needed", nameof(permissions));
        }
        return Agent.NativeLayer.Current.CallStatic<bool>(PermissionUtilClass, "checkPermissions", string.Join(";", permissions));
    }

#pragma warning disable CA1707 // The platform's permission names.
    public static class AndroidPermissions
    {
        public const string READ_CALENDAR = "android.permission.READ_CALENDAR";
        public const string WRITE_CALENDAR = "android.permission.WRITE_CALENDAR";
        public const string CAMERA = "android.permission.CAMERA";
        public const string WRITE_CONTACTS = "android.permission.WRITE_CONTACTS";
        public const string GET_ACCOUNTS = "android.permission.GET_ACCOUNTS";
        public const string READ_CONTACTS = "android.permission.READ_CONTACTS";
        public const string ACCESS_FINE_LOCATION = "android.permission.ACCESS_FINE_LOCATION";
        public const string ACCESS_COARSE_LOCATION = "android.permission.ACCESS_COARSE_LOCATION";
        public const string RECORD_AUDIO = "android.permission.RECORD_AUDIO";
        public const string READ_CALL_LOG = "android.permission.READ_CALL_LOG";
        public const string READ_PHONE_STATE = "android.permission.READ_PHONE_STATE";
        public const string CALL_PHONE = "android.permission.CALL_PHONE";
        public const string WRITE_CALL_LOG = "android.permission.WRITE_CALL_LOG";
        public const string USE_SIP = "android.permission.USE_SIP";
        public const string PROCESS_OUTGOING_CALLS = "android.permission.PROCESS_OUTGOING_CALLS";
        public const string ADD_VOICEMAIL = "android.permission.ADD_VOICEMAIL";
        public const string BODY_SENSORS = "android.permission.BODY_SENSORS";
        public const string READ_SMS = "android.permission.READ_SMS";
        public const string RECEIVE_WAP_PUSH = "android.permission.RECEIVE_WAP_PUSH";
        public const string RECEIVE_MMS = "android.permission.RECEIVE_MMS";
        public const string RECEIVE_SMS = "android.permission.RECEIVE_SMS";
        public const string SEND_SMS = "android.permission.SEND_SMS";
        public const string READ_EXTERNAL_STORAGE = "android.permission.READ_EXTERNAL_STORAGE";
        public const string WRITE_EXTERNAL_STORAGE = "android.permission.WRITE_EXTERNAL_STORAGE";
    }
#pragma warning restore CA1707
}
