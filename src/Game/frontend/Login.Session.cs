using Mossgrove.Engine.Objects;

/// The login screen; this part holds what outlives it: the current login's type and player id.
public sealed partial class Login : Component
{
    /// The preference key of the remembered login type, before the distribution name.
    public const string loginTypeStr = "LoginType";

    /// The type of the current login; Unknown after a logout.
    public static LoginType loginType { get => Live.loginType; set => Live.loginType = value; }

    /// The player id reported for the current login; empty before one.
    public static string uid { get => Live.uid; set => Live.uid = value; }

    /// The preference key of the remembered login type, set by the login screen's start.
    public static string LoginTypeDistorStr { get => Live.LoginTypeDistorStr; set => Live.LoginTypeDistorStr = value; }

    /// True until the first login screen of the run has tried the automatic login.
    public static bool isFirstAutoLogin { get => Live.isFirstAutoLogin; set => Live.isFirstAutoLogin = value; }

    /// The preference key of the remembered login type of a distribution.
    public static string LoginTypeKey(string distroName) => loginTypeStr + distroName;

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public LoginType loginType;
        public string uid = "";
        public string LoginTypeDistorStr = "";
        public bool isFirstAutoLogin = true;
    }
}
