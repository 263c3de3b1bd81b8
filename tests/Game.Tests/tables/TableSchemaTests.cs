/*
 * Tests the table generator from schema text to generated C#. SchemaReader.Read parses and checks
 * the text, SourceWriter writes one table's class, and RegistryWriter writes the shared members
 * and load order across tables. Small schemas given as strings cover the rules and their exact
 * error messages, while one test runs the generator's plan against the repository itself. The last
 * tests call the command-line entry point and compare its exit code and output.
 */
using Mossgrove.TestSupport;
using Mossgrove.Tools.TableGen;

namespace Mossgrove.Game.Tests.Tables;

public sealed class TableSchemaTests
{
    [Fact]
    public void Every_generated_table_class_matches_its_schema()
    {
        var plan = Generator.Make(RepositoryPaths.Root);

        // Without this check an empty plan would have no differences and the test would pass
        // having compared nothing.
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
    [InlineData("fields A B\nkey A\nplayrows", "x.tables:1: t: playrows lists rows without rebuilding a key dictionary; drop the key or the playrows line")]
    [InlineData("fields A B\nnumbers int: B\nnumbers float: B", "x.tables:4: numbers: B is declared twice")]
    public void A_faulty_schema_is_refused_with_file_line_and_reason(string body, string message)
    {
        var error = Assert.Throws<SchemaException>(() => SchemaReader.Read("table t\n" + body, "x.tables"));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Columns_follow_on_from_the_last_explicit_position()
    {
        // A field without a position takes the one after the last field read: C follows B@4 to 5,
        // and E follows D@1 to 2, even though the count has stepped back. T only has a start value
        // and is not read from the CSV, which is marked by -1.
        var table = SchemaReader.Read("table t\n  fields A B@4 C T=\"\" D@1 E", "x.tables").Tables.Single();

        Assert.Equal(["A@0", "B@4", "C@5", "T@-1", "D@1", "E@2"], table.Fields.Select(f => $"{f.Name}@{f.Column}"));
    }

    [Fact]
    public void A_field_read_at_a_position_can_start_empty_and_a_table_can_ask_for_an_after_load_step()
    {
        // The start value does not take B out of the CSV: it is still read from cell 3, and C goes
        // on at 4. The flag decides only whether the generated field starts as "" or as null!.
        var table = SchemaReader.Read("table t\n  fields A B@3=\"\" C\n  afterload", "x.tables").Tables.Single();
        var source = SourceWriter.Write(table, null, "x.tables");

        Assert.Equal(["A@0:False", "B@3:True", "C@4:False"], table.Fields.Select(f => $"{f.Name}@{f.Column}:{f.StartsEmpty}"));
        Assert.Contains("public string A = null!;", source, StringComparison.Ordinal);
        Assert.Contains("public string B = \"\";", source, StringComparison.Ordinal);
        Assert.Contains("B = cells[3],", source, StringComparison.Ordinal);
        // The order matters: the table is already marked loaded when AfterLoad runs, so that step
        // can rely on the flag. The match includes "\n" line ends and indentation.
        Assert.Contains("        isLoaded = true;\n        AfterLoad(csv!);\n", source, StringComparison.Ordinal);
        Assert.Contains("partial void AfterLoad(TextAsset csv);", source, StringComparison.Ordinal);
    }

    private const string TwoTables = "table gang_x02Table\n  resource Datas/x2 Datas/x2b\n  fields ID\n  registry 20 x02 x02b\n\n"
        + "table gang_x01Table\n  resource Datas/x1\n  fields ID Ref\n  unique ID ID+Ref\n  ref Ref list| except NONE -> x02b.ID\n  registry 10 x01\n";

    [Fact]
    public void Registry_lines_make_the_members_and_the_load_order_and_the_facts_reach_the_class()
    {
        var tables = SchemaReader.Read(TwoTables, "x.tables").Tables;

        var registry = RegistryWriter.Write(tables)!;
        var x01 = SourceWriter.Write(tables[1], null, "x.tables");

        // Resources and registry members pair up by position, so x02b, the second name, belongs to
        // Resources[1].
        Assert.Contains("public static gang_x02Table x02b { get => LiveTableMembers.x02b; set => LiveTableMembers.x02b = value; }", registry, StringComparison.Ordinal);
        var first = registry.IndexOf("new(\"x01\", gang_x01Table.Resources[0], static (tables, csv) => (tables.x01 = new()).Load(csv)),", StringComparison.Ordinal);
        var last = registry.IndexOf("new(\"x02b\", gang_x02Table.Resources[1], static (tables, csv) => (tables.x02b = new()).Load(csv)),", StringComparison.Ordinal);
        // The range requires both entries to be present and x01, at position 10, to come before
        // x02b, at position 20, though the schema lists them the other way round.
        Assert.InRange(first, 0, last - 1);
        Assert.Contains("UniqueKeys = [[\"ID\"], [\"ID\", \"Ref\"]];", x01, StringComparison.Ordinal);
        // "list|" becomes the separator '|', and the reference keeps the member name x02b rather
        // than its class name.
        Assert.Contains("new(\"Ref\", \"x02b\", \"ID\", '|', Except: [\"NONE\"]),", x01, StringComparison.Ordinal);
        // With no registry line in the schema there is no registry source, and the writer returns
        // null rather than an empty class.
        Assert.Null(RegistryWriter.Write(SchemaReader.Read("table t\n  fields A", "x.tables").Tables));
    }

    [Theory]
    [InlineData("registry 10 x01", "registry 10 x02 x02b", "x.tables:1: load position 10 is taken by gang_x02Table and gang_x01Table")]
    [InlineData("registry 10 x01", "registry 20 x01 x02b", "x.tables:6: registry member x01 is named twice")]
    [InlineData("registry 10 x01", "registry 20 x02", "x.tables:1: gang_x02Table: registry names 1 members for 2 resources")]
    [InlineData("ref Ref -> x03.ID", "registry 20 x02 x02b", "x.tables:6: gang_x01Table: ref names x03, which is no table class or registry member")]
    [InlineData("ref Ref -> gang_x02Table.Name", "registry 20 x02 x02b", "x.tables:6: gang_x01Table: ref names gang_x02Table.Name, which is not a field")]
    [InlineData("ref Ref -> x02b", "registry 20 x02 x02b", "x.tables:10: ref is \"ref <fields> [list| or part|2] [except ...] -> <table or member>.<field>\"")]
    public void Faulty_registry_and_reference_lines_are_refused(string x01Line, string x02Line, string message)
    {
        var text = TwoTables.Replace("registry 10 x01", x01Line, StringComparison.Ordinal).Replace("registry 20 x02 x02b", x02Line, StringComparison.Ordinal)
            .Replace("  ref Ref list| except NONE -> x02b.ID\n", x01Line.StartsWith("ref", StringComparison.Ordinal) ? "" : "  ref Ref list| except NONE -> x02b.ID\n", StringComparison.Ordinal);

        // Reading and writing run inside one check, as the ref syntax fault concerns a single line
        // while others, such as a load position taken twice, show only when tables are compared.
        var error = Assert.Throws<SchemaException>(() => RegistryWriter.Write(SchemaReader.Read(text, "x.tables").Tables));

        Assert.Equal(message, error.Message);
    }

    // A mistyped option in a CI step meant to check must fail the step, not regenerate and pass.
    [Theory]
    [InlineData("--chek", "table-gen: unknown argument \"--chek\"; allowed: --check, --help")]
    [InlineData("--check --force", "table-gen: unknown argument \"--force\"; allowed: --check, --help")]
    public void An_unknown_argument_is_refused_in_one_line_before_anything_runs(string commandLine, string message)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();

        // In the second case a valid "--check" comes first, so the arguments must be checked to
        // the end before any work starts.
        var code = Mossgrove.Tools.TableGen.Program.Run(commandLine.Split(' '), RepositoryPaths.Root, output, errors);

        // Exit code 2 goes with one line on the error writer and nothing on the output writer.
        Assert.Equal((2, message + Environment.NewLine, ""), (code, errors.ToString(), output.ToString()));
    }

    [Fact]
    public void Outside_a_checkout_the_generator_says_so_in_one_line()
    {
        // The search for Mossgrove.slnx also climbs the parent folders, so the temporary folder
        // must not lie inside the repository.
        using var folder = new TempFolder();
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var code = Mossgrove.Tools.TableGen.Program.Run(["--check"], folder.Path, output, errors);

        Assert.Equal(2, code);
        Assert.Equal($"table-gen: {folder.Path} is not inside a Mossgrove checkout (no Mossgrove.slnx in it or above it); run it from the repository" + Environment.NewLine, errors.ToString());
    }
}
