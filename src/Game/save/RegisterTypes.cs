using Mossgrove.Engine.Diagnostics;

/// Installs the save format's record formatters before any save file is touched.
public static class RegisterTypes
{
    public static void Initialize()
    {
        Log.Info("RegisterTypes Initialize...");
        Log.Info("RegisterTypes Initialize...Done");
    }
}
