/// How an attack-area code becomes the attack-style text of a created art.
public sealed partial class gang_b12WugongTypeAttackArea
{
    /// The attack style written for an area code: its first character, "|", its other two
    /// characters and "|1" ("C01" gives "C|01|1").
    public static string AttackStyleOf(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        if (code.Length != 3)
        {
            throw new ArgumentException($"an attack-area code has three characters, not \"{code}\"", nameof(code));
        }
        return code[..1] + "|" + code[1..] + "|1";
    }
}
