/*
 * Builds test records by reflection, so a new keyed member is filled without a change here as long
 * as Value knows its type. Sample makes one record to fill and one to leave untouched, and asks
 * Value for something different from the untouched value of each member. Value calls back into
 * Sample for nested records, with a depth count to end the recursion. Table rows take a separate
 * path through their own field lists.
 */
using System.Collections;
using System.Reflection;
using MessagePack;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Save;

/// Builds a record of any stored type with every keyed member set to a value that differs from the
/// record's fresh value, so a key that is lost on writing or reading shows in a round trip.
internal static class RecordSamples
{
    /// <summary>
    /// Rows are handled first because they are filled from text columns. For other types the second
    /// instance is never written to, so it keeps showing the constructor values.
    /// </summary>
    public static object Sample(Type type, int depth = 0)
    {
        if (TableRow(type) is { } row)
        {
            return row;
        }
        var record = Activator.CreateInstance(type)!;
        var freshRecord = Activator.CreateInstance(type)!;
        foreach (var (member, key) in KeyedMembers(type))
        {
            var fresh = Get(member, freshRecord);
            Set(member, record, Value(MemberType(member), key, fresh, depth));
        }
        return record;
    }

    /// <summary>
    /// Returns fields and properties, non-public ones included, in key order. IntKey is unwrapped
    /// without a check, so a member with a text key would throw here.
    /// </summary>
    public static IEnumerable<(MemberInfo Member, int Key)> KeyedMembers(Type type)
        => type.GetMembers(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(m => m.GetCustomAttribute<KeyAttribute>() is not null)
            .Select(m => (m, m.GetCustomAttribute<KeyAttribute>()!.IntKey!.Value))
            .OrderBy(p => p.Item2);

    public static object? Get(MemberInfo member, object record)
        => member is FieldInfo f ? f.GetValue(record) : ((PropertyInfo)member).GetValue(record);

    private static void Set(MemberInfo member, object record, object? value)
    {
        if (member is FieldInfo f)
        {
            f.SetValue(record, value);
        }
        else
        {
            ((PropertyInfo)member).SetValue(record, value);
        }
    }

    private static Type MemberType(MemberInfo member) => member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    // Art rows feed the classification of a learnt art, which splits some of their texts.
    private static string RowText(string name) => name switch
    {
        "Attckstyle" => "A|01|2",
        "Skill1" => "Summon|3",
        "Skill2" or "Skill3" or "Skill4" or "Skill5" => "0",
        _ => "t" + name,
    };

    /// <summary>
    /// Mixes the key into most values, so two swapped members of one type would not hold the same
    /// value. A null fresh value, as passed for list and map elements, counts as 0 or false.
    /// </summary>
    private static object? Value(Type type, int key, object? fresh, int depth)
    {
        if (type == typeof(string))
        {
            return "v" + key;
        }
        if (type == typeof(int))
        {
            // A fresh 999 at key 12 becomes 999 + 100 + 12 = 1111.
            return (int)(fresh ?? 0) + 100 + key;
        }
        if (type == typeof(long))
        {
            return 1_798_000_000L + key;
        }
        if (type == typeof(float))
        {
            // The extra 0.25 keeps key 0 different from its fresh value.
            return (float)(fresh ?? 0f) + key + 0.25f;
        }
        if (type == typeof(bool))
        {
            return !(bool)(fresh ?? false);
        }
        if (type.IsEnum)
        {
            // Takes the first defined value that is not the fresh one, and throws if the
            // enumeration has no other value.
            return Enum.GetValues(type).Cast<object>().First(v => !v.Equals(fresh));
        }
        if (type == typeof(GridCell))
        {
            // The 1 in the last place sets the cell at key 0 apart from the zero cell, and the
            // negated key covers negative coordinates.
            return new GridCell(key, -key, 1);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            // One element is enough to differ from both an empty and an absent list.
            list.Add(Value(type.GetGenericArguments()[0], key, null, depth + 1));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            map.Add("k" + key, Value(type.GetGenericArguments()[1], key, null, depth + 1));
            return map;
        }
        // Ends the recursion for records that contain records. A list and the record in it add one
        // level each, so from 0 nested records sit at depth 2 and 4, and the next list gets a null
        // element at 5.
        return depth > 4 ? null : Sample(type, depth + 1);
    }

    /// <summary>
    /// Null means the type is not a table row and tells Sample to go on by reflection.
    /// </summary>
    private static object? TableRow(Type type)
        => type == typeof(gang_b01SkinTable.Row) ? Row(gang_b01SkinTable.RowFields)
            : type == typeof(gang_b02Table.Row) ? Row(gang_b02Table.RowFields)
            : type == typeof(gang_b03Table.Row) ? Row(gang_b03Table.RowFields)
            : null;

    private static TRow Row<TRow>(TableFields<TRow> fields)
        where TRow : new()
    {
        var row = new TRow();
        foreach (var field in fields)
        {
            // Set takes text for integer columns too, so those get a number that parses.
            field.Set(row, field.FieldType == typeof(int) ? "7" : RowText(field.Name));
        }
        return row;
    }
}
