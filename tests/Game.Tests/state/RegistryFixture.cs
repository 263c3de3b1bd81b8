using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.State;

/// A test host over the smallest registry content, with the registry and game state reset before
/// and after.
public class RegistryFixture : GameStateFixture
{
    protected RegistryFixture()
        : base(() => new TestHost())
    {
    }

    /// A data line of the table of a registry member: its cells all empty but the ones given.
    protected static string Line(string member, params (int Column, string Text)[] cells)
    {
        var line = new string[RegistryContent.CellCount(member)];
        Array.Fill(line, "");
        foreach (var (column, text) in cells)
        {
            line[column] = text;
        }
        return string.Join(",", line);
    }

    /// A data line of the table of a registry member with the named fields set, the other cells empty.
    protected static string Row(string member, params (string Field, string Text)[] cells)
        => Line(member, [.. cells.Select(c => (RegistryContent.Column(member, c.Field), c.Text))]);

    /// Writes the content, loads everything and builds a fresh game state.
    protected SharedData NewGame(IReadOnlyDictionary<string, string>? rows = null)
    {
        RegistryContent.Write(Host, rows);
        PersistentTemplates.RegisterMissing(Host.Runtime);
        return SharedData.Instance(true);
    }

    /// Writes the content and runs the full start-up load.
    protected void LoadAll(IReadOnlyDictionary<string, string>? rows = null)
    {
        RegistryContent.Write(Host, rows);
        PersistentTemplates.RegisterMissing(Host.Runtime);
        CommonResourcesData.LoadAllResource();
    }
}
