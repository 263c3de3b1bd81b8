namespace Mossgrove.Tools.DataCheck;

/// A codex flag (isAtlas) is "0" (kept out of the codex) or "1": the game lets any other text in,
/// so a typo or a stray word would list a row its author meant to keep out, or the reverse.
public sealed class CodexFlagRule(string resource) : Rule(resource)
{
    /// The tables whose rows carry a codex flag.
    public static readonly IReadOnlyList<Rule> All =
    [
        .. new[] { gang_b01Table.Resources[0], gang_b02Table.Resources[0], gang_b03Table.Resources[0], gang_b06Table.Resources[0], gang_b07Table.Resources[0] }
            .Select(static r => new CodexFlagRule(r)),
    ];

    public override void Check(ContentSet content, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(problems);
        var table = content.Tables[Resources[0]];
        var key = table.FieldNames[0];
        for (var i = 0; i < table.RowCount; i++)
        {
            if (table.Get(i, "isAtlas") is not ("0" or "1") and var value)
            {
                problems.Add(new Problem(Resources[0], table.Lines[i], $"row {table.Get(i, key)}: column \"isAtlas\": \"{value}\" is not a codex flag (0 keeps the row out of the codex, 1 lists it)"));
            }
        }
    }
}
