/// The bridge to the channel layer of the distribution (the agent hub): what the game reports of the
/// player and what it asks of the channel.
public interface IPlatformBridge
{
    /// Reports the server the player entered.
    void callEnterServer(string serverId, string serverName);

    /// Reports a new role.
    void callCreateRole(string roleId, string roleName);

    /// Reports the player entering the game with a role.
    void callEnterGame(string roleLevel, string roleName, string roleId);

    /// True when the channel shows its own exit dialog (and then handles the exit itself).
    bool callCanShowExitDialog();
}
