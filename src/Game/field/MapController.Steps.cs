/// The steps and flags live in their own part; the controller forwards the names its callers use.
public partial class MapController : IStepField
{
    private FieldSteps? _steps;

    /// The step part, made at its first use.
    public FieldSteps Steps => _steps ??= new FieldSteps(this);

    public void EventComplete(Event? ev) => Steps.EventComplete(ev);

    public void SetNextFlag(string list, bool auto) => Steps.SetNextFlag(list, auto);

    public void InitFlag(string list) => Steps.InitFlag(list);

    public int ReadFlag(string name) => Steps.ReadFlag(name);

    void IStepField.EventFlowEnd(Event ev) => EventFlowEnd(ev);

    void IStepField.UpdateEventByFlag(string flag) => UpdateEventByFlag(flag);
}
