using Mossgrove.Engine.Objects;

/// One queued floating text of a unit.
public sealed class DisplayDamage
{
    /// The text to show; for HP and MP kinds also the amount (invariant culture).
    public string damage = "";

    /// The kind ("DAMAGE", "HEAL", "POISON" ...); "DELETE" once the text has finished.
    public string type = "";

    /// Set when the text is shown.
    public bool isShow;

    /// Hit count, used to spread and time damage numbers.
    public int beat;

    /// Shown with the critical template.
    public bool critical;

    /// The shown text object; none while waiting.
    public GameObject? damageObj;

    public override string ToString() => type + ":" + damage;
}
