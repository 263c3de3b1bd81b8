using System.Globalization;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;

/// The host's developer option "--auto-battle": every battle the story opens is played to its end
/// with every side under the AI, as the headless simulator plays it, and its game-set panel is
/// confirmed with "Return" a moment after it shows, so the battle goes back through its own end
/// (flags, experience, drops, titles, the recruit screen when someone was won over); a level-up
/// screen, which waits for the player, is read for as long and confirmed as well. A lost battle
/// returns as well, said in the log: each story step has completed before its battle. The
/// fighters are still chosen on the pre-battle screen. While a battle runs the host steps
/// <see cref="StepsPerFrame"/> fixed steps a drawn frame, so a walk through the story does not wait
/// for the battles in real time. Off unless the host is asked for it.
public sealed class AutoBattleStandIn : Component
{
    public const string ObjectName = "AutoBattleStandIn";

    /// The start of every log line of the stand-in.
    public const string LinePrefix = "Auto battle: ";

    /// The fixed steps a drawn frame while a battle runs under the stand-in.
    public const int BattleSpeed = 4;

    /// The frames the game-set panel stands before "Return" is pressed (a second at the paced host).
    public const int PanelFrames = 60;

    private BattleController? _handed;
    private int _panelFrames;
    private int _levelUpFrames;
    private bool _confirmed;

    /// Makes the stand-in once for the runtime; a second call answers the first.
    public static AutoBattleStandIn Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Scenes.Persistent.RootObjects.FirstOrDefault(o => o.Name == ObjectName)?.GetComponent<AutoBattleStandIn>() is { } made)
        {
            return made;
        }
        var holder = new GameObject(ObjectName);
        runtime.Scenes.DontDestroyOnLoad(holder);
        runtime.Log.Info(LinePrefix + "on: battles are played under the AI and their end panel confirmed");
        return holder.AddComponent<AutoBattleStandIn>();
    }

    /// The fixed steps the host runs for its next drawn frame: more while a battle is played.
    public int StepsPerFrame => _handed is not null && !_confirmed ? BattleSpeed : 1;

    protected override void LateUpdate()
    {
        if (SharedData.instance is not { } state || state.m_BattleController is not { InitOK: true } battle)
        {
            _handed = null;
            return;
        }
        if (!ReferenceEquals(battle, _handed))
        {
            _handed = battle;
            _panelFrames = 0;
            _confirmed = false;
            Runtime.Log.Info(LinePrefix + "the battle " + state.b04BattleID + " on " + state.BattleGround + " is played under the AI");
        }
        if (ReadLevelUp(state))
        {
            return;
        }
        if (battle.m_Flow != BattleControllerFlow.GameSet)
        {
            // A key the player gives back (the battle's cancel of automatic play) is taken back at once.
            battle.AutoBattle = true;
            if (battle.m_Flow is BattleControllerFlow.MoveWait or BattleControllerFlow.ActionWait && !battle.isLostControl)
            {
                // A player's turn handed out before the AI took over (the arena's bouts open on
                // the player's turn) waits on a command: as the battle's own "Auto" command does,
                // the turn starts again under the AI, which plans its move and its art (waiting for
                // the action under the AI would strike with no art chosen).
                battle.isLostControl = true;
                battle.m_MenuController?.m_menuState = BattleMenuState.CancelAutoBattleShow;
                battle.SetFlowState(BattleControllerFlow.CharacterInit);
                Runtime.Log.Info(LinePrefix + "the turn waiting on the player is played under the AI");
            }
            return;
        }
        if (_confirmed || battle.m_MenuController is not { } menu || ++_panelFrames < PanelFrames)
        {
            return;
        }
        _confirmed = true;
        var won = state.m_isBattleWin;
        Runtime.Log.Info(LinePrefix + "the end panel is confirmed: " + (won ? "won" : "lost") + " in round " + battle.m_TurnCount.ToString(CultureInfo.InvariantCulture));
        if (!won)
        {
            Runtime.Log.Info(LinePrefix + "the battle was lost; the story goes on from its step");
        }
        menu.PressReturn();
    }

    // A level-up screen open over the battle is confirmed once it has stood as long as the end
    // panel does; true while one is open.
    private bool ReadLevelUp(SharedData state)
    {
        _ = state;
        if (!LevelUpScreens.Waiting(Runtime))
        {
            _levelUpFrames = 0;
            return false;
        }
        if (++_levelUpFrames >= PanelFrames)
        {
            _levelUpFrames = 0;
            Runtime.Log.Info(LinePrefix + "the level-up screen is confirmed");
            LevelUpScreens.ConfirmOpen(Runtime);
        }
        return true;
    }
}
