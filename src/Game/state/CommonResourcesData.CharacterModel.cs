/// The registry's tables that the character model reads; loaded at start-up.
public static partial class CommonResourcesData
{
    /// <summary>
    /// Holds null until a load assigns it: null! only quiets the compiler, so using a table earlier
    /// throws.
    /// </summary>
    public static gang_a01Table a01 = null!;
    public static gang_b01Table b01 = null!;
    public static gang_b01SkinTable b01Skin = null!;
    /// <summary>
    /// PlayRowTables takes this name through nameof and matches it against the load steps' member
    /// names, so rename them together.
    /// </summary>
    public static gang_b02Table b02 = null!;
    public static gang_b02SetTable b02Set = null!;
    public static gang_b03Table b03 = null!;
    public static gang_b06Table b06 = null!;
    public static gang_b06ChainTable b06Chain = null!;
    public static gang_b07Table b07 = null!;
    public static gang_b15Table b15 = null!;
    public static gang_c04Table c04 = null!;
}
