public partial class StatusSub5
{
    /// The mode the page shows in, set before it is shown.
    public StatusSub5Type statusSub5Type;
}
