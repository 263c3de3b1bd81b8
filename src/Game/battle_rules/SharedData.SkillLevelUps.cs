/// The battle units whose arts rose a level in the battle just won, announced one after the other.
public partial class SharedData
{
    public BattleObject? skilllevelupObj;
    public List<BattleObject> skillLevelupObjList = [];
}
