/*
 * Turns one art row and level into an ArtPanelModel of finished texts, image paths and highlight
 * flags. SetHoverWugongItem is the entry: it first works out the numbers that both the display and
 * the comparison need, then has Condition and Bonus parse the "|"-separated cells, while ArtLines,
 * in the other part of the class, supplies the description lines. The shown art is read at
 * kfdata.lv, but an earlier row is read at its own LV. An unknown trait, role or condition word is
 * logged and its line is still built.
 */
using System.Collections.Frozen;
using Mossgrove.Engine.Diagnostics;

/// The martial-art detail panel: name, stars, level, origin, power and cost, learning conditions,
/// bonuses, attack range and the description lines of one art, compared with an earlier row when
/// one is given.
public static partial class SkillHoverShowInfo
{
    private const string Area1 = "Area1/";
    private const string Area2 = "Area2/";

    // The origin icons by Origin code; their texts are in DescriptionTexts.Origins.
    private static readonly FrozenDictionary<string, string> OriginIcons = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["0"] = "images/07-icon/wugong-20231229-createwugong",
        ["1"] = "images/07-icon/wugong-20231229-fo",
        ["2"] = "images/07-icon/wugong-20231229-dao",
        ["3"] = "images/07-icon/wugong-20231229-ru",
        ["4"] = "images/07-icon/wugong-20231229-xie",
        ["5"] = "images/07-icon/wugong-20231229-za",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// What the art panel shows for <paramref name="kfdata"/> as seen by <paramref name="charadata"/>
    /// (null: no character, only trait conditions can be unmet); with <paramref name="_originB03Row"/>
    /// every value that differs from that row plays its highlight. The panel itself draws the model.
    public static ArtPanelModel SetHoverWugongItem(CharaData? charadata, KongFuData kfdata, bool showCharacterIcon, gang_b03Table.Row? _originB03Row)
    {
        ArgumentNullException.ThrowIfNull(kfdata);
        var row = kfdata.kf;
        var level = kfdata.lv;
        var earlier = _originB03Row;
        // Each use of earlier with "!" below stands behind this flag in an && or a conditional;
        // keep that order, or a panel without a comparison row dereferences null.
        var compare = earlier is not null;

        var star = Int(row.Star);
        var stars = new bool[10];
        var starHighlights = new bool[10];
        for (var i = 1; i <= 10; i++)
        {
            stars[i - 1] = star >= i;
            // Only stars whose lit state differs are highlighted: going from 3 stars to 5 marks
            // the fourth and fifth, at indexes 3 and 4.
            starHighlights[i - 1] = compare && stars[i - 1] != (Int(earlier!.Star) >= i);
        }

        var levelText = LevelText(DescriptionNumbers.Whole(level), row.LV);
        // Power and cost are compared after flooring, so a change that only touches the fraction
        // plays no highlight.
        var power = Floored(row.Damage, row.Damageadd, level);
        var cost = Floored(row.Expend, row.Expendadd, level);
        // Matched by row ID, whatever the level. With no character the lookup yields null, which
        // counts as not learnt.
        var learnt = charadata?.m_KongFuList.Exists(k => k.kf.ID == row.ID) == true;
        // A code without an icon gives null, and the model then leaves out both icon and name.
        // That test also guards the DescriptionTexts.Origins lookup, so a code added to
        // OriginIcons needs its text there too.
        var origin = OriginIcons.GetValueOrDefault(row.Origin);
        var originChanged = compare && earlier!.Origin != row.Origin;

        var range = RangeTexts(row);
        // Without a comparison the art's own texts stand in, which keeps the tuple usable with no
        // null checks.
        var earlierRange = compare ? RangeTexts(earlier!) : range;

        return new ArtPanelModel
        {
            Head = showCharacterIcon && charadata is not null ? new HeadModel(charadata.m_Id, charadata.m_BattleIcon) : null,
            Name = row.Name_Trans,
            StyleIcon = "images/07-icon/" + row.Icon,
            Background = row.Star == "10" ? "images/01-border/kongfu-20231229-07" : "images/01-border/kongfu-20231229-05",
            Stars = stars,
            StarHighlights = starHighlights,
            Level = new PanelText(Area1 + "Lv", levelText, compare && levelText != LevelText(earlier!.LV, earlier.LV)),
            BookIcon = row.BookIcon,
            OriginIcon = origin is null ? null : new PanelText(Area1 + "icon2/Image", origin, originChanged),
            OriginName = origin is null ? null : new PanelText(Area1 + "OriginName", T(DescriptionTexts.Origins[row.Origin]), originChanged),
            StyleName = CommonFunc.GetWugongStyle(row.Style),
            Power = power,
            PowerHighlight = compare && Floored(earlier!.Damage, earlier.Damageadd, Int(earlier.LV)) != power,
            Cost = cost,
            CostHighlight = compare && Floored(earlier!.Expend, earlier.Expendadd, Int(earlier.LV)) != cost,
            Learnt = learnt,
            Conditions =
            [
                Condition(1, row.Limit1, earlier?.Limit1, charadata, learnt),
                Condition(2, row.Limit2, earlier?.Limit2, charadata, learnt),
            ],
            Bonuses =
            [
                Bonus(1, row.Paraplus1, earlier?.Paraplus1),
                Bonus(2, row.Paraplus2, earlier?.Paraplus2),
                Bonus(3, row.Paraplus3, earlier?.Paraplus3),
                Bonus(4, row.Paraplus4, earlier?.Paraplus4),
            ],
            ShapeCode = range.Shape,
            RangeIcon = "images/07-icon/" + range.Shape,
            RangeTitle = new PanelText(Area2 + "Range/Title/Text", range.Title),
            SelectDistance = new PanelText(Area2 + "Range/SelectDis/Num", row.Area, compare && row.Area != earlierRange.Area),
            AttackDistance = new PanelText(Area2 + "Range/AtkDis/Num", row.Range, compare && row.Range != earlierRange.Range),
            SpaceDistance = new PanelText(Area2 + "Range/SpaceDis/Num", row.Space, compare && row.Space != earlierRange.Space),
            AddDamage = new PanelText(Area2 + "Range/AddDamage/Num", range.AddDamage, compare && range.AddDamage != earlierRange.AddDamage),
            Lines = ArtLines(kfdata),
            Comparison = compare,
        };
    }

    /// The attack-range shape code of an art: the first two parts of its attack style joined, with
    /// "-1" after "C01" when its range is above 1.
    public static string ShapeCode(gang_b03Table.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var parts = (row.Attckstyle ?? "").Split('|');
        // "C|01|1" gives "C01", and with a Range of 2 "C01-1". A style without a separator is used
        // as it is, and a null style gives an empty code.
        var shape = parts.Length >= 2 ? parts[0] + parts[1] : parts[0];
        return shape == "C01" && Int(row.Range) > 1 ? shape + "-1" : shape;
    }

    /// <summary>
    /// The title and the added-damage text test the raw cells, not numbers: only the exact text "1"
    /// reads as a unit attack, and anything but "0" in Decreaserate reads as true.
    /// </summary>
    private static (string Shape, string Title, string Area, string Range, string Space, string AddDamage) RangeTexts(gang_b03Table.Row row)
        => (ShapeCode(row), T(row.Range == "1" ? DescriptionTexts.UnitAttack : DescriptionTexts.AreaOfEffect), row.Area, row.Range, row.Space,
            T(row.Decreaserate != "0" ? DescriptionTexts.True : DescriptionTexts.False));

    private static string LevelText(string level, string top)
        => T(DescriptionTexts.Lv) + level + "<size=25><color=#918574>/" + top + "</color></size>";

    /// <summary>
    /// Handles three cell forms: "0" for no condition, "@|word|id" for a trait or role, and
    /// "attribute|operator|number". A null earlier cell means no comparison. Being learnt lifts
    /// only the attribute form; trait and role lines ignore it.
    /// </summary>
    private static ConditionLine Condition(int j, string cell, string? earlier, CharaData? chara, bool learnt)
    {
        var element = Area1 + "Limit/Limit-0" + DescriptionNumbers.Whole(j) + "/Text";
        // Compares the raw cells, so a changed id or number is noticed even where the displayed
        // text would be the same.
        var highlight = earlier is not null && earlier != cell;
        if (cell == "0")
        {
            // An empty line is returned instead of none, so a condition that was removed can still
            // play its highlight.
            return new ConditionLine(element, "", false, highlight);
        }
        var parts = cell.Split('|');
        if (parts[0] == "@")
        {
            var word = parts.Length > 1 ? parts[1] : "";
            var id = parts.Length > 2 ? parts[2] : "";
            switch (word)
            {
                case "TRAIT":
                    {
                        // The ids joined by "_" are alternatives: for "@|TRAIT|a_b", holding
                        // either a or b is enough.
                        var ids = id.Split('_');
                        var known = new List<string>();
                        foreach (var trait in ids)
                        {
                            if (CommonResourcesData.b06?.Find_id(trait) is null)
                            {
                                Log.Warning("!>>> " + trait + " NOT in table B06.");
                            }
                            else
                            {
                                // Only ids found in the table can satisfy the condition; a
                                // character holding an unlisted trait still sees it in red.
                                known.Add(trait);
                            }
                        }
                        // Only the first id is named, even when several would do, and the name is
                        // blank if that id has no row.
                        var name = CommonResourcesData.b06?.Find_id(ids[0])?.name_Trans ?? "";
                        // Unlike the role and attribute forms, a missing character counts as unmet
                        // here.
                        var red = chara is null || !known.Exists(chara.m_TraitList.Contains);
                        return new ConditionLine(element, T(DescriptionTexts.Trait) + " " + Red(name, red), red, highlight);
                    }
                case "ROLE":
                    {
                        // A missing row, or a table that is not loaded, leaves the label without a
                        // name and the condition not marked unmet.
                        if (CommonResourcesData.b10?.Find_ID(id) is not { } role)
                        {
                            Log.Warning("!>>> " + id + " NOT in table B10.");
                            return new ConditionLine(element, T(DescriptionTexts.Chara) + " ", false, highlight);
                        }
                        // Members holds ids without a suffix, so the character's id is cut at the
                        // first "_": "12_3" is looked up as "12". The match is on whole entries,
                        // so "1" does not match "12".
                        var red = chara is not null && !role.Members.Split('|').Contains(chara.m_Id.Split('_')[0], StringComparer.Ordinal);
                        return new ConditionLine(element, T(DescriptionTexts.Chara) + " " + Red(role.Name_Trans, red), red, highlight);
                    }
                default:
                    Log.Warning("!>>> Can NOT deal with PARA[" + word + "].");
                    // The text is null here, unlike the empty string given for a "0" cell.
                    return new ConditionLine(element, null, false, highlight);
            }
        }
        var attribute = parts[0];
        var op = parts.Length > 1 ? parts[1] : "";
        var number = parts.Length > 2 ? parts[2] : "";
        // An attribute without a row shows its raw key.
        var label = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(attribute)?.NameUI_Trans ?? attribute;
        // Any operator other than "1" or "2" reads as equality, matching the default case in
        // Fails; change the two together.
        var opText = T(op switch { "1" => DescriptionTexts.Greater, "2" => DescriptionTexts.NoGreater, _ => DescriptionTexts.Equal });
        // The order matters: the character's value is read only when the art is not learnt and
        // there is a character. For "X|1|30" and a value of 25, Fails tests 25 < 30 and the line
        // turns red; at 30 it is met.
        var unmet = !learnt && chara is not null && Fails(chara.GetFieldValueByName(attribute), op, DescriptionNumbers.Read(number));
        return new ConditionLine(element, label + " " + Red(opText + " " + number, unmet), unmet, highlight);
    }

    /// Whether a value fails a condition's test: operator "1" needs at least the number, "2" at most,
    /// any other exactly.
    public static bool Fails(float value, string op, float number) => op switch
    {
        "1" => value < number,
        "2" => value > number,
        _ => value != number,
    };

    /// <summary>
    /// Cells have the form "attribute|value". A "0" or empty cell still yields a line with empty
    /// texts, so a bonus that was dropped can be highlighted.
    /// </summary>
    private static BonusLine Bonus(int j, string cell, string? earlier)
    {
        // The literal "0" before the index suits one digit only: 2 gives "Status-add-02", while 10
        // would give "Status-add-010".
        var element = Area1 + "Status-add/Status-add-0" + DescriptionNumbers.Whole(j);
        var highlight = earlier is not null && earlier != cell;
        if (cell == "0" || cell.Length == 0)
        {
            return new BonusLine(element, "", "", highlight);
        }
        var parts = cell.Split('|');
        var attribute = SharedData.Instance(false).m_A01NameRowDirec.GetValueOrDefault(parts[0]);
        // A cell without a value part passes an empty text on, and an unknown attribute counts as
        // not being of type "2".
        var value = DescriptionNumbers.BonusValue(parts.Length > 1 ? parts[1] : "", attribute?.Type == "2");
        return new BonusLine(element, attribute?.NameScene_Trans ?? parts[0], "<color=#FBF2D9>" + value + "</color>", highlight);
    }

    private static string Red(string text, bool red) => red ? "<color=red>" + text + "</color>" : text;

    /// <summary>
    /// Floors before the cast because a cast alone rounds toward zero: 12.9 gives 12 either way,
    /// but -0.5 gives -1 here instead of 0.
    /// </summary>
    private static int Floored(string value, string add, int level)
        => (int)MathF.Floor(DescriptionNumbers.Scaled(DescriptionNumbers.Read(value), DescriptionNumbers.Read(add), level));

    /// <summary>
    /// Text that is not a whole number reads as 0, so a bad Star cell lights no star and a bad
    /// Range cell never adds "-1" to the shape code.
    /// </summary>
    private static int Int(string? text) => TableFloatText.TryReadInt(text, out var v) ? v : 0;
}
