using Mossgrove.Engine.Mathematics;

/// The triggers live in their own part; the controller forwards the names its callers use.
public partial class MapController : ITriggerField
{
    private FieldTriggers? _triggers;

    /// The trigger part, made at its first use.
    public FieldTriggers Triggers => _triggers ??= new FieldTriggers(this, Grid, Events, SceneChange);

    public void ReportPosition(string unitName, GridCell cell) => Triggers.ReportPosition(unitName, cell);

    public bool FootOnPosition(GridCell cell) => Triggers.FootOnPosition(cell);

    public int isPositionHaveEvent(GridCell cell) => Triggers.isPositionHaveEvent(cell);

    private Event? ClickEventAtGrid(GridCell cell) => Triggers.ClickEventAtGrid(cell);

    private static FieldTriggers.CellOffer OfferOf(Event ev) => FieldTriggers.OfferOf(ev);

    private void LogPlayerCell(GridCell cell) => Triggers.LogPlayerCell(cell);

    private static string FirstField(string text) => FieldTriggers.FirstField(text);
}
