using System.Globalization;
using System.Text;

namespace Mossgrove.Tools.TableGen;

/// Writes the partial class of one table from its schema: the row record, the field list by name,
/// the load by position, the look-ups and, where the schema asks, the translation of the twins.
public static class SourceWriter
{
    public static string Write(TableSchema t, string? ns, string schemaPath)
    {
        var w = new StringBuilder();
        void L(string line = "") => w.Append(line).Append('\n');
        var c = t.ClassName;

        L($"// Written by tools/TableGen from {schemaPath}; edit the schema and run the tool, not this file.");
        L("#nullable enable");
        L("using Mossgrove.Engine.Resources;");
        L();
        if (ns is not null)
        {
            L($"namespace {ns};");
            L();
        }
        WriteDoc(w, t.Doc, "");
        L($"public sealed partial class {c}");
        L("{");
        if (t.Resources.Count > 0)
        {
            L("    /// The text resources this table is loaded from.");
            L($"    public static readonly IReadOnlyList<string> Resources = [{string.Join(", ", t.Resources.Select(Quote))}];");
            L();
        }
        foreach (var twin in t.DictionaryTwins)
        {
            L($"    public const string i18nString_{twin.KeyWord} = {Quote(t.Dictionary + "_{0}_" + twin.KeyWord)};");
        }
        if (t.DictionaryTwins.Count > 0)
        {
            L();
            L("    /// The translation dictionary (\"Datas/Dictionary/\" + name + \"_TransDict\") and the key formats");
            L("    /// each row looks up in it, filled with <see cref=\"i18nKeyIdOf\"/>.");
            L($"    public const string i18nDictionaryName = {Quote(t.Dictionary!)};");
            L($"    public static readonly IReadOnlyList<string> i18nKeyFormats = [{string.Join(", ", t.DictionaryTwins.Select(d => "i18nString_" + d.KeyWord).Distinct())}];");
            L();
            L("    /// The text that fills a row's key formats.");
            var keyOf = t.DictionaryKeyId is { } k && t.Field(k) is not null ? "row." + Id(k) : t.DictionaryKeyId + "(row)";
            L($"    public static string? i18nKeyIdOf(Row row) => {keyOf};");
            L();
        }
        WriteFacts(w, t);

        L("    /// The fields of a row in declaration order, for reading and writing by name.");
        L("    public static TableFields<Row> RowFields { get; } = new(");
        // A lone target-typed new() would be taken for the params array itself.
        var make = t.Fields.Count == 1 ? "new TableField<Row>" : "new";
        for (var i = 0; i < t.Fields.Count; i++)
        {
            var f = t.Fields[i];
            var bang = f.Column >= 0 || f.StartsEmpty ? "!" : "";
            var end = i == t.Fields.Count - 1 ? ");" : ",";
            if (f.Type is not null)
            {
                L($"        {make}({Quote(f.Name)}, {f.Column.ToString(CultureInfo.InvariantCulture)}, {TypedAccess(f)}, typeof({f.Type})){end}");
                continue;
            }
            var number = f.Number switch
            {
                "int" => ", number: TableNumberKind.Int",
                "float" => ", number: TableNumberKind.Float",
                _ => "",
            };
            L($"        {make}({Quote(f.Name)}, {f.Column.ToString(CultureInfo.InvariantCulture)}, static r => r.{Id(f.Name)}, static (r, v) => r.{Id(f.Name)} = v{bang}{number}){end}");
        }
        L();
        L("    private readonly List<Row> rowList = [];");
        if (t.Key is not null)
        {
            L("    private readonly Dictionary<string, Row> rowDict = new(StringComparer.Ordinal);");
        }
        L("    private bool isLoaded;");
        L();
        L("    /// True once a load has completed; stays true through later loads.");
        L("    public bool IsLoaded() => isLoaded;");
        L();
        L("    /// The table's own list: callers see the rows themselves, not copies.");
        L("    public List<Row> GetRowList() => rowList;");
        L();
        L("    public int NumRows() => rowList.Count;");
        L();
        L("    /// The row at a position, or null past the end; a negative position is an error.");
        L("    public Row? GetAt(int i) => TableRows.GetAt(rowList, i);");
        L();
        L("    /// Replaces the rows with the data lines of the resource, its header skipped and cells taken");
        L("    /// by position. A short line stops the load with its error; the rows before it stay.");
        L("    public void Load(TextAsset? csv)");
        L("    {");
        L("        rowList.Clear();");
        if (t.Key is not null)
        {
            L("        rowDict.Clear();");
        }
        var onShort = t.ShortLineHook ? ", OnShortLine" : "";
        L($"        foreach (var (cells, line) in TableRows.DataLines(csv, nameof({c}), RowFields.CellCount{onShort}))");
        L("        {");
        L("            var row = new Row");
        L("            {");
        L("                Place = new(csv!.Path, line),");
        foreach (var f in t.Fields.Where(f => f.Column >= 0))
        {
            var cell = $"cells[{f.Column.ToString(CultureInfo.InvariantCulture)}]";
            var value = f.Type is null ? cell
                : f.IsInt ? $"TableRows.ParseInt({cell}, csv!, line, {Quote(f.Name)})"
                : $"Read{f.Name}({cell})";
            L($"                {Id(f.Name)} = {value},");
        }
        L("            };");
        if (t.OnRow)
        {
            L("            OnRowRead(row, cells, csv!, line);");
        }
        L("            rowList.Add(row);");
        if (t.Key is not null)
        {
            L($"            TableRows.AddKeyed(rowDict, row.{Id(t.Key)}, row, csv!, line, {Quote(t.Key)});");
        }
        L("        }");
        L("        isLoaded = true;");
        if (t.AfterLoad)
        {
            L("        AfterLoad(csv!);");
        }
        L("    }");
        if (t.AfterLoad)
        {
            L();
            L("    /// Runs once every row of a load is in the list (hand-written).");
            L("    partial void AfterLoad(TextAsset csv);");
        }
        if (t.OnRow)
        {
            L();
            L("    /// Completes a row from its cells before it joins the list (hand-written); a throw stops the load.");
            L("    partial void OnRowRead(Row row, string[] cells, TextAsset csv, int line);");
        }
        foreach (var l in t.Finds)
        {
            L();
            if (l.Field == t.Key)
            {
                L($"    /// The row keyed by this exact text, or null; a null text is an argument error.");
                L($"    public Row? Find_{l.Name}(string find) => TableRows.Keyed(rowDict, find);");
            }
            else
            {
                L($"    /// The first row whose {l.Field} is exactly this text, or null.");
                L($"    public Row? Find_{l.Name}(string? find) => TableRows.First(rowList, find, static r => r.{Id(l.Field)});");
            }
        }
        foreach (var l in t.FindAlls)
        {
            L();
            L($"    /// Every row whose {l.Field} is exactly this text, in list order, in a new list.");
            L($"    public List<Row> FindAll_{l.Name}(string? find) => TableRows.All(rowList, find, static r => r.{Id(l.Field)});");
        }
        if (t.PlayRows)
        {
            WritePlayRows(w, t);
        }
        if (t.ShortLineHook)
        {
            L();
            L("    /// Sees the cells of a line too short to load, just before the load fails on it (hand-written).");
            L("    private partial void OnShortLine(string[] cells);");
        }
        if (t.DictionaryTwins.Count > 0 || t.ColumnTwins.Count > 0)
        {
            WriteInitLanguage(w, t);
        }
        L();
        L("    /// One data line of the table.");
        L("    public sealed partial class Row : ITableRow");
        L("    {");
        L("        /// The resource and line the row was loaded from; none for a row made in play. Not part of");
        L("        /// the row's record forms.");
        L("        [global::System.Xml.Serialization.XmlIgnore]");
        L("        public RowPlace Place { get; internal set; }");
        L();
        foreach (var f in t.Fields)
        {
            var decl = f.Type is not null ? $"public {f.Type} {Id(f.Name)};"
                : f.Column >= 0 ? $"public string {Id(f.Name)} = {(f.StartsEmpty ? "\"\"" : "null!")};"
                : f.StartsEmpty ? $"public string {Id(f.Name)} = \"\";"
                : $"public string? {Id(f.Name)};";
            L($"        {decl}");
        }
        L("    }");
        L("}");
        return w.ToString();
    }

    // What the data check reads of a table besides its fields: keys that must not repeat, and the ids
    // its fields name in other tables.
    private static void WriteFacts(StringBuilder w, TableSchema t)
    {
        void L(string line = "") => w.Append(line).Append('\n');
        var uniques = (t.Key is null ? t.Uniques : [[t.Key], .. t.Uniques]).Select(u => string.Join("+", u)).Distinct().ToList();
        if (uniques.Count > 0)
        {
            L("    /// Keys whose values must not repeat from row to row, each of one or more fields.");
            L($"    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [{string.Join(", ", uniques.Select(u => "[" + string.Join(", ", u.Split('+').Select(Quote)) + "]"))}];");
            L();
        }
        if (t.References.Count > 0)
        {
            L("    /// Ids that fields of this table name in other tables.");
            L("    public static readonly IReadOnlyList<TableReference> References =");
            L("    [");
            foreach (var r in t.References)
            {
                foreach (var f in r.Fields)
                {
                    var extra = r.Separator == '\0' ? "" : $", {QuoteChar(r.Separator)}";
                    extra += r.Part >= 0 ? $", Part: {r.Part.ToString(CultureInfo.InvariantCulture)}" : "";
                    extra += r.Except.Count > 0 ? $", Except: [{string.Join(", ", r.Except.Select(Quote))}]" : "";
                    L($"        new({Quote(f)}, {Quote(r.Target)}, {Quote(r.TargetField)}{extra}),");
                }
            }
            L("    ];");
            L();
        }
        if (t.RegistryMembers.Count > 0)
        {
            L("    /// The registry members the resources load into, in resource order.");
            L($"    public static readonly IReadOnlyList<string> RegistryMembers = [{string.Join(", ", t.RegistryMembers.Select(Quote))}];");
            L();
        }
    }

    private static string QuoteChar(char c) => c is '\'' or '\\' ? $"'\\{c}'" : $"'{c}'";

    // Typed fields are read and written by name as invariant text: integers in decimal, enums by
    // member name.
    private static string TypedAccess(FieldSchema f) => f.IsInt
        ? $"static r => r.{Id(f.Name)}.ToString(global::System.Globalization.CultureInfo.InvariantCulture), "
            + $"static (r, v) => r.{Id(f.Name)} = int.Parse(v!, global::System.Globalization.NumberStyles.Integer, global::System.Globalization.CultureInfo.InvariantCulture)"
        : $"static r => r.{Id(f.Name)}.ToString(), static (r, v) => r.{Id(f.Name)} = global::System.Enum.Parse<{f.Type}>(v!)";

    private static void WriteInitLanguage(StringBuilder w, TableSchema t)
    {
        void L(string line = "") => w.Append(line).Append('\n');
        L();
        L("    /// Fills the translated twins of every row for \"zh-CN\", \"zh-TW\", \"en-US\" or \"ja-JP\";");
        L("    /// any other code changes nothing.");
        L("    public void InitLanguage(string language)");
        L("    {");
        L("        var lang = TableLanguage.IndexOf(language);");
        L("        if (lang < 0)");
        L("        {");
        L("            return;");
        L("        }");
        if (t.DictionaryTwins.Count > 0)
        {
            L("        var store = I18nData.Instance(false).tableI18N;");
        }
        L("        foreach (var row in rowList)");
        L("        {");
        var keyId = t.DictionaryKeyId is { } k && t.Field(k) is not null ? "row." + Id(k) : t.DictionaryKeyId + "(row)";
        foreach (var twin in t.DictionaryTwins)
        {
            L($"            row.{Id(twin.Twin)} = TableTranslation.FromDictionary(store, {Quote(t.Dictionary!)}, i18nString_{twin.KeyWord}, {keyId}, lang, row.{Id(twin.Field)})!;");
        }
        foreach (var twin in t.ColumnTwins)
        {
            var s = twin.Sources;
            L($"            row.{Id(twin.Twin)} = TableLanguage.Pick(lang, row.{Id(s[0])}, row.{Id(s[1])}, row.{Id(s[2])}, row.{Id(s[3])})!;");
        }
        L("        }");
        L("    }");
    }

    private static void WriteDoc(StringBuilder w, List<string> doc, string indent)
    {
        foreach (var line in doc)
        {
            w.Append(indent).Append("/// ").Append(line).Append('\n');
        }
    }

    // Rows made in play have no resource in their place; a session's table lists the shared loaded
    // rows and then its own, so adding a row never changes the loaded table.
    private static void WritePlayRows(StringBuilder w, TableSchema t)
    {
        void L(string line = "") => w.Append(line).Append('\n');
        var c = t.ClassName;
        L();
        L($"    /// A table over this table's rows, followed by the rows made in play of <paramref name=\"before\"/>");
        L("    /// (a table of the same kind): adding or removing rows changes only the new table's list.");
        L($"    internal {c} OverWith({c}? before)");
        L("    {");
        L($"        var over = new {c} {{ isLoaded = isLoaded }};");
        L("        over.rowList.AddRange(rowList);");
        L("        if (before is not null)");
        L("        {");
        L("            over.rowList.AddRange(before.rowList.Where(static r => r.Place.Resource is null));");
        L("        }");
        L("        return over;");
        L("    }");
        L();
        L("    /// A table of only the rows made in play, the same row objects.");
        L($"    internal {c} MadeInPlay()");
        L("    {");
        L($"        var made = new {c}();");
        L("        made.rowList.AddRange(rowList.Where(static r => r.Place.Resource is null));");
        L("        return made;");
        L("    }");
    }

    /// A field name as a C# identifier: keywords get "@" ("event" is written @event).
    public static string Id(string name) => Keywords.Contains(name) ? "@" + name : name;

    private static readonly HashSet<string> Keywords = new(StringComparer.Ordinal)
    {
        "abstract", "as", "base", "bool", "break", "byte", "case", "catch", "char", "checked", "class", "const",
        "continue", "decimal", "default", "delegate", "do", "double", "else", "enum", "event", "explicit", "extern",
        "false", "finally", "fixed", "float", "for", "foreach", "goto", "if", "implicit", "in", "int", "interface",
        "internal", "is", "lock", "long", "namespace", "new", "null", "object", "operator", "out", "override",
        "params", "private", "protected", "public", "readonly", "ref", "return", "sbyte", "sealed", "short",
        "sizeof", "stackalloc", "static", "string", "struct", "switch", "this", "throw", "true", "try", "typeof",
        "uint", "ulong", "unchecked", "unsafe", "ushort", "using", "virtual", "void", "volatile", "while",
    };

    private static string Quote(string s) => "\"" + s.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
