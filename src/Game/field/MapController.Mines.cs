using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Tiles;

/// The mining spots live in their own part; the controller forwards the names its callers use.
public partial class MapController
{
    private FieldMines? _mines;

    /// The mining part, made at its first use.
    public FieldMines Mines => _mines ??= new FieldMines(this, events, mapUnits);

    public const string MiningFlag = FieldMines.MiningFlag;

    public int m_MineCount { get => Mines.m_MineCount; set => Mines.m_MineCount = value; }

    private void StepMineRefresh() => Mines.StepMineRefresh();

    public void InitTerrain() => Mines.InitTerrain();

    public static string DrawLoot(string choices, float r, string place = "a loot list") => FieldMines.DrawLoot(choices, r, place);

    public void InitMines(MapObject obj, GridCell cell, string lootId, bool first) => Mines.InitMines(obj, cell, lootId, first);

    public void RefreshUnKnownItem() => Mines.RefreshUnKnownItem();
}
