/*
 * Resolves a character id to its field object through the live player actor: the player first,
 * then the followers.
 */
using Mossgrove.Engine.Objects;

public partial class SharedData
{
    public partial string? FieldPlayerCharaId() => player is { IsDestroyed: false } p ? p.charadata?.m_Id ?? playerid : null;

    public partial GameObject? FieldFigureOf(string charaId)
    {
        if (player is not { IsDestroyed: false } p)
        {
            return null;
        }
        if (FieldPlayerCharaId() == charaId)
        {
            return p.GameObject;
        }
        // FollowList and m_Follows pair by index, so their orders must match; an index past
        // m_Follows gives null.
        var at = FollowList.IndexOf(charaId);
        return at >= 0 && at < p.m_Follows.Count ? p.m_Follows[at].GameObject : null;
    }
}
