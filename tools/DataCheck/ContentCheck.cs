/*
 * Loads a content folder's tables and dictionaries, compares them with each other and with a list
 * of required ids, and gathers the findings in one CheckReport. ContentCheck.Run fills a shared
 * ContentSet with tables, then with dictionaries, and only then runs the rules and cross-table
 * checks that look things up in it; checks that work from the folder come last. Tables that could
 * not be loaded hold back the steps that need them. A set of CSV paths is passed along and shrinks
 * with each file read, so what is left after the dictionaries is reported as read by nothing.
 */
using System.Globalization;
using System.Text;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Tools.DataCheck;

/// What one run of the check found: the rows of each file, the problems, and what could not be
/// checked yet because a table class does not exist.
public sealed class CheckReport
{
    /// "Datas/gang_b03: 30", one per file, in catalogue order.
    public List<string> Counts { get; } = [];

    /// <summary>
    /// The checks share this list and append to it; adding an entry is how a check makes the run
    /// unsound.
    /// </summary>
    public List<Problem> Problems { get; } = [];

    /// Resources read without a table class, and the rules and required ids waiting for them.
    public List<string> Pending { get; } = [];

    /// "images: 77", one per kind of media file read by the engine's readers.
    public List<string> Media { get; } = [];

    /// <summary>
    /// Worked out at each read, so it is final only once Run has returned. Pending entries do not
    /// count against it.
    /// </summary>
    public bool Sound => Problems.Count == 0;
}

/// Checks a content folder: every table and dictionary loads with its class, headers name the
/// fields at their columns, declared number cells read as numbers, keys are unique, ids named across
/// tables exist, the required ids of REQUIRED_IDS.csv exist, every dictionary key belongs to a row,
/// no Chinese or Japanese text shows a keyword (<see cref="KeywordTextCheck"/>), every translation
/// holds its source text's placeholders (<see cref="FormatTexts"/>), and every map, image, atlas,
/// skeleton and sound loads (<see cref="MediaCheck"/>).
public static class ContentCheck
{
    /// <summary>
    /// Lies directly in the content folder, outside Datas, so the scan for unread CSV files does
    /// not meet it.
    /// </summary>
    public const string RequiredIdsFile = "REQUIRED_IDS.csv";

    /// <summary>
    /// A missing Datas folder does not end the run: the set of unread files is then empty, and each
    /// catalogue resource under it gets its own "missing" problem from Read.
    /// </summary>
    public static CheckReport Run(string contentRoot)
    {
        var report = new CheckReport();
        var content = new ContentSet();
        var datas = Path.Combine(contentRoot, "Datas");
        // Full paths, because FileOf returns full paths and Read removes them by exact text. A
        // file whose name differs from its resource only in case therefore stays in the set and is
        // reported as unread.
        var unread = Directory.Exists(datas)
            ? Directory.EnumerateFiles(datas, "*.csv", SearchOption.AllDirectories).Select(Path.GetFullPath).ToHashSet(StringComparer.Ordinal)
            : [];

        foreach (var resource in Catalogue.Resources)
        {
            if (Read(contentRoot, resource, unread, report.Problems) is not { } csv)
            {
                continue;
            }
            // Shape problems do not stop the load: a table with a shifted line is still tried, so
            // one run can show its header and number problems as well.
            var (header, lines) = ReadShape(csv, report.Problems);
            var entry = Catalogue.Tables.FirstOrDefault(t => t.Resources.Contains(resource));
            // Without a table entry the resource is counted and noted as pending but never put
            // into content.Tables, so rules that need it are held back.
            if (entry is null)
            {
                report.Counts.Add($"{resource}: {lines.Count.ToString(CultureInfo.InvariantCulture)}");
                report.Pending.Add($"{resource}: read as CSV only; no table class yet");
                continue;
            }
            CheckHeader(resource, header, entry, report.Problems);
            try
            {
                // The line numbers from ReadShape go in with the data, so that table.Lines[r] can
                // name the line of row r in later problems.
                var table = entry.Load(csv, lines);
                // Stored before the number check, so a table with bad number cells still takes
                // part in the rules and cross-table checks.
                content.Tables[resource] = table;
                CheckNumbers(table, entry, report.Problems);
                report.Counts.Add($"{resource}: {table.RowCount.ToString(CultureInfo.InvariantCulture)}");
            }
            catch (Exception e) when (e is TableDataException or ArgumentException or InvalidOperationException or IndexOutOfRangeException or FormatException)
            {
                report.Problems.Add(new Problem(resource, 0, $"does not load with {entry.Class}: {e.Message}"));
            }
        }

        // Must follow the table loop, since keywords and expected keys come from loaded tables,
        // and must precede the loop below, since it takes the dictionary files off the unread set.
        CheckDictionaries(contentRoot, content, report, unread);
        // Sorted because the set has no fixed order; the report then reads the same from run to
        // run.
        foreach (var file in unread.Order(StringComparer.Ordinal))
        {
            report.Problems.Add(new Problem(Path.GetRelativePath(contentRoot, file).Replace('\\', '/'), 0, "no table or dictionary reads this file"));
        }

        var waiting = 0;
        foreach (var rule in Catalogue.Rules)
        {
            // One absent table is enough to hold a rule back, which spares the rule from looking
            // up a table that is not there. A rule is either run in full or counted once as
            // waiting.
            if (rule.Resources.All(content.Has))
            {
                rule.Check(content, report.Problems);
            }
            else
            {
                waiting++;
            }
        }
        // Needs no guard here, because it tests for each table itself before reading it.
        LanguageTableCheck(content, report.Problems);
        NameSpellingCheck.Run(content, report.Problems);
        // The checks from here on are guarded by their own Resources, as CodexCheck.Run, for one,
        // indexes its tables without testing for them. Unlike a rule, a check skipped here is not
        // added to the waiting count, so it leaves no trace in the report.
        if (BattleMapCheck.Resources.All(content.Has))
        {
            BattleMapCheck.Run(contentRoot, content, report.Problems);
        }
        if (FieldMapCheck.Resources.All(content.Has))
        {
            FieldMapCheck.Run(contentRoot, content, report.Problems);
        }
        if (StoryReachCheck.Resources.All(content.Has))
        {
            StoryReachCheck.Run(content, report.Problems);
        }
        if (StorySlidesCheck.Resources.All(content.Has))
        {
            StorySlidesCheck.Run(contentRoot, content, report.Problems);
        }
        if (BattlePictureCheck.Resources.All(content.Has))
        {
            BattlePictureCheck.Run(contentRoot, content, report.Problems);
        }
        if (JourneySectCheck.Resources.All(content.Has))
        {
            JourneySectCheck.Run(content, report.Problems);
        }
        if (CodexCheck.Resources.All(content.Has))
        {
            CodexCheck.Run(content, report.Problems);
        }
        if (TooltipIconCheck.Resources.All(content.Has))
        {
            TooltipIconCheck.Run(contentRoot, content, report.Problems);
        }
        if (ArtReachCheck.Resources.All(content.Has))
        {
            ArtReachCheck.Run(content, report.Problems);
        }
        if (BuffIconCheck.Resources.All(content.Has))
        {
            BuffIconCheck.Run(contentRoot, content, report.Problems);
        }
        if (NewerTablesCheck.Resources.All(content.Has))
        {
            NewerTablesCheck.Run(contentRoot, content, report.Problems);
        }
        if (SkinCheck.Resources.All(content.Has))
        {
            SkinCheck.Run(contentRoot, content, report.Problems);
        }
        // This check is not handed the loaded tables, yet it still runs only when they have
        // loaded.
        if (ShopCurrencyCheck.Resources.All(content.Has))
        {
            ShopCurrencyCheck.Run(contentRoot, report.Problems);
        }
        if (waiting > 0)
        {
            report.Pending.Add($"{waiting.ToString(CultureInfo.InvariantCulture)} rules wait for table classes");
        }
        CheckRequiredIds(contentRoot, content, report);
        // From here on the checks get the folder and the report but not the ContentSet, so they
        // run whichever tables loaded.
        MediaCheck.Run(contentRoot, report);
        KitSettingsCheck.Run(contentRoot, report);
        KitTemplatesCheck.Run(contentRoot, report);
        // Returns without a problem when the folder has no kit settings file or no StreamingAssets
        // folder, so a folder of bare tables passes this step.
        DistroConfigs.Check(contentRoot, report);
        ServiceSeedCheck.Run(contentRoot, report);
        CalendarCheck.Run(contentRoot, report);
        PhoneCodeFlagCheck.Run(contentRoot, report);
        return report;
    }

    /// The file of a resource: "Datas/gang_b03" is Datas/gang_b03.csv under the content folder.
    public static string FileOf(string contentRoot, string resource) => Path.GetFullPath(Path.Combine(contentRoot, resource + ".csv"));

    /// The resource's file, taken off the files no one has read; null, and a problem, when it is missing.
    private static TextAsset? Read(string contentRoot, string resource, HashSet<string> unread, List<Problem> problems)
    {
        var file = FileOf(contentRoot, resource);
        // Taken off before the file is parsed, so a file that later fails to load is reported for
        // that failure alone and not also as unread.
        unread.Remove(file);
        if (!File.Exists(file))
        {
            problems.Add(new Problem(resource, 0, $"missing: no file {Path.GetRelativePath(contentRoot, file)}"));
            return null;
        }
        return new TextAsset(resource, File.ReadAllBytes(file));
    }

    /// The header and the line of each data row (lines with no cells are skipped, as loading does);
    /// a data line whose cell count differs from the header's is a shifted or broken line.
    private static (string[] Header, List<int> Lines) ReadShape(TextAsset csv, List<Problem> problems)
    {
        var lines = new List<int>();
        var rows = CsvParser2.Parse(csv.Text, lines);
        var header = rows.Count > 0 ? rows[0] : [];
        if (header.Length == 0)
        {
            problems.Add(new Problem(csv.Path, 1, "no header line"));
        }
        var dataLines = new List<int>();
        for (var i = 1; i < rows.Count; i++)
        {
            if (rows[i].Length == 0)
            {
                continue;
            }
            // Added before the width test, because a line of the wrong width is still a row;
            // leaving it out would shift the line number of each row after it.
            dataLines.Add(lines[i]);
            if (rows[i].Length != header.Length)
            {
                problems.Add(new Problem(csv.Path, lines[i],
                    $"the line has {rows[i].Length.ToString(CultureInfo.InvariantCulture)} cells, the header {header.Length.ToString(CultureInfo.InvariantCulture)} (a shifted or broken line)"));
            }
        }
        return (header, dataLines);
    }

    private static void CheckHeader(string resource, string[] header, TableEntry entry, List<Problem> problems)
    {
        // Columns are counted from 0, in the messages too. Header columns that the entry does not
        // declare are not reported, while one column inserted early shifts the later ones and
        // normally gives a problem for each declared column after it.
        foreach (var (name, column) in entry.Columns)
        {
            var col = column.ToString(CultureInfo.InvariantCulture);
            // With a header of 5 cells the columns are 0 to 4, so a declared column 5 is caught
            // here before it could be used as an index.
            if (column >= header.Length)
            {
                problems.Add(new Problem(resource, 1, $"the header has no column {col}; {entry.Class} reads {name} from it"));
            }
            else if (!string.Equals(header[column], name, StringComparison.Ordinal))
            {
                problems.Add(new Problem(resource, 1, $"column {col} is \"{header[column]}\"; {entry.Class} reads {name} from it (a shifted column?)"));
            }
        }
    }

    // Every cell of a column the schema declares as a number reads as the game reads it.
    private static void CheckNumbers(LoadedTable table, TableEntry entry, List<Problem> problems)
    {
        // Goes column by column, so a table's number problems come grouped by field, not in line
        // order. Whether an empty cell is allowed is left to TableNumber.Reads and the declared
        // kind.
        foreach (var (name, kind) in entry.Numbers)
        {
            for (var r = 0; r < table.RowCount; r++)
            {
                var cell = table.Get(r, name);
                if (!TableNumber.Reads(cell, kind))
                {
                    problems.Add(new Problem(table.Resource, table.Lines[r], TableNumber.CellProblem(name, cell, kind)));
                }
            }
        }
    }

    /// <summary>
    /// Each dictionary passes three stages: a trial load with the game's class, a second parse that
    /// keeps line numbers for the text checks, and a comparison of its keys with the table's rows
    /// in both directions. A failure to read or load ends the work on that dictionary only.
    /// </summary>
    private static void CheckDictionaries(string contentRoot, ContentSet content, CheckReport report, HashSet<string> unread)
    {
        var keywords = KeywordTextCheck.Keywords(content);
        foreach (var name in I18nData.DictionaryNames)
        {
            var resource = I18nData.ResourcePath(name);
            if (Read(contentRoot, resource, unread, report.Problems) is not { } csv)
            {
                continue;
            }
            try
            {
                // The loaded object is dropped; only whether the load throws matters here. A new
                // one for each dictionary keeps their entries apart.
                new gang_tableI18n().AddLoad(name, csv);
            }
            catch (Exception e) when (e is TableDataException or ArgumentException)
            {
                report.Problems.Add(new Problem(resource, 0, $"does not load as a translation dictionary: {e.Message}"));
                continue;
            }
            var lines = new List<int>();
            var rows = CsvParser2.Parse(csv.Text, lines);
            var entries = new Dictionary<string, int>(StringComparer.Ordinal);
            // Both maps are registered in content while still empty and filled through the local
            // names below, so later checks see the finished entries. A dictionary that is missing
            // or does not load gets neither.
            var texts = content.Dictionaries[name] = new Dictionary<string, string[]>(StringComparer.Ordinal);
            content.DictionaryLines[name] = entries;
            for (var i = 1; i < rows.Count; i++)
            {
                if (rows[i].Length == 0)
                {
                    continue;
                }
                // If a key repeats, the last row wins in both maps, so the count below is of
                // distinct keys and a key's problem points to its last line.
                entries[rows[i][0]] = lines[i];
                // The key cell is cut off, so indexes drop by one: column 1 of the file is text 0.
                texts[rows[i][0]] = rows[i][1..];
                // One problem per row: when both texts are empty, only the Simplified Chinese one
                // is named.
                if (rows[i][1].Length == 0 || rows[i][3].Length == 0)
                {
                    report.Problems.Add(new Problem(resource, lines[i], $"key {rows[i][0]} lacks its {(rows[i][1].Length == 0 ? "Simplified Chinese" : "English")} text"));
                }
                else
                {
                    // Takes columns 1 to 4 at most: a row of 7 cells gives four texts, a row of 4
                    // cells gives three. Rows that lack either required text skip this check but
                    // still go through the two below.
                    var languageTexts = rows[i][1..Math.Min(rows[i].Length, 5)];
                    foreach (var problem in LanguageTextCheck.Check(rows[i][0], languageTexts))
                    {
                        report.Problems.Add(new Problem(resource, lines[i], problem));
                    }
                }
                KeywordTextCheck.CheckRow(resource, lines[i], rows[i], keywords, report.Problems);
                // Column 1 is the source text, so the comparison starts at column 2. Both bounds
                // are needed because a row may be wider or narrower than the header: with 6 cells
                // under a header of 5, columns 2 to 4 are compared.
                for (var language = 2; language < rows[i].Length && language < rows[0].Length; language++)
                {
                    if (FormatTexts.Mismatch(rows[0][1], rows[i][1], rows[0][language], rows[i][language]) is { } problem)
                    {
                        report.Problems.Add(new Problem(resource, lines[i], $"key {rows[i][0]}: {problem}"));
                    }
                }
            }
            report.Counts.Add($"{resource}: {entries.Count.ToString(CultureInfo.InvariantCulture)}");

            var translation = Catalogue.Translations.FirstOrDefault(t => t.Dictionary == name);
            // An absent table makes the key comparison pending, not a problem; otherwise each key
            // would look as if it belonged to no row. The text checks above have already run by
            // then.
            if (translation is null || !content.Has(translation.Resource))
            {
                report.Pending.Add($"{resource}: keys not matched to rows; no table class yet");
                continue;
            }
            var table = content.Tables[translation.Resource];
            var expected = new HashSet<string>(StringComparer.Ordinal);
            for (var r = 0; r < table.RowCount; r++)
            {
                var args = translation.KeyArgs(table, r);
                // Each row expects one key per format, so 30 rows and two formats give up to 60
                // keys; equal keys fall together in the set.
                foreach (var format in translation.KeyFormats)
                {
                    var key = string.Format(CultureInfo.InvariantCulture, format, args);
                    expected.Add(key);
                    if (!entries.ContainsKey(key))
                    {
                        report.Problems.Add(new Problem(translation.Resource, table.Lines[r], $"the row has no translation: key {key} is not in {resource}"));
                    }
                }
            }
            // The reverse direction: a key left over from a removed or renamed row is reported at
            // its own line in the dictionary. It needs the complete expected set, so it cannot be
            // merged into the loop above.
            foreach (var (key, line) in entries)
            {
                if (!expected.Contains(key))
                {
                    report.Problems.Add(new Problem(resource, line, $"key {key} belongs to no row of {translation.Resource}"));
                }
            }
        }
    }

    // The language columns of the tables the player reads, each in its own language.
    private static void LanguageTableCheck(ContentSet content, List<Problem> problems)
    {
        foreach (var (resource, key, columns) in LanguageTextCheck.Tables)
        {
            if (!content.Has(resource))
            {
                continue;
            }
            var table = content.Tables[resource];
            for (var r = 0; r < table.RowCount; r++)
            {
                // A column the table lacks gives null and an empty cell gives "". Keeping a place
                // for the missing column leaves each text at the position of its language.
                var texts = columns.Select(c => table.HasField(c) ? table.Get(r, c) ?? "" : null).ToArray();
                foreach (var problem in LanguageTextCheck.Check(table.Get(r, key) ?? "", texts))
                {
                    problems.Add(new Problem(resource, table.Lines[r], problem));
                }
            }
        }
        // The tomb table writes its inscriptions in one language; the player reads them from the
        // interface texts.
        if (content.Has(Tombs) && content.Has(InterfaceTexts))
        {
            var tombs = content.Tables[Tombs];
            var texts = content.Tables[InterfaceTexts];
            var ids = Enumerable.Range(0, texts.RowCount).Select(r => texts.Get(r, "id")).ToHashSet(StringComparer.Ordinal);
            for (var r = 0; r < tombs.RowCount; r++)
            {
                // The prefix and the tomb's id are joined with nothing between them and must equal
                // an interface text id exactly. Only the presence of that id is tested here, not
                // its texts.
                var id = DialogueCommands.InscriptionTextPrefix + tombs.Get(r, "id");
                if (!ids.Contains(id))
                {
                    problems.Add(new Problem(Tombs, tombs.Lines[r], $"the inscription has no interface text {id} in the player's languages"));
                }
            }
        }
    }

    private const string Tombs = "Datas/gang_e03", InterfaceTexts = "Datas/gang_t01";

    /// REQUIRED_IDS.csv: resource, field, value, reason; each value must be a value of that field.
    private static void CheckRequiredIds(string contentRoot, ContentSet content, CheckReport report)
    {
        // A missing list is itself a problem, since without it no required id would be tested and
        // the run could still look sound.
        var path = Path.Combine(contentRoot, RequiredIdsFile);
        if (!File.Exists(path))
        {
            report.Problems.Add(new Problem(RequiredIdsFile, 0, "missing: the list of ids the code relies on"));
            return;
        }
        var lines = new List<int>();
        // Decoding with GetString keeps a byte order mark as a character, so it is trimmed here
        // before it can become part of the first cell.
        var rows = CsvParser2.Parse(Encoding.UTF8.GetString(File.ReadAllBytes(path)).TrimStart('\uFEFF'), lines);
        var waiting = 0;
        for (var i = 1; i < rows.Count; i++)
        {
            var cells = rows[i];
            if (cells.Length == 0)
            {
                continue;
            }
            // The reason is mandatory because the problems below quote it to show why an id is
            // needed. A row refused here is not tested further.
            if (cells.Length < 4 || cells[3].Length == 0)
            {
                report.Problems.Add(new Problem(RequiredIdsFile, lines[i], "a required id needs resource, field, value and its reason"));
                continue;
            }
            var (resource, field, value) = (cells[0], cells[1], cells[2]);
            // Comes before the catalogue test because map objects are looked up in the content
            // folder, not in a loaded table. A Maps/ row with a field other than "object" goes on
            // to the table tests.
            if (resource.StartsWith("Maps/", StringComparison.Ordinal) && field == "object")
            {
                if (!FieldMapCheck.HasObject(contentRoot, resource, value))
                {
                    report.Problems.Add(new Problem(resource, 0, $"required object \"{value}\" is missing ({cells[3]}; {RequiredIdsFile} line {lines[i].ToString(CultureInfo.InvariantCulture)})"));
                }
            }
            else if (!Catalogue.Resources.Contains(resource))
            {
                report.Problems.Add(new Problem(RequiredIdsFile, lines[i], $"{resource} is no table resource"));
            }
            else if (!content.Has(resource))
            {
                // The order of the tests matters: the catalogue test above has ruled out a
                // misspelt resource, so this one is known but not loaded, and the tests below can
                // index content.Tables.
                waiting++;
            }
            else if (!content.Tables[resource].HasField(field))
            {
                report.Problems.Add(new Problem(RequiredIdsFile, lines[i], $"{resource} has no field {field}"));
            }
            else if (!content.Values(resource, field).Contains(value))
            {
                report.Problems.Add(new Problem(resource, 0, $"required {field} \"{value}\" is missing ({cells[3]}; {RequiredIdsFile} line {lines[i].ToString(CultureInfo.InvariantCulture)})"));
            }
        }
        if (waiting > 0)
        {
            report.Pending.Add($"{waiting.ToString(CultureInfo.InvariantCulture)} required ids wait for table classes");
        }
    }
}
