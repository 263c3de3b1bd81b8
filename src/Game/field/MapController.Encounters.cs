using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Randomness;

/// The field's random encounters: the zones live in their own part; the controller forwards the
/// names its callers use and hands the part the snapshot and the scene change.
public partial class MapController : IEncounterField
{
    private FieldEncounters? _encounters;

    /// The field's encounter zones and the step check.
    public FieldEncounters Encounters => _encounters ??= new FieldEncounters(this);

    /// The zones in the order they were built.
    public List<RandomFightInfo> randomFightInfos => Encounters.Zones;

    /// The zones that won their roll in the last step.
    public List<RandomFightInfo> couldFightList => Encounters.Rolled;

    /// The protagonist's level band, 1 to 7.
    public int currentRandomPlayerLevel { get => Encounters.PlayerBand; set => Encounters.PlayerBand = value; }

    SharedData IEncounterField.State => State;

    GameRandom IEncounterField.Random => Runtime.Random;

    GridCell? IEncounterField.PlayerCell => player is { } p ? p.GetGridPosition() : null;

    bool IEncounterField.FootOnInterrupt => player is { m_FootOnInterrupt: true };

    void IEncounterField.SetBattleGroup(string[] group) => enemygid = group;

    /// Builds the zones from the shown encounter layers by the protagonist's level.
    public void InitRandmFightIdList()
    {
        var state = State;
        Encounters.Build(RandomFightGridMapList, state.GetCharaData(state.playerid)?.m_Level ?? 1);
        if (player is { } p)
        {
            p.encounters = Encounters;
        }
    }

    public bool CheckNeedRandomFight() => Encounters.CheckNeedRandomFight();

    public bool RandomFight() => Encounters.RandomFight();
}
