using Mossgrove.Engine.Hosting;

/// The battle rules in force: those registered on the runtime's services, else the game's own.
public static class BattleRules
{
    /// The rules of the current runtime.
    public static IBattleRules Current => GameRuntime.CurrentOrNull?.Services.Get<IBattleRules>() ?? GameBattleRules.Instance;
}
