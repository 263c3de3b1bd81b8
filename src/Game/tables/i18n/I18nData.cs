using System.Runtime.CompilerServices;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Resources;

/// Holds the translation dictionaries of the tables, loaded once through the engine's resources.
/// There is one holder per engine runtime (the game has one; each test host gets its own); runtimes
/// reading the same loaded content share that content's holder, which does not change once loaded.
public sealed class I18nData
{
    /// The dictionaries, in the order they are loaded.
    public static readonly IReadOnlyList<string> DictionaryNames =
    [
        "gang_a01", "gang_a07", "gang_b02", "gang_b02_set", "gang_b03", "gang_b06", "gang_b07", "gang_b09",
        "gang_b10", "gang_b12", "gang_c03", "gang_a02", "gang_b01", "gang_b04", "gang_b04_Random",
    ];

    private static readonly ConditionalWeakTable<GameRuntime, I18nData> Instances = [];

    public gang_tableI18n tableI18N = new();

    /// The holder of the current runtime. With <paramref name="init"/> true a new one is always
    /// built and loaded; with false the existing one is returned, built on first use.
    public static I18nData Instance(bool init)
    {
        var runtime = GameRuntime.Current;
        if (!init && Instances.TryGetValue(runtime, out var existing))
        {
            return existing;
        }
        var instance = Load(runtime.Resources);
        Instances.AddOrUpdate(runtime, instance);
        return instance;
    }

    /// A new holder with every dictionary loaded from those resources.
    internal static I18nData Load(ResourceStore resources)
    {
        var instance = new I18nData();
        instance.Init(resources);
        return instance;
    }

    /// Makes a loaded holder the current runtime's.
    internal static void Use(I18nData store) => Instances.AddOrUpdate(GameRuntime.Current, store);

    /// The resource path of a dictionary ("Datas/Dictionary/gang_b12_TransDict").
    public static string ResourcePath(string dictionaryName) => "Datas/Dictionary/" + dictionaryName + "_TransDict";

    /// Loads every dictionary into a new store; a missing or broken one stops with its error.
    public void Init() => Init(GameRuntime.Current.Resources);

    private void Init(ResourceStore resources)
    {
        tableI18N = new gang_tableI18n();
        foreach (var name in DictionaryNames)
        {
            var path = ResourcePath(name);
            var csv = resources.LoadText(path) ?? throw new TableDataException(path, 0, "the translation dictionary is missing");
            tableI18N.AddLoad(name, csv);
        }
    }
}
