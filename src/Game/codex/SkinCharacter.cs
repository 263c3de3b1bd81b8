using Mossgrove.Engine.Skeleton;

/// Assembles character skins on their skeletons.
public partial class SkinCharacter
{
    /// The UI skeletons already seen: the first request for a skeleton records it, a later one
    /// releases its textures. Emptied before a map template scene opens.
    public static List<SkeletonGraphic> initSkeletonGraphicList { get => Live.initSkeletonGraphicList; set => Live.initSkeletonGraphicList = value; }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public List<SkeletonGraphic> initSkeletonGraphicList = [];
    }
}
