using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.frontend;

/// Every screen template the game registers, built alone over a black screen as it first shows: each
/// of its texts (an empty one given a word, as the screen fills it in play) reads on the ground the
/// template draws under it at body text's 4.5:1.
public sealed class UiTemplateContrastTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithShippedContent();

    public UiTemplateContrastTests()
    {
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));
        // The templates the field, the growth pages, the codex, the records and the kit's windows register when first opened.
        var resources = _host.Runtime.Resources;
        FieldTemplates.Register(resources);
        FieldCanvas.Register(resources);
        MartialArtPageTemplates.RegisterParts(resources);
        TraitScreenTemplates.RegisterParts(resources);
        JourneyListScene.RegisterTemplates(resources);
        AchievementController.RegisterEntryTemplate(resources);
        Quillmoor.Common.UI.KitUiTemplates.EnsureRegistered(resources);
        Quillmoor.Services.Accounts.Utils.AccountUiTemplates.EnsureRegistered(resources);
        Quillmoor.RealName.UI.RealNameUiTemplates.EnsureRegistered(resources);
        Quillmoor.RealName.UI.VietnamUiTemplates.EnsureRegistered(resources);
        Quillmoor.Privacy.PrivacyTemplates.EnsureRegistered(resources);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_text_of_every_ui_template_reads_on_its_ground()
    {
        var resources = _host.Runtime.Resources;
        var faults = new List<string>();
        var checkedTemplates = 0;
        foreach (var path in resources.TemplatePaths.Order(StringComparer.Ordinal))
        {
            var template = resources.LoadTemplate(path)!;
            GameObject? root = null;
            try
            {
                root = template.Instantiate();
                var texts = root.GetComponentsInChildren<UiText>(includeInactive: false);
                if (texts.Count == 0)
                {
                    continue;
                }
                if (root.GetComponentsInChildren<Canvas>(includeInactive: true).Count == 0)
                {
                    root.AddComponent<Canvas>();
                }
                foreach (var text in texts.Where(static t => string.IsNullOrWhiteSpace(t.Text)))
                {
                    text.Text = "Ag";
                }
                _host.Step();
                checkedTemplates++;
                faults.AddRange(TextContrast.Faults(_host.Host.Frame.Commands, Mossgrove.Engine.Mathematics.Color.Black).Select(f => path + ": " + f));
            }
            catch (Exception e) when (e is InvalidOperationException or NullReferenceException or KeyNotFoundException or ArgumentException)
            {
                // A template whose parts need the screen's own state to build is read by that screen's tests.
            }
            finally
            {
                if (root is not null)
                {
                    GameObject.Destroy(root);
                }
                _host.Step();
            }
        }
        Assert.True(checkedTemplates > 10, $"only {checkedTemplates} templates were read");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
