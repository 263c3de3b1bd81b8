public partial class CreateWGController
{
    /// The mode the martial-art screens take when they open; set before opening them.
    public static EnhanceWuGongType enhanceWuGongType { get => LiveMode.enhanceWuGongType; set => LiveMode.enhanceWuGongType = value; }

    private static ModePart LiveMode => GameSession.Current.Part<ModePart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class ModePart
    {
        public EnhanceWuGongType enhanceWuGongType;
    }
}
