using System.Collections.Frozen;
using System.Globalization;
using Mossgrove.Engine.Hosting;

/// The protagonist's composed look: the body type's base skin row ("MaleNormal", ...) with the
/// chosen part rows laid over it. A part variant of a body type is the skin row
/// "&lt;body type&gt;_&lt;part&gt;/&lt;part&gt;&lt;n&gt;" (for example "MaleNormal_Clothes/Clothes2"), holding only
/// the columns of that part; its skin name is the text after the body type and "_".
public static class ProtagonistLook
{
    /// The part fields of the look record, in declaration order.
    public static readonly IReadOnlyList<string> PartFields =
        ["Clothes", "Eyes", "Hat", "Nose", "Facemask", "Mouth", "Beard", "HairFront", "Cloak", "HairBack", "WeaponBack"];

    /// The body types a player can choose, in value order.
    public static readonly IReadOnlyList<SkinType> BodyTypes =
        [SkinType.MaleNormal, SkinType.MaleStrong, SkinType.MaleFat, SkinType.FemaleNormal, SkinType.FemaleSpecial];

    /// Columns never copied from a part row onto the composed row.
    private static readonly FrozenSet<string> NameColumns = new[] { "ID", "Name", "Name_Id" }.ToFrozenSet(StringComparer.Ordinal);

    public static bool IsMale(SkinType body) => body is SkinType.MaleNormal or SkinType.MaleStrong or SkinType.MaleFat;

    /// The skin name of a part variant: "Clothes/Clothes3".
    public static string SkinName(string part, int variant) => part + "/" + part + variant.ToString(CultureInfo.InvariantCulture);

    /// The skin row ID of a part variant of a body type.
    public static string PartRowId(SkinType body, string skinName) => body + "_" + skinName;

    public static string GetPart(ProtagonistSkinDataNew look, string part)
    {
        ArgumentNullException.ThrowIfNull(look);
        return part switch
        {
            "Clothes" => look.Clothes,
            "Eyes" => look.Eyes,
            "Hat" => look.Hat,
            "Nose" => look.Nose,
            "Facemask" => look.Facemask,
            "Mouth" => look.Mouth,
            "Beard" => look.Beard,
            "HairFront" => look.HairFront,
            "Cloak" => look.Cloak,
            "HairBack" => look.HairBack,
            "WeaponBack" => look.WeaponBack,
            _ => throw new ArgumentOutOfRangeException(nameof(part), part, "not a part of the look"),
        };
    }

    public static void SetPart(ProtagonistSkinDataNew look, string part, string skinName)
    {
        ArgumentNullException.ThrowIfNull(look);
        switch (part)
        {
            case "Clothes": look.Clothes = skinName; break;
            case "Eyes": look.Eyes = skinName; break;
            case "Hat": look.Hat = skinName; break;
            case "Nose": look.Nose = skinName; break;
            case "Facemask": look.Facemask = skinName; break;
            case "Mouth": look.Mouth = skinName; break;
            case "Beard": look.Beard = skinName; break;
            case "HairFront": look.HairFront = skinName; break;
            case "Cloak": look.Cloak = skinName; break;
            case "HairBack": look.HairBack = skinName; break;
            case "WeaponBack": look.WeaponBack = skinName; break;
            default: throw new ArgumentOutOfRangeException(nameof(part), part, "not a part of the look");
        }
    }

    /// The variant number ending a part's skin name; 0 for an empty name or one without a number.
    public static int VariantOf(string skinName)
    {
        var end = skinName.Length;
        while (end > 0 && char.IsAsciiDigit(skinName[end - 1]))
        {
            end--;
        }
        return end < skinName.Length && int.TryParse(skinName.AsSpan(end), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// The skin names of a part's variants for a body type, by variant number.
    public static IReadOnlyList<string> Choices(SkinType body, string part)
    {
        var prefix = body + "_" + part + "/";
        return [.. (CommonResourcesData.b01Skin?.GetRowList() ?? [])
            .Where(r => r.ID.StartsWith(prefix, StringComparison.Ordinal))
            .Select(r => r.ID[(body.ToString().Length + 1)..])
            .OrderBy(VariantOf)];
    }

    /// Whether the body type's base row already draws something in the columns the part's variants
    /// fill (the base clothes, eyes or hair): a part left unchosen then shows the base, not nothing.
    public static bool BaseDraws(SkinType body, string part)
    {
        if (CommonResourcesData.b01Skin?.Find_ID(body.ToString()) is not { } baseRow)
        {
            return false;
        }
        var fields = gang_b01SkinTable.RowFields.Where(f => !NameColumns.Contains(f.Name)).ToList();
        foreach (var name in Choices(body, part))
        {
            if (CommonResourcesData.b01Skin.Find_ID(PartRowId(body, name)) is not { } variant)
            {
                continue;
            }
            if (fields.Any(f => Filled(f.Get(variant)) && Filled(f.Get(baseRow))))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Filled(string? value) => value is { Length: > 0 } && value != "0";

    /// The base row of the body type with the named part rows' filled columns laid over it, in
    /// order; null when the body type has no base row. Names without a part row are skipped.
    public static gang_b01SkinTable.Row? Compose(SkinType body, IEnumerable<string> skinNames)
    {
        ArgumentNullException.ThrowIfNull(skinNames);
        if (CommonResourcesData.b01Skin?.Find_ID(body.ToString()) is not { } baseRow)
        {
            return null;
        }
        var fields = gang_b01SkinTable.RowFields;
        var composed = new gang_b01SkinTable.Row();
        foreach (var field in fields)
        {
            field.Set(composed, field.Get(baseRow));
        }
        foreach (var name in skinNames)
        {
            if (name.Length == 0 || name == "0" || CommonResourcesData.b01Skin.Find_ID(PartRowId(body, name)) is not { } part)
            {
                continue;
            }
            foreach (var field in fields)
            {
                if (!NameColumns.Contains(field.Name) && field.Get(part) is { Length: > 0 } value && value != "0")
                {
                    field.Set(composed, value);
                }
            }
        }
        return composed;
    }

    /// The composed row of a look record.
    public static gang_b01SkinTable.Row? Compose(ProtagonistSkinDataNew look)
    {
        ArgumentNullException.ThrowIfNull(look);
        return Compose(look.SkinType, PartFields.Select(p => GetPart(look, p)));
    }

    /// Empties each part of a look that names a part row the content lacks, logging each; true when
    /// any was emptied. A look without a body type is left as it is.
    public static bool DropMissingParts(ProtagonistSkinDataNew look)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (look.SkinType == SkinType.None)
        {
            return false;
        }
        var dropped = false;
        foreach (var part in PartFields)
        {
            var name = GetPart(look, part);
            if (name.Length != 0 && name != "0" && CommonResourcesData.b01Skin?.Find_ID(PartRowId(look.SkinType, name)) is null)
            {
                GameRuntime.Current.Log.Warning($"Protagonist look: the part {name} of {look.SkinType} is no longer in the content; the part is left empty");
                SetPart(look, part, "");
                dropped = true;
            }
        }
        return dropped;
    }
}
