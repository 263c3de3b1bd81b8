namespace Framewell.Config;

/// SDK wrapper packages of a build; the package id is "com.quillmoor.sdk.wrapper." + the lower-case
/// member name.
public enum EngineSdkType
{
    None = 0,
    [RequireAppParam("bugly_appid")]
    Bugly = 1,
    TradPlusGooglePlay = 2,
    GooglePlayGames = 4,
    IOSAccount = 5,
    TradPlusAndroid = 6,
    TradPlusIOS = 7,
    ThinkingAnalytics = 8,
    [RequireAppParam("ktplay_appkey", "ktplay_appsecret")]
    KTPlay = 9,
    ToBidAndroidCN = 10,
    ToBidAndroidGlobal = 11,
    ToBidiOS = 12,
    TapTap = 13,
    SteamAccount = 14,
    [RequireAppParam("privacyUrl")]
    NewPrivacy = 16,
    [RequireAppParam("bytedance_scheme")]
    [ManifestPlaceholders("bytedance_scheme")]
    BytedanceAnalyse = 17,
    PDNS = 18,
    AndroidOAID = 19,
    ToBidiOSGlobal = 20,
    UMP = 21,
    [RequireAppParam("fb_app_id", "fb_app_secret")]
    FaceBookAgent = 22,
    FaceBookSDK = 23,
    FirebaseCrashlytics = 24,
    [RequireAppParam("gt_appId", "gt_appKey", "gt_appSecret")]
    GTPush = 25,
    [RequireAppParamResXML("gcm_defaultSenderId", "google_api_key", "google_app_id", "google_crash_reporting_api_key", "google_storage_bucket", "project_id")]
    FirebaseAnalytics = 26,
    AppleGameCenter = 27,
    [RequireAppParam("solarengine_appkey")]
    SolarEngine = 28,
    AppsFlyer = 29,
}
