/// The registry's tables that the shared text functions read.
public static partial class CommonResourcesData
{
    /// The interface texts; no value until start-up loading has run.
    public static gang_t01Table t01 = null!;

    /// The local banned-word patterns for typed names; no value until start-up loading has run.
    public static SensitiveWord0Table sw0 = null!;
}
