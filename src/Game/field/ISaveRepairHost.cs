/// What the story repairs do to the field: flags read and set, events opened and closed, and lines
/// written to the story log. The map controller is the host.
public interface ISaveRepairHost
{
    bool CheckFlag(string name, int value);

    string CheckEventRunningFlag(string eventId);

    void OpenEvent(string ids, bool active);

    void CloseEvent(string ids);

    void OpenFlag(string names);

    void CloseFlag(string names);

    void ChatLog(string text);
}
