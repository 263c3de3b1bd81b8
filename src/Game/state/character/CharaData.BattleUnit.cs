using System.Collections.Frozen;
using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Randomness;

/// Building a battle unit from its battle-unit row.
public partial class CharaData
{
    // Attributes a battle-unit row gives as a range: the column of the name to the column of the
    // name followed by "1".
    private static readonly FrozenSet<string> RangedAttributes = new[]
    {
        "ATK", "DEF", "SP", "STR", "AGI", "BON", "WIL", "LER", "MOR", "Sword", "Knife", "Stick", "Hand", "Finger",
        "Special", "YinYang", "Melody", "Making", "Darts", "Wineart", "Steal", "Forge", "Percept",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// Builds a battle unit: a numbered id distinct from the party's and the running battle's units
    /// of the same character row, HP, MP and ranged attributes drawn from the row, arts at the row's
    /// levels plus the enemy level difference (at least 1), traits, three empty slots, full HP and MP.
    public void Init(gang_b04Table.Row row)
    {
        Init();
        m_Table = "b04";
        var fields = gang_b04Table.RowFields;
        separateexp = fields.Int(row, nameof(row.separateexp));
        m_Id = row.B01ID + "_" + (HighestSerial(row.B01ID) + 1).ToString(CultureInfo.InvariantCulture);
        m_B01Id = row.B01ID;
        m_Prefab = row.Prefab;
        m_BattleIcon = row.BattleIcon;
        m_Sound = row.Sound;
        m_Hp = Draw(row, nameof(row.HP));
        m_Mp = Draw(row, nameof(row.MP));
        m_Level = fields.Int(row, nameof(row.LV));
        m_KeyPos = fields.Int(row, nameof(row.KeyPos));
        m_DropId = row.DropID;
        m_mustDropID = row.mustDropID;
        m_duty = row.Duty_Trans;
        b01SkinRow = CommonResourcesData.b01Skin.Find_ID(row.Prefab);
        SetAttributeColumns(fields, row, (field, _) => field switch
        {
            "HP" => m_Hp,
            "MP" => m_Mp,
            _ when RangedAttributes.Contains(field) => Draw(row, field),
            _ => fields.Float(row, field),
        });
        for (var n = 0; n < ArtColumns.Length; n++)
        {
            var id = fields.Get(row, ArtColumns[n])!;
            if (id != "0")
            {
                AddUnitArt(id, fields.Get(row, ArtLevelColumns[n]), row.Place, ArtLevelColumns[n]);
            }
        }
        foreach (var kf in m_KongFuList)
        {
            kf.lv = Math.Max(kf.lv, 1);
        }
        AddUnitTraits(row);
        AddEmptySlots();
    }

    /// Adds an art of the battle-unit row at its level plus the game's enemy level difference, at
    /// least 1; an id the art table lacks is logged and skipped.
    public void B04_KFData2List(string _id, string _lv) => AddUnitArt(_id, _lv, new RowPlace(nameof(B04_KFData2List), 0), "level");

    // The level is read only once the art is found, so a skipped art never fails on its level.
    private void AddUnitArt(string id, string? level, RowPlace place, string column)
    {
        var art = CommonResourcesData.b03.Find_ID(id);
        if (art is null)
        {
            Log.Warning("Data2List(): Can NOT find b03 data by ID = " + id);
            return;
        }
        var lv = Math.Max(TableNumber.Int(level, place, column) + SharedData.Instance(false).m_Enemy_Skill_Lv_Diff, 1);
        KongFuListAdd(new KongFuData { kf = art, lv = lv, exp = 0f });
    }

    // A unit with a character row gains its traits like a character; one without keeps them as fixed
    // traits under "100", "101" ..., off the grid, with no title or chain handling.
    private void AddUnitTraits(gang_b04Table.Row row)
    {
        if (row.Traits == "0")
        {
            return;
        }
        var hasCharacterRow = CommonResourcesData.b01.Find_ID(row.B01ID) is not null;
        var key = 100;
        foreach (var trait in row.Traits.Split('|'))
        {
            if (trait == "0")
            {
                continue;
            }
            if (hasCharacterRow)
            {
                AddTraits(trait);
            }
            else
            {
                m_EquipTraitDict.TryAdd(key.ToString(CultureInfo.InvariantCulture), trait);
                m_TraitList.Add(trait);
                key++;
            }
            CharacterUnlocks.AddUnlockAtlasList(trait, "b06");
        }
    }

    // The largest serial among the party's ids and the running battle's unit ids made from this
    // character row ("1001_7" -> 7); 0 when there is none. A suffix that is not a number is not a serial.
    private static int HighestSerial(string b01Id)
    {
        var state = SharedData.Instance(false);
        var prefix = b01Id + "_";
        var highest = 0;
        foreach (var id in state.FullTeam)
        {
            highest = Math.Max(highest, Serial(id, prefix));
        }
        return Math.Max(highest, HighestSerialInBattle(prefix));
    }

    /// The largest serial with that prefix among the running battle's units; 0 without a battle.
    /// The battle's part answers it.
    private static partial int HighestSerialInBattle(string prefix);

    private static int Serial(string id, string prefix)
    {
        if (!id.StartsWith(prefix, StringComparison.Ordinal))
        {
            return 0;
        }
        var serial = id.Split('_')[1];
        return int.TryParse(serial, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    // A whole number drawn uniformly from the column to the column of the same name followed by "1",
    // both included; a high cell below the low one gives the low value.
    private static float Draw(gang_b04Table.Row row, string column)
    {
        var lo = gang_b04Table.RowFields.Int(row, column);
        var hi = gang_b04Table.RowFields.Int(row, column + "1");
        return hi < lo ? lo : Rng.Range(lo, hi + 1);
    }
}
