/*
 * Builds the source text of the registry's part from table schemas, after checking that they agree
 * with each other. Write checks references, load positions and member names in that order, and the
 * first failure throws a SchemaException, so no partial text is returned. The text is then
 * appended line by line: forwarding properties, the load order and the class that holds the
 * tables. These sections go through the same sorted list, which keeps their member names in step.
 * Generator.Make calls Write once per schema folder and plans no registry file when it returns
 * null.
 */
using System.Text;

namespace Mossgrove.Tools.TableGen;

/// Writes the registry's part for the tables of one schema folder: a member per table resource and
/// the load order, so a table declared with "registry" is loaded with no other edit.
public static class RegistryWriter
{
    /// The registry part, or null when no table of the folder names registry members. Fails on two
    /// tables at one load position, a member named twice and a reference to an unknown table.
    public static string? Write(IReadOnlyList<TableSchema> tables)
    {
        // This runs before the tables are filtered, so a bad reference fails even in a folder
        // where no table names a registry member.
        CheckReferences(tables);
        var loaded = tables.Where(t => t.RegistryMembers.Count > 0).OrderBy(t => t.LoadOrder).ToList();
        if (loaded.Count == 0)
        {
            return null;
        }
        foreach (var clash in loaded.GroupBy(t => t.LoadOrder).Where(g => g.Count() > 1))
        {
            var first = clash.First();
            throw new SchemaException(first.SourceFile, first.Line, $"load position {clash.Key} is taken by {string.Join(" and ", clash.Select(t => t.ClassName))}");
        }
        // Flattening to table and member pairs catches a name repeated within one table as well as
        // across two. Either would generate two properties of the same name, which does not
        // compile.
        foreach (var twice in loaded.SelectMany(t => t.RegistryMembers.Select(m => (Table: t, Member: m))).GroupBy(x => x.Member).Where(g => g.Count() > 1))
        {
            var first = twice.First().Table;
            throw new SchemaException(first.SourceFile, first.Line, $"registry member {twice.Key} is named twice");
        }

        var w = new StringBuilder();
        // A fixed '\n' gives the same text on every platform; Generator compares the planned text
        // with the file exactly, so a platform's own line ending would make files look stale.
        void L(string line = "") => w.Append(line).Append('\n');
        L("// Written by tools/TableGen from the registry lines of the table schemas; edit the schemas and run the tool, not this file.");
        L("#nullable enable");
        L();
        L("/// The data tables of the registry, one member per table resource. Every member has no value");
        L("/// until start-up loading has reached it; each game session has its own.");
        L("public static partial class CommonResourcesData");
        L("{");
        foreach (var t in loaded)
        {
            // Members and resources are paired by position: the second member stands for
            // Resources[1], so a table needs at least as many resources as members.
            for (var i = 0; i < t.RegistryMembers.Count; i++)
            {
                var m = t.RegistryMembers[i];
                L($"    /// The rows of \"{t.Resources[i]}\".");
                // The property stores nothing itself; it reads and writes the current session's
                // set. Doubled braces come out as single ones.
                L($"    public static {t.ClassName} {m} {{ get => LiveTableMembers.{m}; set => LiveTableMembers.{m} = value; }}");
                L();
            }
        }
        L("    private static TableMembers LiveTableMembers => GameSession.Current.Part<TableMembers>();");
        L();
        L("    /// The tables in load order: member name, text resource, and the step that makes the table,");
        L("    /// stores it in its member of a set of tables and loads it from the text.");
        L("    internal static readonly IReadOnlyList<TableLoad> TableLoadOrder =");
        L("    [");
        foreach (var t in loaded)
        {
            for (var i = 0; i < t.RegistryMembers.Count; i++)
            {
                var m = t.RegistryMembers[i];
                // In the generated step the new table is assigned to its member before Load runs
                // on it.
                L($"        new(\"{m}\", {t.ClassName}.Resources[{i}], static (tables, csv) => (tables.{m} = new()).Load(csv)),");
            }
        }
        L("    ];");
        L();
        L("    /// One set of the table members: the loaded content's, or a game session's own.");
        L("    internal sealed class TableMembers");
        L("    {");
        L("        /// A set holding the same tables.");
        // The generated copy is shallow: replacing a table in one set leaves the other alone, but
        // changing a shared table in place shows in both.
        L("        public TableMembers Copy() => (TableMembers)MemberwiseClone();");
        L();
        var members = loaded.SelectMany(t => t.RegistryMembers.Select(m => (t.ClassName, Member: m))).ToList();
        for (var i = 0; i < members.Count; i++)
        {
            L($"        public {members[i].ClassName} {members[i].Member} = null!;");
            if (i < members.Count - 1)
            {
                L();
            }
        }
        L("    }");
        L("}");
        return w.ToString();
    }

    private static void CheckReferences(IReadOnlyList<TableSchema> tables)
    {
        // Class names must differ within the folder, because ToDictionary throws on a repeated
        // key. The map is filled before any reference is looked up, so a table may refer to one
        // declared after it.
        var targets = tables.ToDictionary(t => t.ClassName, StringComparer.Ordinal);
        foreach (var t in tables)
        {
            for (var i = 0; i < t.RegistryMembers.Count; i++)
            {
                // TryAdd lets a class name win over a member of the same name, and leaves repeated
                // members for Write to report.
                targets.TryAdd(t.RegistryMembers[i], t);
            }
        }
        foreach (var t in tables)
        {
            foreach (var r in t.References)
            {
                if (!targets.TryGetValue(r.Target, out var target))
                {
                    throw new SchemaException(t.SourceFile, t.Line, $"{t.ClassName}: ref names {r.Target}, which is no table class or registry member");
                }
                if (target.Field(r.TargetField) is null)
                {
                    throw new SchemaException(t.SourceFile, t.Line, $"{t.ClassName}: ref names {r.Target}.{r.TargetField}, which is not a field");
                }
            }
        }
    }
}
