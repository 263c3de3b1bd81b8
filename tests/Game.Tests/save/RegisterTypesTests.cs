/*
 * Checks that the record registry covers the stored types and works as the serializer's default.
 * RegistryTypes feeds two theories: one asks the resolvers for formatters, the other sends values
 * from RecordSamples through RegistryOnly, whose fallback throws when a record type reaches it. A
 * separate scan of the game assembly finds attributed records by reflection, so it does not depend
 * on that list. The remaining tests cover the log lines of Initialize, the types left to the
 * standard formatters, and WarmUp.
 */
using System.Globalization;
using System.Reflection;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;
using Mossgrove.Engine.Mathematics;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Save;

public sealed class RegisterTypesTests
{
    /// <summary>
    /// GetFormatter is generic and the types are known only at run time, so the method is closed by
    /// reflection. A null result means that the resolver does not handle the type.
    /// </summary>
    private static object? FormatterOf(IFormatterResolver resolver, Type type)
        => typeof(IFormatterResolver).GetMethod(nameof(IFormatterResolver.GetFormatter))!.MakeGenericMethod(type).Invoke(resolver, null);

    [Fact]
    public void Initialize_logs_its_lines_and_installs_the_registry_as_the_default()
    {
        // The host has to exist before Initialize runs, because the log lines are read from its
        // record.
        using var host = new TestHost();

        RegisterTypes.Initialize();

        Assert.Equal(["RegisterTypes Initialize...", "RegisterTypes Initialize...Done"], host.Host.LogRecord.Messages);
        // Code that serializes without naming options gets the registry through this default.
        Assert.Same(RegisterTypes.Options, MessagePackSerializer.DefaultOptions);
        Assert.Equal(MessagePackCompression.None, MessagePackSerializer.DefaultOptions.Compression);
    }

    /// <summary>
    /// Add a new record, enumeration or record collection here as well, since both theories below
    /// run on this list alone.
    /// </summary>
    public static TheoryData<Type> RegistryTypes() =>
    [
        typeof(AtomData), typeof(BuffData), typeof(CharaDataBasic), typeof(ConfigData), typeof(GameData), typeof(HSLData),
        typeof(KongFuData), typeof(MineInfo), typeof(ProtagonistSkinData), typeof(ProtagonistSkinDataNew), typeof(RefreshMineInfo),
        typeof(SimpleAtomData), typeof(SimpleCharaData), typeof(SimpleEventRecord), typeof(SimpleFlagData), typeof(SimpleKongFuData),
        typeof(SimpleMapUnit), typeof(SimplePackItem), typeof(SimpleShopGood), typeof(StatsAchievementAtlas),
        typeof(StatsAndAchievementsData), typeof(TerrainData), typeof(UnlockAtlasItem),
        typeof(gang_b01SkinTable.Row), typeof(gang_b02Table.Row), typeof(gang_b03Table.Row),
        typeof(GameIconType), typeof(SkinType), typeof(TerrainType),
        typeof(Dictionary<string, AtomData>), typeof(List<BuffData>), typeof(List<KongFuData>), typeof(List<MineInfo>),
        typeof(List<RefreshMineInfo>), typeof(List<SimpleAtomData>), typeof(List<SimpleCharaData>), typeof(List<SimpleEventRecord>),
        typeof(List<SimpleFlagData>), typeof(List<SimpleKongFuData>), typeof(List<SimpleMapUnit>), typeof(List<SimplePackItem>),
        typeof(List<SimpleShopGood>), typeof(List<StatsAndAchievementsData>), typeof(List<UnlockAtlasItem>), typeof(List<List<string>>),
        typeof(List<gang_b01SkinTable.Row>), typeof(List<List<gang_b01SkinTable.Row>>),
    ];

    /// <summary>
    /// Asking twice must give the same instance, so formatters are reused. The combined resolver
    /// must give that instance too, which shows that the registry is asked before the standard
    /// formatters.
    /// </summary>
    [Theory]
    [MemberData(nameof(RegistryTypes))]
    public void The_registry_has_one_formatter_for_each_record_enumeration_and_record_collection(Type type)
    {
        var first = FormatterOf(GeneratedResolver.Instance, type);

        Assert.NotNull(first);
        Assert.Same(first, FormatterOf(GeneratedResolver.Instance, type));
        Assert.Same(first, FormatterOf(RegisterTypes.Resolver, type));
    }

    /// The registry in front of the standard formatters, which refuse any record, enumeration or
    /// collection of records: a round trip through these options proves no type fell through.
    private static readonly MessagePackSerializerOptions RegistryOnly =
        MessagePackSerializerOptions.Standard.WithResolver(CompositeResolver.Create(GeneratedResolver.Instance, new StandardForPlainValues()));

    [Theory]
    [MemberData(nameof(RegistryTypes))]
    public void Every_registry_type_round_trips_every_key_through_the_registrys_own_formatters(Type type)
    {
        // Enumerations have no keyed members, so each defined value is round-tripped instead.
        if (type.IsEnum)
        {
            foreach (var value in Enum.GetValues(type))
            {
                var bytes = MessagePackSerializer.Serialize(type, value, RegistryOnly);
                Assert.Equal(value, MessagePackSerializer.Deserialize(type, bytes, RegistryOnly));
                // Reading the bytes as an int shows that the number is stored, not the name.
                // Renumbering a member would therefore change what existing data means.
                Assert.Equal(Convert.ToInt32(value, CultureInfo.InvariantCulture), MessagePackSerializer.Deserialize<int>(bytes));
            }
            return;
        }
        var sample = RecordSamples.Sample(type);

        var written = MessagePackSerializer.Serialize(type, sample, RegistryOnly);
        var read = MessagePackSerializer.Deserialize(type, written, RegistryOnly)!;

        Assert.NotSame(sample, read);
        // Compares encodings, which covers nested values without needing equality on the records.
        Assert.Equal(Hex.Of(written), Hex.Of(MessagePackSerializer.Serialize(type, read, RegistryOnly)));
        // Equal encodings alone would miss a key that is never written, because it would be
        // lacking on both sides. So each member that was read is compared with the sample, and
        // then with a fresh record to prove that the sample value really differed.
        foreach (var (member, key) in RecordSamples.KeyedMembers(type))
        {
            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            var fresh = RecordSamples.Get(member, Activator.CreateInstance(type)!);
            var kept = Hex.Of(MessagePackSerializer.Serialize(memberType, RecordSamples.Get(member, read), RegistryOnly));
            Assert.Equal(Hex.Of(MessagePackSerializer.Serialize(memberType, RecordSamples.Get(member, sample), RegistryOnly)), kept);
            Assert.True(kept != Hex.Of(MessagePackSerializer.Serialize(memberType, fresh, RegistryOnly)), $"{type.Name} key {key} was not exercised");
        }
    }

    /// <summary>
    /// Throws where a resolver would normally return null, so a gap in the registry fails with the
    /// name of the type.
    /// </summary>
    private sealed class StandardForPlainValues : IFormatterResolver
    {
        public IMessagePackFormatter<T>? GetFormatter<T>()
            => NeedsRecordFormatter(typeof(T))
                ? throw new InvalidOperationException($"{typeof(T)} fell through to the standard formatters")
                : RegisterTypes.StandardFormatters.GetFormatter<T>();
    }

    // Anything but numbers, texts, booleans, the grid cell and collections of those.
    private static bool NeedsRecordFormatter(Type t) => t.IsGenericType
        ? t.GetGenericArguments().Any(NeedsRecordFormatter)
        : !(t.IsPrimitive || t == typeof(string) || t == typeof(GridCell));

    /// <summary>
    /// Gathers the attributed records and the types of their keyed members, drops the plain types,
    /// and lists those without a registry formatter. A record added to the game but not to the
    /// registry is caught here, even if RegistryTypes was not updated.
    /// </summary>
    [Fact]
    public void No_stored_record_or_collection_of_records_relies_on_the_standard_formatters()
    {
        var records = typeof(GameData).Assembly.GetTypes().Where(t => t.GetCustomAttribute<MessagePackObjectAttribute>() is not null).ToList();
        var memberTypes = records
            .SelectMany(t => t.GetMembers(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            .Where(m => m.GetCustomAttribute<KeyAttribute>() is not null)
            .Select(m => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType)
            .Where(NeedsRecordFormatter);

        var missing = records.Concat(memberTypes).Distinct().Where(t => FormatterOf(GeneratedResolver.Instance, t) is null).ToList();

        Assert.Empty(missing);
        // Keeps the scan from passing on an empty set. RegistryTypes also names 23 records besides
        // the three table rows, so a change of this count is a sign to update that list.
        Assert.Equal(23, records.Count);
    }

    [Fact]
    public void Texts_numbers_lists_of_texts_and_floats_and_the_grid_cell_fall_through_to_the_standard_formatters()
    {
        // The registry has to answer null for these, since a combined resolver moves on to the
        // next one only when it gets null.
        Assert.Null(FormatterOf(GeneratedResolver.Instance, typeof(string)));
        Assert.Null(FormatterOf(GeneratedResolver.Instance, typeof(GridCell)));
        foreach (var type in new[] { typeof(string), typeof(int), typeof(long), typeof(float), typeof(bool), typeof(List<string>), typeof(List<float>) })
        {
            Assert.NotNull(FormatterOf(RegisterTypes.Resolver, type));
        }
        // Asks for the exact formatter class from the full resolver, while the next check accepts
        // any formatter for the cell from the standard set.
        Assert.IsType<GridCellFormatter>(RegisterTypes.Resolver.GetFormatter<GridCell>());
        Assert.IsAssignableFrom<IMessagePackFormatter<GridCell>>(RegisterTypes.StandardFormatters.GetFormatter<GridCell>());
    }

    /// <summary>
    /// WarmUp runs after Initialize, as it uses the installed registry. The data folder of the host
    /// must still be empty afterwards, so no save file or folder may be left there.
    /// </summary>
    [Fact]
    public void Warm_up_runs_the_save_and_load_paths_without_touching_any_file()
    {
        using var host = new TestHost();
        RegisterTypes.Initialize();

        RegisterTypes.WarmUp();

        Assert.Empty(Directory.EnumerateFileSystemEntries(host.DataDir));
    }
}
