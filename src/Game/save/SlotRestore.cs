/*
 * Check is the entry point: it looks up the needed rows in the CommonResourcesData tables, tests
 * three lists for repeated keys, then parses the characters and the flags. The first fault throws
 * and ends the check, so a caller holding a Checked has passed every step. Parse splits each
 * character's packed texts through Atom and Art, and these share the strict number readers Int and
 * Float. The result carries the same record object along with the parsed lists, and nothing here
 * writes to either the record or the tables.
 */
using System.Globalization;

/// Reads a slot record's texts into values before anything of the running game changes: a record
/// whose texts do not parse, whose origin or faction rows are missing, or whose lists repeat a key is
/// refused as a whole, with the reason.
public static class SlotRestore
{
    /// The faction rows a slot stores the members of, in the order of their record fields.
    public static readonly string[] RosterRows = ["1010", "1011", "1006", "1007"];

    /// One saved character with its texts parsed.
    public sealed record Character(SimpleCharaData Saved, List<SimpleAtomData> Atoms, List<SimpleKongFuData> Arts, List<(int Slot, string Trait)> Grid, List<(string Title, int Exp)> Titles);

    /// The record with its texts parsed, ready to restore.
    public sealed record Checked(GameData Record, List<Character> Characters, List<(string Flag, int Value)> Flags);

    /// Checks the record and parses its texts; throws <see cref="InvalidDataException"/> naming the fault.
    public static Checked Check(GameData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (CommonResourcesData.a02.Find_ID(record.bornid) is null)
        {
            throw new InvalidDataException("the slot's origin \"" + record.bornid + "\" has no row in the origin table");
        }
        // Looked up even when the slot stores no members for a row, so a missing row stops the
        // load here.
        foreach (var id in RosterRows)
        {
            if (CommonResourcesData.b10.Find_ID(id) is null)
            {
                throw new InvalidDataException("the faction table has no row \"" + id + "\" for the slot's members");
            }
        }
        // A record without a skin passes; only a stored skin must still have its row.
        if (record.protagonistSkinB01SkinTable is { } skin && CommonResourcesData.b01ChangeSkin.Find_ID(skin.ID) is null)
        {
            throw new InvalidDataException("the skin-change table has no row \"" + skin.ID + "\" for the protagonist's skin");
        }
        // An absent list has no keys and passes.
        Unique(record.simpleMapUnits?.Select(u => u.map_id), "map unit");
        Unique(record.simplePackItems?.Select(i => i.id), "inventory item");
        Unique(record.simpleEventRecords?.Select(e => e.map_id), "event");
        // A null tag and an empty one both mean the short attribute form, which Atom must know
        // before it counts fields.
        var untagged = record.gameDateVersion?.Length is null or 0;
        // ToList runs the parsing now; left lazy, a bad entry would throw only when the list was
        // first walked. Null characters are dropped.
        var characters = (record.simpleCharaDatas ?? []).Where(c => c is not null).Select(c => Parse(c, untagged)).ToList();
        // A filled list of flag objects wins and the flag text is then not read; an empty or
        // absent list falls back to the text.
        var flags = record.simpleFlagDatas is { Count: > 0 } old
            ? old.Select(f => (f.flag ?? "", f.value)).ToList()
            : FlagsOf(record.strFlagDatas ?? "");
        return new Checked(record, characters, flags);
    }

    /// The flag text's "flag&amp;value" entries; an empty text holds none.
    public static List<(string Flag, int Value)> FlagsOf(string text)
    {
        var flags = new List<(string, int)>();
        if (text.Length == 0)
        {
            return flags;
        }
        // Splitting comes before unescaping, so a separator that unescaping brings back cannot cut
        // an entry. For example "a&1|b&-2" gives (a, 1) and (b, -2), while a trailing "|" leaves
        // an empty entry, which is refused below.
        foreach (var part in text.Split('|'))
        {
            var pair = part.Split('&');
            if (pair.Length < 2)
            {
                throw new InvalidDataException("the flag entry \"" + Short(part) + "\" has no \"&\"");
            }
            flags.Add((PackedText.Unescape(pair[0]), Int(pair[1], "flag " + pair[0])));
        }
        return flags;
    }

    private static Character Parse(SimpleCharaData saved, bool untagged)
    {
        var who = "character " + saved.m_Id;
        // As with the flags, a filled object list is passed on as it is, without a copy, and the
        // packed texts count only when it is empty or absent.
        var atoms = saved.m_AtomData is { Count: > 0 } oldAtoms
            ? oldAtoms
            : (saved.sz_AtomData ?? []).Select(e => Atom(e, untagged, who)).ToList();
        var arts = saved.m_KongFuData is { Count: > 0 } oldArts
            ? oldArts
            : (saved.sz_KongFuData ?? []).Select(e => Art(e, who)).ToList();
        var grid = new List<(int, string)>();
        foreach (var entry in saved.m_EquipTraitList ?? [])
        {
            var bar = entry.IndexOf('|', StringComparison.Ordinal);
            // Only the first bar divides the entry: "3|x" gives (3, "x"), and a bare "3" gives
            // slot 3 with an empty trait.
            grid.Add(bar < 0 ? (Int(entry, who), "") : (Int(entry[..bar], who), PackedText.Unescape(entry[(bar + 1)..])));
        }
        var titles = new List<(string, int)>();
        foreach (var entry in saved.m_titleExpList ?? [])
        {
            var bar = entry.IndexOf('|', StringComparison.Ordinal);
            // Here the number comes second: "t|5" gives (t, 5), and a bare "t" gives experience 0.
            titles.Add(bar < 0 ? (PackedText.Unescape(entry), 0) : (PackedText.Unescape(entry[..bar]), Int(entry[(bar + 1)..], who)));
        }
        return new Character(saved, atoms, arts, grid, titles);
    }

    // Records without a version tag wrote six fields (id, text, born, alter, fight, roll).
    private static SimpleAtomData Atom(string entry, bool untagged, string who)
    {
        var f = entry.Split(',');
        // This is a minimum: fields past the needed ones are ignored.
        var needed = untagged ? 6 : 9;
        if (f.Length < needed)
        {
            throw new InvalidDataException($"{who}: the attribute entry \"{Short(entry)}\" has {f.Length} fields where {needed} are needed");
        }
        // Fields are taken by position, so their order must match the one SlotPacking.Pack writes.
        // An untagged record gets 0 for the last three values, even if more fields are present.
        return new SimpleAtomData
        {
            id = PackedText.Unescape(f[0]),
            stringValue = PackedText.Unescape(f[1]),
            bornValue = Float(f[2], who),
            alterValue = Float(f[3], who),
            fightValue = Float(f[4], who),
            rollValue = Float(f[5], who),
            juqingValue = untagged ? 0f : Float(f[6], who),
            levelupValue = untagged ? 0f : Float(f[7], who),
            talentValue = untagged ? 0f : Float(f[8], who),
        };
    }

    // Older entries have four fields; the abolished flag is read only when a fifth exists.
    private static SimpleKongFuData Art(string entry, string who)
    {
        var f = entry.Split(',');
        if (f.Length < 4)
        {
            throw new InvalidDataException($"{who}: the art entry \"{Short(entry)}\" has {f.Length} fields where 4 are needed");
        }
        // With four fields the length test is false and the art counts as not abolished; a fifth
        // field must read as True or False, in any letter case, or the record is refused.
        return new SimpleKongFuData
        {
            id = PackedText.Unescape(f[0]),
            lv = Int(f[1], who),
            exp = Float(f[2], who),
            proficiency = Int(f[3], who),
            isAbolished = f.Length > 4 && (bool.TryParse(f[4], out var abolished) ? abolished : throw new InvalidDataException($"{who}: \"{f[4]}\" is not True or False")),
        };
    }

    private static void Unique(IEnumerable<string?>? keys, string what)
    {
        // Keys compare by exact characters, so "A" and "a" differ; a null key counts as "", so two
        // null keys clash.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in keys ?? [])
        {
            if (!seen.Add(key ?? ""))
            {
                throw new InvalidDataException("the " + what + " \"" + key + "\" is stored twice");
            }
        }
    }

    /// <summary>
    /// Text such as "1.5", an empty field or a value outside the 32-bit range throws; nothing is
    /// rounded or replaced by 0.
    /// </summary>
    private static int Int(string text, string who)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value
            : throw new InvalidDataException($"{who}: \"{Short(text)}\" is not an integer");

    /// <summary>
    /// The invariant culture matches how SlotPacking writes numbers, so "0.5" reads the same on a
    /// machine whose decimal sign is a comma.
    /// </summary>
    private static float Float(string text, string who)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value
            : throw new InvalidDataException($"{who}: \"{Short(text)}\" is not a number");

    private static string Short(string text) => AppendedRowText.Prefix(text);
}
