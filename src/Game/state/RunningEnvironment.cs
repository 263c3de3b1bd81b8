/// What the settings code asks about the device it runs on.
public static class RunningEnvironment
{
    /// Always false: the branches for that handheld device never run.
    public static bool isSteamDeck => false;
}
