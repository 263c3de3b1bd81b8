public partial class CreateWGController
{
    /// The mode the martial-art screens take when they open; set before opening them.
    public static EnhanceWuGongType enhanceWuGongType;
}
