/*
 * Drives the gallery scene through a simulated host: the test clicks or types by way of UiDriver,
 * then looks for the result among the visible texts. The scenes must be registered before the
 * gallery is loaded by name, and two steps are run before a test touches its objects.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.devtools;

public sealed class UiGalleryTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly UiDriver _ui;

    public UiGalleryTests()
    {
        _ui = new UiDriver(_host);
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        _host.Runtime.Scenes.LoadScene(UiGallery.SceneName);
        _host.Step(2);
    }

    /// <summary>
    /// Throws with the path when nothing is found, so a renamed object fails here and not later as
    /// a null.
    /// </summary>
    private GameObject Find(string path)
        => _host.Runtime.Scenes.ActiveScene.Find(path) ?? throw new InvalidOperationException("No object at " + path);

    [Fact]
    public void Clicks_are_dispatched_on_the_clicked_objects_name()
    {
        _ui.Click(Find("Canvas/Panel/Gallery|Confirm|on"));
        Assert.Contains("Clicked Confirm (on)", _host.Host.VisibleTexts);

        // Clicking the locked button must change nothing, so the text of the previous click is
        // still expected.
        _ui.Click(Find("Canvas/Panel/Gallery|Locked|off"));
        Assert.Contains("Clicked Confirm (on)", _host.Host.VisibleTexts);

        _ui.Click(Find("Canvas/Panel/Package/Viewport/Content/ItemBtn|5"));
        Assert.Contains("Grid cell 5", _host.Host.VisibleTexts);
    }

    [Fact]
    public void The_name_field_takes_typing_and_reports_it_on_submit()
    {
        var field = Find("Canvas/Panel/Name").GetComponent<InputField>()!;
        _ui.Click(field.GameObject);
        // Selecting everything first makes the typed text replace whatever the field already
        // holds.
        _ui.Key(TextEditKey.SelectAll);
        _ui.Type("林平");
        _ui.Submit();

        Assert.Contains("Name: 林平", _host.Host.VisibleTexts);
    }

    public void Dispose() => _host.Dispose();
}
