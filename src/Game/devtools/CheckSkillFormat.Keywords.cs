/*
 * Builds the last three skill reports: the keyword errors, the effect lines and the list of
 * keywords that change saved values. WriteAll runs the three public methods after the tooltip
 * reports; each walks the loaded tables, gathers its result in memory and hands it to Write under
 * its fixed place in ReportNames. The keyword check also leaves its messages in LastErrors, from
 * which the command takes its exit code. The tables and the attribute dictionary must be loaded
 * before a call.
 */
using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The keyword errors, the effect lines and the list of keywords that change saved values.
public sealed partial class CheckSkillFormat
{
    /// The keyword errors: equipment and trait bonuses that are no attribute keyword, art bonuses
    /// that are no keyword and a value or whose keyword or value is unknown, then every effect slot
    /// the tooltips cannot read and an art without its three attack-style parts.
    public List<string> CheckB02B06AddB03Paraplus()
    {
        var keywords = SharedData.Instance(false).m_A01NameRowDirec;
        var messages = new List<string>();
        foreach (var row in CommonResourcesData.b02.GetRowList())
        {
            // These cells hold a bare keyword, so the whole cell is looked up; unfilled cells are
            // skipped.
            foreach (var add in new[] { row.add1, row.add2, row.add3, row.add4, row.add5 }.Where(a => IsFilled(a) && !keywords.ContainsKey(a)))
            {
                messages.Add("B02:id = " + row.ID + "; keyword [" + add + "] not exit");
            }
        }
        foreach (var row in CommonResourcesData.b06.GetRowList())
        {
            foreach (var add in new[] { row.add1, row.add2, row.add3, row.add4 }.Where(a => IsFilled(a) && !keywords.ContainsKey(a)))
            {
                messages.Add("B06:id = " + row.id + "; keyword [" + add + "] not exit");
            }
        }
        foreach (var row in CommonResourcesData.b03.GetRowList())
        {
            var bonuses = Paraplus(row).Where(IsFilled).ToList();
            // A bonus must split into exactly two parts: "HP|5" passes, "HP" and "HP|5|1" do not.
            // A misshapen one gets only this message, because the loop below takes pairs alone and
            // can index both parts.
            messages.AddRange(bonuses.Where(p => p.Split('|').Length != 2).Select(p => "B03:id = " + row.ID + "; Paraplus format [" + p + "] error"));
            foreach (var parts in bonuses.Select(p => p.Split('|')).Where(p => p.Length == 2))
            {
                if (!keywords.ContainsKey(parts[0]))
                {
                    messages.Add("B03:id = " + row.ID + "; keyword [" + parts[0] + "] not exit");
                }
                // Read with the invariant culture and no thousands separator, so "1.5" passes and
                // "1,5" fails on every machine. This test does not depend on the keyword test, so
                // one bonus can give two messages.
                if (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                {
                    messages.Add("B03:id = " + row.ID + "; Paraplus value [" + parts[1] + "] error");
                }
            }
        }
        AddSlotMessages(messages);
        // Written even when there are no errors, so an empty list replaces the errors of an
        // earlier run.
        Write(ReportNames[5], messages);
        LastErrors = messages;
        return messages;
    }

    private static void AddSlotMessages(List<string> messages)
    {
        // Adds one message for each filled slot that Problem objects to; a null from Problem means
        // the slot is readable.
        void Check(string prefix, IEnumerable<Slot> slots)
        {
            foreach (var slot in slots.Where(s => IsFilled(s.Text)))
            {
                if (Problem(slot.Text) is { } problem)
                {
                    messages.Add(prefix + "; " + slot.Column + " " + problem);
                }
            }
        }
        foreach (var row in CommonResourcesData.b03.GetRowList())
        {
            Check("B03:id = " + row.ID, ArtSlots(row));
            // SkillB03CheckFormat needs the same three parts before it asks for the full art
            // tooltip. An art with no filled slot is not reported here, however short its style.
            if (ArtSlots(row).Any(s => IsFilled(s.Text)) && row.Attckstyle.Split('|').Length < 3)
            {
                messages.Add("B03:id = " + row.ID + "; Attckstyle format [" + row.Attckstyle + "] error");
            }
        }
        foreach (var row in CommonResourcesData.b02.GetRowList())
        {
            Check("B02:id = " + row.ID, [new("Skills1", row.Skills1, row.Skills1Ec)]);
        }
        foreach (var row in CommonResourcesData.b06.GetRowList())
        {
            Check("B06:id = " + row.id, TraitSlots(row));
        }
        foreach (var row in CommonResourcesData.b07.GetRowList())
        {
            Check("B07:id = " + row.ID, ItemSlots(row));
        }
    }

    /// The effect lines of every art (at half its level), piece of equipment, item and trait (at
    /// level 1): label, colour, signed value and turns of each slot.
    public void checkSkillShowInSceneInfo()
    {
        // One dictionary serves all four tables, keyed by id and name. Should two rows share a
        // key, Add keeps the first and logs a warning, so the table order below decides which
        // stays.
        var report = new OrderedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var row in CommonResourcesData.b03.GetRowList())
        {
            Add(report, Key(row), EffectLines(ArtSlots(row), Level(row), true));
        }
        foreach (var row in CommonResourcesData.b02.GetRowList())
        {
            // Equipment is taken at level 1 here, whereas its tooltip report uses the row's
            // Enhance.
            Add(report, Key(row), EffectLines([new("Skills1", row.Skills1, row.Skills1Ec)], 1, false));
        }
        foreach (var row in CommonResourcesData.b07.GetRowList())
        {
            Add(report, Key(row), EffectLines(ItemSlots(row), 1, false));
        }
        foreach (var row in CommonResourcesData.b06.GetRowList())
        {
            Add(report, Key(row), EffectLines(TraitSlots(row), 1, false));
        }
        Write(ReportNames[6], report);
    }

    /// <summary>
    /// Turns the readable slots into text lines through SkillInfo; isArt changes only the spacing.
    /// </summary>
    private static List<string> EffectLines(Slot[] slots, int level, bool isArt)
    {
        var keywords = SharedData.Instance(false).m_A01NameRowDirec;
        // Slots whose shape or keyword is broken stand in the keyword errors; a number that does not
        // read is the slot parser's to log.
        var readable = slots.Where(s => IsFilled(s.Text) && (Problem(s.Text) is not { } p || p.StartsWith("number", StringComparison.Ordinal))).ToList();
        // The texts and conditions both come from the one filtered list, so they stay matched by
        // position.
        var info = new SkillInfo();
        info.InitSkill([.. readable.Select(s => s.Text)], [.. readable.Select(s => s.Condition)], level);
        var lines = new List<string>();
        // The bound is inclusive: sid is used as the index of the last entry, not as a count.
        for (var i = 0; i <= info.sid; i++)
        {
            var name = info.sName[i];
            var attribute = keywords[name];
            var value = info.sValueNum[i];
            var percent = attribute.Type == "2";
            var harmful = name.EndsWith("down", StringComparison.Ordinal) || name.EndsWith("minus", StringComparison.Ordinal) || SkillKeywords.Harmful.Contains(name);
            // Colour follows benefit, not sign: a rise in a harmful keyword is red and a fall
            // green, and the reverse holds for the others. Zero gets no colour.
            var colour = value == 0f ? "" : (value > 0f) == harmful ? "<红>" : "<绿>";
            // Floor comes before Abs, so negative fractions grow in size: 0.125 as a percentage
            // gives "+12%", but -0.125 gives "-13%".
            var number = value == 0f ? ""
                : (value > 0f ? "+" : "-") + MathF.Abs(MathF.Floor(percent ? value * 100f : value)).ToString(CultureInfo.InvariantCulture) + (percent ? "%" : "");
            // An art keeps this blank even at value zero, so with turns its line has three spaces
            // before the count, where other rows have two.
            var blank = isArt || value != 0f ? " " : "";
            var turns = info.sTurnNum[i];
            var turnText = turns == 0 ? "" : " " + turns.ToString(CultureInfo.InvariantCulture) + " " + CommonFunc.I18nGetLocalizedValue("I18N_Round");
            lines.Add(attribute.NameScene_Trans + " " + colour + number + blank + turnText);
        }
        return lines;
    }

    /// The keywords that arts' bonuses, field items and event gains change, each once, first met first.
    public void GetAllSaveDataKeyWord()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<string>();
        // The set tells whether a word is new, while the list keeps the order of first meeting.
        void Take(string word)
        {
            if (seen.Add(word))
            {
                list.Add(word);
            }
        }
        foreach (var row in CommonResourcesData.b03.GetRowList())
        {
            foreach (var bonus in Paraplus(row).Where(IsFilled))
            {
                // Nothing is validated here: a bonus without "|" is taken whole, and unknown
                // keywords are listed too.
                Take(bonus.Split('|')[0]);
            }
        }
        // Only a first flag of '1' counts here, while SkillB07CheckFormat takes any first flag but
        // '0' as field use.
        foreach (var row in CommonResourcesData.b07.GetRowList().Where(r => r.Use.StartsWith('1')))
        {
            foreach (var slot in ItemSlots(row).Where(s => IsFilled(s.Text)))
            {
                Take(slot.Text.Split('&')[0]);
            }
        }
        foreach (var row in CommonResourcesData.e01.GetRowList().Where(r => r.action.Contains("GET|ATTR|", StringComparison.Ordinal)))
        {
            // The filter's text holds two bars, so a third part always exists; "GET|ATTR|HP|5"
            // gives "HP".
            Take(row.action.Split('|')[2]);
        }
        Write(ReportNames[7], list);
        Log.Info("Skill reports: " + list.Count.ToString(CultureInfo.InvariantCulture) + " keywords change saved values");
    }

    private static string[] Paraplus(gang_b03Table.Row r) => [r.Paraplus1, r.Paraplus2, r.Paraplus3, r.Paraplus4];

    /// <summary>
    /// Uses the tooltips' own test, so these reports skip the same cells as Tooltips does.
    /// </summary>
    private static bool IsFilled(string cell) => SkillHoverShowInfo.IsFilled(cell);
}
