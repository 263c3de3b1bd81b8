using System.Globalization;

namespace Mossgrove.Tools.TableGen;

/// Reads a schema text: an optional "namespace" line, then one block per table. Lines starting
/// with "#" right above "table" become the class's summary; other "#" lines are comments.
///
///   table gang_x01Table
///     resource Datas/gang_x01
///     fields   ID Name Note@5 Price@4 Note_Trans="" Cache=null
///     find     ID Name Code=Price        (Find_ID, Find_Name, Find_Code over Price; * = every read field)
///     findall  ID
///     key      ID                        (a dictionary by ID also answers Find_ID)
///     afterload                          (Load ends by calling the hand-written AfterLoad(csv))
///     onrow                              (Load passes each row to the hand-written OnRowRead first)
///     playrows                           (OverWith and MadeInPlay: the session's list over loaded rows)
///     translate dictionary gang_x01 ID: Name Note/Describe
///     translate columns: side_Trans=side,side_TW,side_EN,side_JP
///     shortline                          (a short line goes to the hand-written OnShortLine(cells) first)
///     numbers int: Level Count           (text cells the game reads as numbers: int or float)
///     unique   ID GID+ID                 (keys whose values must not repeat; key implies unique)
///     ref      kongfu1 kongfu2 -> gang_b03Table.ID   (ids a field names in another table)
///     ref      Traits list| except 0 -> gang_b06Table.id   (list|, list&amp;, part|2: ids in the cell)
///     registry 12 a01                    (load position and registry member of each resource)
///
/// A field without "@" is read from the column after the previous field read (the first from 0).
/// "Note@5=\"\"" is read from column 5 and starts as the empty text in a row made outside a load.
/// "Level:int" is an integer parsed at load; "Kind:Currency@5" an enum read by the hand-written
/// static ReadKind(cell); "Kind:Currency=default" an enum field not read, starting at its default.
public static class SchemaReader
{
    public sealed record SchemaFile(string? Namespace, IReadOnlyList<TableSchema> Tables);

    public static SchemaFile Read(string text, string file)
    {
        string? ns = null;
        var tables = new List<TableSchema>();
        var pendingDoc = new List<string>();
        TableSchema? table = null;
        var nextColumn = 0;
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var line = lines[i].Trim();
            if (line.Length == 0)
            {
                pendingDoc.Clear();
                continue;
            }
            if (line.StartsWith('#'))
            {
                pendingDoc.Add(line[1..].Trim());
                continue;
            }
            var (word, rest) = Split(line);
            switch (word)
            {
                case "namespace":
                    ns = rest;
                    break;
                case "table":
                    table = new TableSchema(rest, file, lineNo);
                    table.Doc.AddRange(pendingDoc);
                    tables.Add(table);
                    nextColumn = 0;
                    break;
                default:
                    if (table is null)
                    {
                        throw new SchemaException(file, lineNo, $"\"{word}\" before the first table");
                    }
                    ReadDirective(table, word, rest, file, lineNo, ref nextColumn);
                    break;
            }
            pendingDoc.Clear();
        }
        foreach (var t in tables)
        {
            Validate(t);
        }
        return new SchemaFile(ns, tables);
    }

    private static void ReadDirective(TableSchema table, string word, string rest, string file, int lineNo, ref int nextColumn)
    {
        var tokens = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (word)
        {
            case "resource":
                table.Resources.AddRange(tokens);
                break;
            case "fields":
                foreach (var token in tokens)
                {
                    var field = ReadField(token, ref nextColumn, file, lineNo);
                    if (table.Field(field.Name) is not null)
                    {
                        throw new SchemaException(file, lineNo, $"field {field.Name} declared twice");
                    }
                    table.Fields.Add(field);
                }
                break;
            case "find":
                table.Finds.AddRange(ReadLookups(table, tokens));
                break;
            case "findall":
                table.FindAlls.AddRange(ReadLookups(table, tokens));
                break;
            case "key":
                table.Key = rest;
                break;
            case "afterload":
                table.AfterLoad = true;
                break;
            case "onrow":
                table.OnRow = true;
                break;
            case "playrows":
                table.PlayRows = true;
                break;
            case "translate":
                ReadTranslate(table, rest, file, lineNo);
                break;
            case "shortline":
                table.ShortLineHook = true;
                break;
            case "numbers":
                ReadNumbers(table, rest, file, lineNo);
                break;
            case "unique":
                table.Uniques.AddRange(tokens.Select(t => (IReadOnlyList<string>)t.Split('+')));
                break;
            case "ref":
                table.References.Add(ReadReference(rest, file, lineNo));
                break;
            case "registry":
                if (tokens.Length < 2 || !int.TryParse(tokens[0], NumberStyles.None, CultureInfo.InvariantCulture, out var order))
                {
                    throw new SchemaException(file, lineNo, "registry is the load position and one member per resource: \"registry 12 a01\"");
                }
                table.LoadOrder = order;
                table.RegistryMembers.AddRange(tokens[1..]);
                break;
            default:
                throw new SchemaException(file, lineNo, $"unknown directive \"{word}\"");
        }
    }

    private static FieldSchema ReadField(string token, ref int nextColumn, string file, int lineNo)
    {
        var colon = token.IndexOf(':', StringComparison.Ordinal);
        if (colon >= 0)
        {
            return ReadTypedField(token, colon, ref nextColumn, file, lineNo);
        }
        var eq = token.IndexOf('=', StringComparison.Ordinal);
        if (eq >= 0 && token[..eq].Contains('@', StringComparison.Ordinal))
        {
            if (token[(eq + 1)..] != "\"\"")
            {
                throw new SchemaException(file, lineNo, $"field {token}: a field read from the CSV starts as \"\" or is left unset");
            }
            var read = ReadField(token[..eq], ref nextColumn, file, lineNo);
            return read with { StartsEmpty = true };
        }
        if (eq >= 0)
        {
            var init = token[(eq + 1)..];
            return init switch
            {
                "\"\"" => new FieldSchema(token[..eq], -1, true),
                "null" => new FieldSchema(token[..eq], -1, false),
                _ => throw new SchemaException(file, lineNo, $"field {token}: a field not read starts as \"\" or null"),
            };
        }
        var at = token.IndexOf('@', StringComparison.Ordinal);
        var name = at < 0 ? token : token[..at];
        var column = nextColumn;
        if (at >= 0 && !int.TryParse(token[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out column))
        {
            throw new SchemaException(file, lineNo, $"field {token}: the column after @ must be a number");
        }
        nextColumn = column + 1;
        return new FieldSchema(name, column, false);
    }

    private static FieldSchema ReadTypedField(string token, int colon, ref int nextColumn, string file, int lineNo)
    {
        var name = token[..colon];
        var type = token[(colon + 1)..];
        if (type.EndsWith("=default", StringComparison.Ordinal))
        {
            type = type[..^"=default".Length];
            if (type == "int" || type.Contains('@', StringComparison.Ordinal))
            {
                throw new SchemaException(file, lineNo, $"field {token}: only an enum field not read starts as its default");
            }
            return new FieldSchema(name, -1, false, type);
        }
        if (type.Contains('=', StringComparison.Ordinal))
        {
            throw new SchemaException(file, lineNo, $"field {token}: a typed field not read starts as \"default\"");
        }
        var at = type.IndexOf('@', StringComparison.Ordinal);
        var field = ReadField(name + (at < 0 ? "" : type[at..]), ref nextColumn, file, lineNo);
        type = at < 0 ? type : type[..at];
        if (type.Length == 0)
        {
            throw new SchemaException(file, lineNo, $"field {token}: a type follows the \":\"");
        }
        return field with { Type = type };
    }

    private static IEnumerable<LookupSchema> ReadLookups(TableSchema table, string[] tokens)
    {
        foreach (var token in tokens)
        {
            if (token == "*")
            {
                foreach (var f in table.Fields.Where(f => f.Column >= 0))
                {
                    yield return new LookupSchema(f.Name, f.Name);
                }
                continue;
            }
            var eq = token.IndexOf('=', StringComparison.Ordinal);
            yield return eq < 0 ? new LookupSchema(token, token) : new LookupSchema(token[..eq], token[(eq + 1)..]);
        }
    }

    // Numbers stay text in the row: the declaration says how the game reads the cell, so the one
    // number reader and the data check agree on it.
    private static void ReadNumbers(TableSchema table, string rest, string file, int lineNo)
    {
        var colon = rest.IndexOf(':', StringComparison.Ordinal);
        var kind = colon < 0 ? "" : rest[..colon].Trim();
        if (kind is not ("int" or "float"))
        {
            throw new SchemaException(file, lineNo, "numbers is \"numbers int:\" or \"numbers float:\" followed by fields");
        }
        foreach (var name in rest[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var index = table.Fields.FindIndex(f => f.Name == name);
            if (index < 0 || table.Fields[index].Column < 0 || table.Fields[index].Type is not null)
            {
                throw new SchemaException(file, lineNo, $"numbers: {name} is not a text field read from the CSV (declare the fields first)");
            }
            if (table.Fields[index].Number is not null)
            {
                throw new SchemaException(file, lineNo, $"numbers: {name} is declared twice");
            }
            table.Fields[index] = table.Fields[index] with { Number = kind };
        }
    }

    // "F1 F2 [list| | part|2] [except A B] -> Target.field"
    private static ReferenceSchema ReadReference(string rest, string file, int lineNo)
    {
        var arrow = rest.IndexOf("->", StringComparison.Ordinal);
        var target = arrow < 0 ? "" : rest[(arrow + 2)..].Trim();
        var dot = target.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || dot == target.Length - 1 || target.Contains(' ', StringComparison.Ordinal))
        {
            throw new SchemaException(file, lineNo, "ref is \"ref <fields> [list| or part|2] [except ...] -> <table or member>.<field>\"");
        }
        var fields = new List<string>();
        var except = new List<string>();
        var (separator, part) = ('\0', -1);
        var inExcept = false;
        foreach (var token in rest[..arrow].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (inExcept)
            {
                except.Add(token);
            }
            else if (token == "except")
            {
                inExcept = true;
            }
            else if (token.StartsWith("list", StringComparison.Ordinal) && token.Length == 5)
            {
                separator = token[4];
            }
            else if (token.StartsWith("part", StringComparison.Ordinal) && token.Length > 5
                && int.TryParse(token.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                (separator, part) = (token[4], index);
            }
            else
            {
                fields.Add(token);
            }
        }
        if (fields.Count == 0)
        {
            throw new SchemaException(file, lineNo, "ref names no field");
        }
        return new ReferenceSchema(fields, separator, part, except, target[..dot], target[(dot + 1)..]);
    }

    private static void ReadTranslate(TableSchema table, string rest, string file, int lineNo)
    {
        var colon = rest.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
        {
            throw new SchemaException(file, lineNo, "translate needs a \":\" before its columns");
        }
        var head = rest[..colon].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var items = rest[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (head is ["dictionary", var dictionary, var keyId])
        {
            table.Dictionary = dictionary;
            table.DictionaryKeyId = keyId;
            foreach (var item in items)
            {
                var slash = item.IndexOf('/', StringComparison.Ordinal);
                var field = slash < 0 ? item : item[..slash];
                table.DictionaryTwins.Add(new DictionaryTwin(field, field + "_Trans", slash < 0 ? item : item[(slash + 1)..]));
            }
        }
        else if (head is ["columns"])
        {
            foreach (var item in items)
            {
                var eq = item.IndexOf('=', StringComparison.Ordinal);
                var sources = eq < 0 ? [] : item[(eq + 1)..].Split(',');
                if (sources.Length != 4)
                {
                    throw new SchemaException(file, lineNo, $"{item}: a column twin names four columns: zh-CN, zh-TW, en-US, ja-JP");
                }
                table.ColumnTwins.Add(new ColumnTwin(item[..eq], sources));
            }
        }
        else
        {
            throw new SchemaException(file, lineNo, "translate is \"dictionary <name> <key field>:\" or \"columns:\"");
        }
    }

    private static void Validate(TableSchema t)
    {
        void Need(string field, string use)
        {
            if (t.Field(field) is null)
            {
                throw new SchemaException(t.SourceFile, t.Line, $"{t.ClassName}: {use} names {field}, which is not a field");
            }
        }
        foreach (var f in t.Fields)
        {
            if (!IsIdentifier(f.Name) || f.Name == "Row")
            {
                throw new SchemaException(t.SourceFile, t.Line, $"{t.ClassName}: {f.Name} cannot be a field name (letters, digits and _, not starting with a digit, not Row)");
            }
        }
        foreach (var l in t.Finds.Concat(t.FindAlls))
        {
            if (!IsIdentifier(l.Name))
            {
                throw new SchemaException(t.SourceFile, t.Line, $"{t.ClassName}: {l.Name} cannot name a look-up");
            }
        }
        if (t.Fields.Count == 0)
        {
            throw new SchemaException(t.SourceFile, t.Line, $"{t.ClassName} has no fields");
        }
        foreach (var group in t.Fields.Where(f => f.Column >= 0).GroupBy(f => f.Column).Where(g => g.Count() > 1))
        {
            throw new SchemaException(t.SourceFile, t.Line, $"{t.ClassName}: column {group.Key} is read by {string.Join(" and ", group.Select(f => f.Name))}");
        }
        foreach (var l in t.Finds.Concat(t.FindAlls))
        {
            Need(l.Field, "a look-up");
        }
        if (t.Key is not null)
        {
            Need(t.Key, "key");
            if (t.PlayRows)
            {
                throw new SchemaException(t.SourceFile, t.Line, $"{t.ClassName}: playrows lists rows without rebuilding a key dictionary; drop the key or the playrows line");
            }
        }
        var typed = t.Finds.Concat(t.FindAlls).Select(l => l.Field).Append(t.Key)
            .Concat(t.DictionaryTwins.SelectMany(d => new[] { d.Field, d.Twin }))
            .Concat(t.ColumnTwins.SelectMany(c => c.Sources.Append(c.Twin)))
            .FirstOrDefault(name => name is not null && t.Field(name)?.Type is not null);
        if (typed is not null)
        {
            throw new SchemaException(t.SourceFile, t.Line, $"{t.ClassName}: {typed} is not a text field; look-ups, keys and twins need text");
        }
        foreach (var field in t.Uniques.SelectMany(u => u).Concat(t.References.SelectMany(r => r.Fields)))
        {
            Need(field, "unique or ref");
        }
        if (t.RegistryMembers.Count > 0 && t.RegistryMembers.Count != t.Resources.Count)
        {
            throw new SchemaException(t.SourceFile, t.Line, $"{t.ClassName}: registry names {t.RegistryMembers.Count} members for {t.Resources.Count} resources");
        }
        foreach (var twin in t.DictionaryTwins)
        {
            Need(twin.Field, "translate");
            Need(twin.Twin, "translate (declare the twin among the fields, where it belongs in the record)");
        }
        foreach (var twin in t.ColumnTwins)
        {
            Need(twin.Twin, "translate (declare the twin among the fields, where it belongs in the record)");
            foreach (var s in twin.Sources)
            {
                Need(s, "translate");
            }
        }
    }

    private static bool IsIdentifier(string name)
        => name.Length > 0 && (char.IsAsciiLetter(name[0]) || name[0] == '_') && name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_');

    private static (string Word, string Tail) Split(string line)
    {
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        return space < 0 ? (line, "") : (line[..space], line[(space + 1)..].Trim());
    }
}
