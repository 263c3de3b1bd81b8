/// How an attack-area code becomes the attack-style text of a created art.
public sealed partial class gang_b12WugongTypeAttackArea
{
    /// The attack style written for an area code: its first character, "|", its other characters
    /// and "|1" ("C01" gives "C|01|1").
    public static string AttackStyleOf(string code)
    {
        ArgumentException.ThrowIfNullOrEmpty(code);
        return code[..1] + "|" + code[1..] + "|1";
    }
}
