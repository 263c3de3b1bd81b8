/// A developer battle set-up.
public partial class DebugBattle;
