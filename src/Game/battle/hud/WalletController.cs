using Mossgrove.Engine.Objects;

/// The money dialog of a throwing art that throws money.
public partial class WalletController : Component;
