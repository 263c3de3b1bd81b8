using Mossgrove.Tools.TableGen;

namespace Mossgrove.Game.Tests.Tables;

public sealed class TypedFieldSchemaTests
{
    [Fact]
    public void Typed_fields_take_their_columns_like_text_fields()
    {
        var table = SchemaReader.Read("table t\n  fields A N:int B K:Kind@7 C D:Kind=default E\n  onrow", "x.tables").Tables.Single();

        Assert.Equal(["A@0:", "N@1:int", "B@2:", "K@7:Kind", "C@8:", "D@-1:Kind", "E@9:"], table.Fields.Select(f => $"{f.Name}@{f.Column}:{f.Type}"));
        Assert.True(table.OnRow);
    }

    [Theory]
    [InlineData("fields A N:int=default", "x.tables:2: field N:int=default: only an enum field not read starts as its default")]
    [InlineData("fields A K:Kind@3=default", "x.tables:2: field K:Kind@3=default: only an enum field not read starts as its default")]
    [InlineData("fields A N:int=\"\"", "x.tables:2: field N:int=\"\": a typed field not read starts as \"default\"")]
    [InlineData("fields A N:", "x.tables:2: field N:: a type follows the \":\"")]
    [InlineData("fields A N:int\nfind N", "x.tables:1: t: N is not a text field; look-ups, keys and twins need text")]
    [InlineData("fields A N:int\nkey N", "x.tables:1: t: N is not a text field; look-ups, keys and twins need text")]
    public void A_faulty_typed_field_is_refused_with_file_line_and_reason(string body, string message)
    {
        var error = Assert.Throws<SchemaException>(() => SchemaReader.Read("table t\n" + body, "x.tables"));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void An_integer_field_is_parsed_at_load_and_a_row_hook_runs_before_the_row_joins_the_list()
    {
        var table = SchemaReader.Read("table t\n  fields A N:int K:Kind@5 D:Kind=default\n  onrow", "x.tables").Tables.Single();

        var source = SourceWriter.Write(table, null, "x.tables");

        Assert.Contains("N = TableRows.ParseInt(cells[1], csv!, line, \"N\"),", source, StringComparison.Ordinal);
        Assert.Contains("K = ReadK(cells[5]),", source, StringComparison.Ordinal);
        Assert.Contains("public int N;", source, StringComparison.Ordinal);
        Assert.Contains("public Kind D;", source, StringComparison.Ordinal);
        Assert.Contains("OnRowRead(row, cells, csv!, line);\n            rowList.Add(row);", source, StringComparison.Ordinal);
    }
}
