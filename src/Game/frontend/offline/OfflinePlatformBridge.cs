using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The channel bridge of a build with no channel: what would be reported goes to the log, and the
/// game shows its own exit dialog.
public sealed class OfflinePlatformBridge(Logger log) : IPlatformBridge
{
    public void callEnterServer(string serverId, string serverName) => log.Info(string.Create(CultureInfo.InvariantCulture, $"[Channel] enter server {serverId} \"{serverName}\""));

    public void callCreateRole(string roleId, string roleName) => log.Info(string.Create(CultureInfo.InvariantCulture, $"[Channel] create role {roleId} \"{roleName}\""));

    public void callEnterGame(string roleLevel, string roleName, string roleId) => log.Info(string.Create(CultureInfo.InvariantCulture, $"[Channel] enter game: role {roleId} \"{roleName}\" level {roleLevel}"));

    public bool callCanShowExitDialog() => false;
}
