using Mossgrove.Engine.Objects;

/// The battle's verdict and result, forwarded to their parts (<see cref="BattleVerdict"/>,
/// <see cref="BattleResult"/>).
public partial class BattleController
{
    /// The scene-transition animation played before leaving; none when the scene has none.
    public GameObject? transition { get => _result.transition; set => _result.transition = value; }

    /// True when a fighter of the player's side can recruit the defeated ("Subdue" above 0).
    public bool couldSubdue => _result.couldSubdue;

    /// True when the battle has ended; the victory or defeat step has then run.
    public bool JudgeWinOrLose() => _verdict.JudgeWinOrLose();

    /// The victory step; returns early while the experience is not shared yet or a level-up screen is pending.
    public void PlayerWinProcess() => _result.PlayerWinProcess();

    /// The defeat step.
    public void EnemyWinProcess() => _result.EnemyWinProcess();

    /// What victory and defeat share.
    public void GameSetCommon() => _result.GameSetCommon();

    /// Shares the experience of every enemy of the battle among the standing party, then runs the level-up check.
    public void SeparateExpAfterBattle() => _result.SeparateExpAfterBattle();

    /// Rolls what every enemy, fallen or not, drops into the battle's drops.
    public void GetMustDropItemAfterBattle() => _result.GetMustDropItemAfterBattle();

    /// Puts the defeated enemies won over for good on the recruit list.
    public void CalSubdue() => _result.CalSubdue();

    /// Leaves the battle for a scene, after the transition's half second when the scene has one.
    public void LoadScene(string _scenename) => _result.LoadScene(_scenename);

    /// True when the name is a map or a scene the game has.
    public bool CanLoad(string scene) => _result.CanLoad(scene);

    /// Back to the scene the battle was entered from: the camp, else the field map, else "BattleField".
    public void ReturnToField() => _result.ReturnToField();

    /// The acting unit gains the fallen enemy's experience at once, when it may.
    public void SeparateExp(string _died_pal, int _total_exp) => _result.SeparateExp(_died_pal, _total_exp);
}
