/// The AI's per-unit working record; it holds nothing.
public sealed class AutoBattleData;
