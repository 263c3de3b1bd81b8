using System.Globalization;

/// One character appearance of the checker's list: where it came from, its name, icon and template,
/// whether a skin row dresses it, and the five marks of what is wrong with it. Entries order by
/// source, then by name in the current culture's collation.
public sealed class CharacterModelInfo : IComparable<CharacterModelInfo>
{
    public gang_b01SkinTable.Row? b01SkinRow;
    public string id = "";
    public CharacterModelSource soucre;
    public string name = "";
    public string battleIcon = "";
    public string prefab = "";
    public bool isSkin;
    public bool isSkinFalse;
    public bool isNotSkinFalse;
    public bool isBattleIconFalse;
    public bool isTachieFalse;
    public bool isHeadTachieFalse;

    public int CompareTo(CharacterModelInfo? other)
    {
        if (other is null)
        {
            return 1;
        }
        var bySource = soucre.CompareTo(other.soucre);
        return bySource != 0 ? bySource : CultureInfo.CurrentCulture.CompareInfo.Compare(name, other.name, CompareOptions.None);
    }

    /// Two entries of one source with the same name, icon and template show the same figure.
    public bool IsDuplicateOf(CharacterModelInfo other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return soucre == other.soucre && string.Equals(name, other.name, StringComparison.Ordinal)
            && string.Equals(battleIcon, other.battleIcon, StringComparison.Ordinal) && string.Equals(prefab, other.prefab, StringComparison.Ordinal);
    }

    /// The mark a toggle of that name stands for, written; other names write nothing.
    public void SetMark(string toggleName, bool isOn)
    {
        switch (toggleName)
        {
            case CharacterModelCheck.SkinToggle: isSkinFalse = isOn; break;
            case CharacterModelCheck.NotSkinToggle: isNotSkinFalse = isOn; break;
            case CharacterModelCheck.BattleIconToggle: isBattleIconFalse = isOn; break;
            case CharacterModelCheck.TachieToggle: isTachieFalse = isOn; break;
            case CharacterModelCheck.HeadTachieToggle: isHeadTachieFalse = isOn; break;
        }
    }

    /// The mark a toggle of that name shows; null for other names.
    public bool? Mark(string toggleName) => toggleName switch
    {
        CharacterModelCheck.SkinToggle => isSkinFalse,
        CharacterModelCheck.NotSkinToggle => isNotSkinFalse,
        CharacterModelCheck.BattleIconToggle => isBattleIconFalse,
        CharacterModelCheck.TachieToggle => isTachieFalse,
        CharacterModelCheck.HeadTachieToggle => isHeadTachieFalse,
        _ => null,
    };

    /// Sets all five marks.
    public void MarkAll()
    {
        isSkinFalse = isNotSkinFalse = isBattleIconFalse = isTachieFalse = isHeadTachieFalse = true;
    }
}
