/// The handles to the battle's parts, and what each part is given of the battle around it.
public partial class BattleController : IActionQueueHost
{
    private readonly ActionQueue _queue;

    public BattleController()
    {
        _queue = new ActionQueue(this);
    }

    List<BattleObject> IActionQueueHost.allBattleObjs => allBattleObjs;

    BattleObject? IActionQueueHost.m_current => m_current;

    BattleObject? IActionQueueHost.m_Revenge_TGT => m_Revenge_TGT;

    void IActionQueueHost.AnnounceRound(string text) => m_MenuController?.TurnDisp(text);
}
