using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests;

/// Every screen opened headless with the shipped content in each of the four languages and at both
/// window sizes, every shown text measured with the desktop's font against its box: a text that runs
/// out of its box fails with the screen, the element, the language and the text. A new screen joins
/// by its scene name in <see cref="Screens"/>.
public sealed class TextFitTests
{
    /// The screens a scene change opens by itself, in the order a player meets them, then the
    /// developer scenes of the pack, shop, loan and redemption screens, the martial-art list and the
    /// kit's windows. The field's own windows are met on the field maps below.
    public static readonly IReadOnlyList<string> Screens =
    [
        TitleController.SceneName, ConfigController.SceneName, "Achievement", "Credit", "Manual",
        Starter1Controller.SceneName, Starter1_1Controller.SceneName, Starter2Controller.SceneName, "Starter3", "ModeSelect",
        "Starter4", "CreateWG", "EvolutionEQ", "EvolutionWG", "JourneyList", "Shop", "ChangeForm",
        .. PackagePreview.SceneNames, KungFuPackStart.SceneName,
        KitGallery.SceneName, RealNameGallery.SceneName, AccountUiGallery.SceneName, VietnamRealNameGallery.SceneName, KitConsent.SceneName, LevelUpPreview.SceneName,
    ];

    /// The screens of <see cref="Screens"/> reached through a field map the developer start opens first.
    public static readonly IReadOnlySet<string> DeveloperStarts = new HashSet<string>([KungFuPackStart.SceneName], StringComparer.Ordinal);

    public static TheoryData<SystemLanguage, int, int> Cases()
    {
        var cases = new TheoryData<SystemLanguage, int, int>();
        foreach (var language in (SystemLanguage[])[SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional, SystemLanguage.English, SystemLanguage.Japanese])
        {
            cases.Add(language, 1280, 720);
            cases.Add(language, 1920, 1080);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_of_every_screen_fits_its_box(SystemLanguage language, int width, int height)
    {
        using var measurer = Measurer(language);
        if (measurer is null)
        {
            return; // fonts-noto-cjk is not installed here; CI installs it.
        }
        using var host = TestHost.WithShippedContent(new RuntimeOptions { Language = language, RethrowExceptions = false, WarmUpFirstUse = false });
        host.Host.Platform.TextMeasurer = measurer;
        host.Host.Platform.SetResolution(width, height, false);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        DeveloperScenes.RegisterAll(host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime), string.Join("\n", host.Host.LogRecord.Messages));

        var overflows = new List<string>();
        foreach (var screen in Screens)
        {
            var where = $"{screen} ({language}, {width}x{height})";
            // A developer start hands over to the field map it opens, with its screen over it.
            host.Runtime.Scenes.LoadScene(screen);
            host.Host.Step(DeveloperStarts.Contains(screen) ? 600 : 30);
            Assert.True(host.Host.Frame.Commands.Any(c => c.Kind == DrawKind.Text), where + " drew no text");
            overflows.AddRange(TextFit.Overflows(host.Host.Frame).Select(o => where + " " + o));
        }

        foreach (var (map, spawn) in FieldMaps)
        {
            var where = $"{map} ({language}, {width}x{height})";
            var field = OpenField(host, map, spawn) ?? throw new Xunit.Sdk.XunitException(where + " did not open:\n" + string.Join("\n", host.Host.LogRecord.Messages.TakeLast(20)));
            host.Host.Step(5);
            overflows.AddRange(TextFit.Overflows(host.Host.Frame).Select(o => where + " " + o));
            // Every line of the dialogue table as the field's dialogue box shows it once typed out.
            field.Chat(null, "", " ", "0", "0", -1);
            host.Host.Step(60);
            foreach (var row in CommonResourcesData.e02.GetRowList())
            {
                var line = SharedData.Instance(false).FormatDynamicText(row.chating_Trans);
                field.m_Chat_Text!.Text = line;
                if (field.m_Chat_Name is { } name)
                {
                    name.Text = row.side_Trans == "player" ? SharedData.Instance(false).ProtagonistName() : row.side_Trans;
                }
                host.Host.Step();
                overflows.AddRange(TextFit.Overflows(host.Host.Frame).Select(o => $"{where} dialogue {row.chatid}: {o}"));
            }
            // The graves' inscriptions, read as the protagonist's line.
            foreach (var tomb in CommonResourcesData.e03.GetRowList())
            {
                field.m_Chat_Text!.Text = CommonFunc.I18nGetLocalizedValue(DialogueCommands.InscriptionTextPrefix + tomb.id);
                host.Host.Step();
                overflows.AddRange(TextFit.Overflows(host.Host.Frame).Select(o => $"{where} inscription {tomb.id}: {o}"));
            }

            // Every choice of the events, with its question, as the field's choice box shows it.
            var selector = host.Runtime.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<SelectorController>(true)).First();
            foreach (var ev in CommonResourcesData.e01.GetRowList())
            {
                foreach (var step in ((string[])[ev.action, ev.elseaction, ev.throughaction]).SelectMany(a => a.Split('#')).Where(a => a.StartsWith("SELECT|", StringComparison.Ordinal)))
                {
                    var parts = step.Split('|');
                    selector.Open(CommonFunc.I18nGetLocalizedValue("I18N_Narrative"), parts.Length > 2 ? parts[2] : "null", ev.flag, parts[1], 0);
                    host.Host.Step(2);
                    overflows.AddRange(TextFit.Overflows(host.Host.Frame).Select(o => $"{where} choice of {ev.flag}: {o}"));
                    selector.Close();
                }
            }
        }

        Assert.True(overflows.Count == 0, "texts run out of their boxes:\n" + string.Join("\n", overflows.Distinct()));
    }

    /// The field maps with the spawn point they are opened at.
    public static readonly IReadOnlyList<(string Map, string Spawn)> FieldMaps = [("Base_YingDi", "Spawn_01")];

    // As a new game arrives on a map: the first origin, the map's template, the scene change.
    internal static MapController? OpenField(TestHost host, string map, string spawn)
    {
        var state = SharedData.Instance(false);
        state.BornID = CommonResourcesData.a02.GetAt(0)!.ID;
        var row = CommonResourcesData.e04.Find_id(map) ?? throw new InvalidOperationException(map + " is not in the map table");
        if (MapLoader.instance is not { } loader)
        {
            loader = new Mossgrove.Engine.Objects.GameObject("MapLoader").AddComponent<MapLoader>();
            host.Step();
        }
        loader.AddTemplate(row);
        state.SpawnPoint = spawn;
        state.m_MapController = null;
        state.ASyncLoadScene(map);
        host.Host.StepUntil(() => state.m_MapController is { InitOK: true }, 600);
        return state.m_MapController;
    }

    internal static FontTextMeasurer? Measurer(SystemLanguage language)
        => FontLocator.CollectionCandidates.Any(File.Exists) || Environment.GetEnvironmentVariable(FontLocator.FontVariable) is not null
            ? new FontTextMeasurer(FontLocator.Open(language))
            : null;
}
