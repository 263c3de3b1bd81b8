using Mossgrove.Engine.Objects;

/// The widget of one attribute row: its children "Text" (the value) and "Add" (a gain), and the
/// working numbers a screen keeps for the row while it is shown.
public sealed class IronMan : Component
{
    /// The attribute shown; a fresh empty record until a screen hands one over.
    public AtomData atomData = new();

    /// The whole value the row starts from (the level-up screens: the present value, or the talent left).
    public int rndValue;

    /// The gain shown beside the value.
    public int addValue;

    /// Points put on the row by its "plus" and "reduce" buttons.
    public int talentValue;

    /// Takes the attribute record of the character shown.
    public void Init(AtomData _atomData, CharaData _charaData)
    {
        ArgumentNullException.ThrowIfNull(_atomData);
        _ = _charaData;
        atomData = _atomData;
    }
}
