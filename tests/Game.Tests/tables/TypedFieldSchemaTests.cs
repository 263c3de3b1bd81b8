/*
 * Reads small schema texts with SchemaReader, checks the fields it makes, and passes tables to
 * SourceWriter to look for exact pieces of the C# it writes. The pieces are compared as plain
 * text, so a change of spacing in the writer fails these tests too.
 */
using Mossgrove.Tools.TableGen;

namespace Mossgrove.Game.Tests.Tables;

public sealed class TypedFieldSchemaTests
{
    [Fact]
    public void Typed_fields_take_their_columns_like_text_fields()
    {
        // Columns count on from the last one given: K@7 jumps ahead, so C takes 8. D=default reads
        // no cell, gets -1 and uses up no number, so E takes 9.
        var table = SchemaReader.Read("table t\n  fields A N:int B K:Kind@7 C D:Kind=default E\n  onrow", "x.tables").Tables.Single();

        Assert.Equal(["A@0:", "N@1:int", "B@2:", "K@7:Kind", "C@8:", "D@-1:Kind", "E@9:"], table.Fields.Select(f => $"{f.Name}@{f.Column}:{f.Type}"));
        Assert.True(table.OnRow);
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
        // The piece spans two lines to pin their order: if the hook throws, the row hasn't joined
        // the list.
        Assert.Contains("OnRowRead(row, cells, csv!, line);\n            rowList.Add(row);", source, StringComparison.Ordinal);
    }

    [Fact]
    public void A_number_column_stays_text_and_its_declared_kind_reaches_the_field_list()
    {
        var table = SchemaReader.Read("table t\n  fields A N F\n  numbers int: N\n  numbers float: F", "x.tables").Tables.Single();

        var source = SourceWriter.Write(table, null, "x.tables");

        // "numbers" sets Number and not Type, so N stays a string field.
        Assert.Equal([null, "int", "float"], table.Fields.Select(f => f.Number));
        Assert.Contains("new(\"N\", 1, static r => r.N, static (r, v) => r.N = v!, number: TableNumberKind.Int),", source, StringComparison.Ordinal);
        Assert.Contains("public string N = null!;", source, StringComparison.Ordinal);
        Assert.Contains("Place = new(csv!.Path, line),", source, StringComparison.Ordinal);
    }
}
