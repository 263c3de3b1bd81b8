using Mossgrove.Engine.Diagnostics;

/// The three orders of an item list.
public partial class PackageController
{
    // The buckets of Resort, in order: items that are neither books nor equipment by style, books by
    // the martial-art style of their item row, then equipment by style (and weapon type).
    private static readonly string[][] ConsumableBuckets =
        [["301"], ["401"], ["501"], ["701", "702", "703"], ["802"], ["901"], ["1301"], ["1201"]];

    private static readonly string[] BookBuckets =
        ["101", "201", "301", "401", "501", "601", "701", "801", "901", "1001", "9101", "9301", "9401", "9501", "9601"];

    private static readonly string[] WeaponTypes = ["1", "2", "3", "4"];

    private static readonly int BookStart = ConsumableBuckets.Length;
    private static readonly int EquipmentStart = BookStart + BookBuckets.Length;

    // Weapons by type, weapons of any other type, armour, accessories.
    private static readonly int BucketCount = EquipmentStart + WeaponTypes.Length + 3 + 1;

    /// The list in the given order: kept, reversed in place, or by buckets. Under Resort equipment
    /// whose equipment row is missing is logged and left out.
    public static List<PackageItemData> ResortPackageItemDatas(List<PackageItemData> list, PackageSortType sortType)
    {
        ArgumentNullException.ThrowIfNull(list);
        switch (sortType)
        {
            case PackageSortType.Reverse:
                list.Reverse();
                return list;
            case PackageSortType.Resort:
                return Resort(list);
            default:
                return list;
        }
    }

    private static List<PackageItemData> Resort(List<PackageItemData> list)
    {
        var buckets = new List<PackageItemData>?[BucketCount];
        foreach (var entry in list)
        {
            var bucket = BucketOf(entry);
            if (bucket >= 0)
            {
                (buckets[bucket] ??= []).Add(entry);
            }
        }
        var result = new List<PackageItemData>(list.Count);
        foreach (var bucket in buckets)
        {
            if (bucket is not null)
            {
                result.AddRange(bucket);
            }
        }
        return result;
    }

    /// The bucket an entry goes into; -1 for equipment without its equipment row.
    private static int BucketOf(PackageItemData entry)
    {
        var others = BucketCount - 1;
        if (entry.b07Row is not { } row)
        {
            return others;
        }
        var use = ItemUse.Of(row);
        if (use.Book)
        {
            var book = Array.IndexOf(BookBuckets, row.Style);
            return book < 0 ? others : BookStart + book;
        }
        if (use.Equipment)
        {
            if (InventoryRowIndex.EquipmentOf(row.Relateid) is not { } equipment)
            {
                Log.Warning("Can not Find B02Row, b07id = " + row.ID);
                return -1;
            }
            return row.Style switch
            {
                "201" => EquipmentStart + (Array.IndexOf(WeaponTypes, equipment.atlasType) is var type and >= 0 ? type : WeaponTypes.Length),
                "202" => EquipmentStart + WeaponTypes.Length + 1,
                "203" => EquipmentStart + WeaponTypes.Length + 2,
                _ => others,
            };
        }
        for (var i = 0; i < ConsumableBuckets.Length; i++)
        {
            if (Array.IndexOf(ConsumableBuckets[i], row.Style) >= 0)
            {
                return i;
            }
        }
        return others;
    }
}
