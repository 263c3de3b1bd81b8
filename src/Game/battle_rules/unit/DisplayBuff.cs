using Mossgrove.Engine.Objects;

/// One queued buff icon of a unit.
public sealed class DisplayBuff
{
    /// The icon kind ("poison", "bleed" ...).
    public string type = "";

    public bool isShow;

    /// Amount or label shown under the icon.
    public string str = "";

    /// The shown icon; none while waiting.
    public GameObject? buffObj;

    public override string ToString() => type + ":" + str;
}
