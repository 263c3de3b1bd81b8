using MessagePack;
using MessagePack.Resolvers;
using Mossgrove.Engine.Diagnostics;

/// Installs the record formatter registry as the default of the encoding, so every encode and decode
/// in the process uses it without naming it.
public static class RegisterTypes
{
    /// The standard formatters of the encoding (numbers, texts, booleans, lists, maps) and the grid cell.
    public static readonly IFormatterResolver StandardFormatters =
        CompositeResolver.Create([GridCellFormatter.Instance], [StandardResolver.Instance]);

    /// The registry first; a type it does not know falls through to the standard formatters.
    public static readonly IFormatterResolver Resolver =
        CompositeResolver.Create(GeneratedResolver.Instance, StandardFormatters);

    /// The standard options (no compression) over <see cref="Resolver"/>.
    public static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions.Standard.WithResolver(Resolver);

    /// Runs as the first step of the resource registry's full load, before any save file is touched.
    /// Calling it again installs the same options: formatters are made once per type for the process.
    public static void Initialize()
    {
        Log.Info("RegisterTypes Initialize...");
        MessagePackSerializer.DefaultOptions = Options;
        Log.Info("RegisterTypes Initialize...Done");
    }

    /// Runs the save and load paths once over fresh records so the first save in play does not pay for
    /// the encoder's start-up (formatter creation and compilation of the code paths). Call during loading.
    public static void WarmUp()
    {
        var saver = new XmlSaver();
        WarmUp<GameData>(saver, new GameData
        {
            simpleCharaDatas = [new SimpleCharaData()],
            simpleMapUnits = [new SimpleMapUnit()],
            simplePackItems = [new SimplePackItem { id = "0", amount = 1 }],
            mapMineList = [new MineInfo()],
            protagonistSkinB01SkinTable = new gang_b01SkinTable.Row(),
            protagonistSkinDataNew = new ProtagonistSkinDataNew(),
        });
        WarmUp<ConfigData>(saver, new ConfigData());
        WarmUp<List<StatsAndAchievementsData>>(saver, [new StatsAndAchievementsData()]);
        WarmUp<List<UnlockAtlasItem>>(saver, [new UnlockAtlasItem()]);
        MessagePackSerializer.Deserialize<CharaDataBasic>(MessagePackSerializer.Serialize(new CharaDataBasic()));
    }

    private static void WarmUp<T>(XmlSaver saver, T record)
    {
        var text = saver.CompressToStringWithPrefix(saver.SerializeObject(record, typeof(T)));
        saver.DeserializeObject(saver.Decrypt(text), typeof(T));
    }
}
