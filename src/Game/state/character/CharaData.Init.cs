using Mossgrove.Engine.Diagnostics;

/// Building a character from its character row.
public partial class CharaData
{
    private static readonly string[] ArtColumns = ["kongfu1", "kongfu2", "kongfu3", "kongfu4", "kongfu5"];
    private static readonly string[] ArtLevelColumns = ["KFLV1", "KFLV2", "KFLV3", "KFLV4", "KFLV5"];

    /// Creates one attribute per attribute-table row, in table order, owned by this character, at
    /// the row's default. Expects a character without attributes.
    public void Init()
    {
        foreach (var row in CommonResourcesData.a01.GetRowList())
        {
            // A default that is not a number counts as 0, with a warning naming its place.
            var value = gang_a01Table.RowFields.FloatOrZero(row, nameof(row.Default));
            Indexs_Name.Add(row.Name, new AtomData
            {
                _charaData = this,
                a01ID = row.ID,
                a01Name = row.Name,
                bornValue = value,
                rollValue = value,
            });
        }
    }

    /// Builds a story character from its character row: attributes, arts, traits, title or nickname,
    /// three empty equipment slots, full HP and MP, and the look its skin row starts from.
    public void Init(gang_b01Table.Row row)
    {
        Init();
        if (row.ID is "9001" or "9002")
        {
            CharacterUnlocks.AddUnlockAtlasList(row.ID, "b01");
        }
        m_Table = "b01";
        m_Id = row.ID;
        m_B01Id = "0";
        m_Prefab = row.Prefab;
        m_BattleIcon = row.BattleIcon;
        m_Sound = row.Sound;
        var fields = gang_b01Table.RowFields;
        m_Hp = fields.Float(row, nameof(row.HP));
        m_Mp = fields.Float(row, nameof(row.MP));
        m_Level = fields.Int(row, nameof(row.LV));
        m_Relationship = fields.Int(row, nameof(row.Relationship));
        m_Talent = 0;
        m_DropId = "";
        m_mustDropID = "";
        m_duty = row.Duty_Trans;
        b01SkinRow = CommonResourcesData.b01Skin.Find_ID(row.Prefab);
        m_SkinData = SkinLooks.Current.Fresh(row.Prefab);
        SetAttributeColumns(fields, row, (field, _) => fields.Float(row, field));
        if (row.Nickname_Trans != "0")
        {
            if (CommonResourcesData.b06.Find_id(row.Nickname_Trans) is { } title)
            {
                m_currentTitleID = title.id;
            }
            else
            {
                m_NickName = row.Nickname_Trans;
            }
        }
        else
        {
            m_NickName = CommonFunc.I18nGetLocalizedValue("I18N_Null");
        }
        for (var n = 0; n < ArtColumns.Length; n++)
        {
            var id = gang_b01Table.RowFields.Get(row, ArtColumns[n])!;
            if (id == "0")
            {
                continue;
            }
            var art = CommonResourcesData.b03.Find_ID(id);
            if (art is null)
            {
                Log.Info("m_Id[" + m_Id + "] _data." + ArtColumns[n] + "[" + id + "] NOT found.");
                continue;
            }
            KongFuListAdd(new KongFuData { kf = art, lv = fields.Int(row, ArtLevelColumns[n]) });
        }
        if (row.Traits != "0")
        {
            foreach (var trait in row.Traits.Split('|'))
            {
                if (trait == "0")
                {
                    continue;
                }
                AddTraits(trait);
                CharacterUnlocks.AddUnlockAtlasList(trait, "b06");
            }
        }
        AddEmptySlots();
    }

    private void AddEmptySlots()
    {
        m_EquipSlot.Add("0");
        m_EquipSlot.Add("0");
        m_EquipSlot.Add("0");
        // Start with full HP and MP.
        m_Hp = GetBattleValueByName("HP", false, false);
        m_Mp = GetBattleValueByName("MP", false, false);
    }

    // The row's fields in declaration order that name an attribute: text attributes take the text
    // (the translated name for "Name"), numeric ones the value the variant gives.
    private void SetAttributeColumns<TRow>(TableFields<TRow> fields, TRow row, Func<string, string, float> born)
    {
        var attributeRows = SharedData.Instance(false).m_A01NameRowDirec;
        foreach (var field in fields)
        {
            if (!Indexs_Name.TryGetValue(field.Name, out var a))
            {
                continue;
            }
            var text = field.Get(row) ?? "";
            if (attributeRows.TryGetValue(field.Name, out var r) && r.Type == "0")
            {
                a.stringValue = field.Name == "Name" ? fields.Get(row, "Name_Trans") ?? text : text;
                a.bornValue = 0f;
            }
            else
            {
                a.bornValue = born(field.Name, text);
            }
            a.rollValue = a.bornValue;
            a.alterValue = 0f;
            a.fightValue = 0f;
            a.drunkbuffValue = 0f;
        }
    }
}
