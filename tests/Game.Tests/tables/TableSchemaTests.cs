using Mossgrove.TestSupport;
using Mossgrove.Tools.TableGen;

namespace Mossgrove.Game.Tests.Tables;

public sealed class TableSchemaTests
{
    [Fact]
    public void Every_generated_table_class_matches_its_schema()
    {
        var plan = Generator.Make(RepositoryPaths.Root);

        Assert.Contains(plan.Files, f => f.Path.EndsWith("fixture_plainTable.g.cs", StringComparison.Ordinal));
        Assert.Empty(Generator.Differences(plan));
    }

    [Theory]
    [InlineData("fields A B\nfind C", "x.tables:1: t: a look-up names C, which is not a field")]
    [InlineData("fields A B@0", "x.tables:1: t: column 0 is read by A and B")]
    [InlineData("fields A B\ntranslate dictionary d A: B", "x.tables:1: t: translate (declare the twin among the fields, where it belongs in the record) names B_Trans, which is not a field")]
    [InlineData("fields A A", "x.tables:2: field A declared twice")]
    [InlineData("fields A X=0", "x.tables:2: field X=0: a field not read starts as \"\" or null")]
    [InlineData("fields A s t=\"\"\ntranslate columns: t=s,s,s", "x.tables:3: t=s,s,s: a column twin names four columns: zh-CN, zh-TW, en-US, ja-JP")]
    [InlineData("fields A B@1=null", "x.tables:2: field B@1=null: a field read from the CSV starts as \"\" or is left unset")]
    [InlineData("lookup A", "x.tables:2: unknown directive \"lookup\"")]
    [InlineData("fields A 2B", "x.tables:1: t: 2B cannot be a field name (letters, digits and _, not starting with a digit, not Row)")]
    [InlineData("fields A Row", "x.tables:1: t: Row cannot be a field name (letters, digits and _, not starting with a digit, not Row)")]
    [InlineData("fields A N:int=default", "x.tables:2: field N:int=default: only an enum field not read starts as its default")]
    [InlineData("fields A K:Kind@3=default", "x.tables:2: field K:Kind@3=default: only an enum field not read starts as its default")]
    [InlineData("fields A N:int=\"\"", "x.tables:2: field N:int=\"\": a typed field not read starts as \"default\"")]
    [InlineData("fields A N:", "x.tables:2: field N:: a type follows the \":\"")]
    [InlineData("fields A N:int\nfind N", "x.tables:1: t: N is not a text field; look-ups, keys and twins need text")]
    [InlineData("fields A N:int\nkey N", "x.tables:1: t: N is not a text field; look-ups, keys and twins need text")]
    [InlineData("fields A B\nnumbers long: B", "x.tables:3: numbers is \"numbers int:\" or \"numbers float:\" followed by fields")]
    [InlineData("fields A B\nnumbers int: C", "x.tables:3: numbers: C is not a text field read from the CSV (declare the fields first)")]
    [InlineData("fields A N:int\nnumbers int: N", "x.tables:3: numbers: N is not a text field read from the CSV (declare the fields first)")]
    [InlineData("fields A B=null\nnumbers float: B", "x.tables:3: numbers: B is not a text field read from the CSV (declare the fields first)")]
    [InlineData("fields A B\nnumbers int: B\nnumbers float: B", "x.tables:4: numbers: B is declared twice")]
    public void A_faulty_schema_is_refused_with_file_line_and_reason(string body, string message)
    {
        var error = Assert.Throws<SchemaException>(() => SchemaReader.Read("table t\n" + body, "x.tables"));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Columns_follow_on_from_the_last_explicit_position()
    {
        var table = SchemaReader.Read("table t\n  fields A B@4 C T=\"\" D@1 E", "x.tables").Tables.Single();

        Assert.Equal(["A@0", "B@4", "C@5", "T@-1", "D@1", "E@2"], table.Fields.Select(f => $"{f.Name}@{f.Column}"));
    }

    [Fact]
    public void A_field_read_at_a_position_can_start_empty_and_a_table_can_ask_for_an_after_load_step()
    {
        var table = SchemaReader.Read("table t\n  fields A B@3=\"\" C\n  afterload", "x.tables").Tables.Single();
        var source = SourceWriter.Write(table, null, "x.tables");

        Assert.Equal(["A@0:False", "B@3:True", "C@4:False"], table.Fields.Select(f => $"{f.Name}@{f.Column}:{f.StartsEmpty}"));
        Assert.Contains("public string A = null!;", source, StringComparison.Ordinal);
        Assert.Contains("public string B = \"\";", source, StringComparison.Ordinal);
        Assert.Contains("B = cells[3],", source, StringComparison.Ordinal);
        Assert.Contains("        isLoaded = true;\n        AfterLoad(csv!);\n", source, StringComparison.Ordinal);
        Assert.Contains("partial void AfterLoad(TextAsset csv);", source, StringComparison.Ordinal);
    }
}
