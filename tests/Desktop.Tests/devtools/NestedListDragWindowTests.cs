using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Devtools;

/// The UI gallery in the desktop host: a mouse drag up across the row of tags, a list inside the
/// log list, scrolls the log list down.
[Collection(DesktopCollection.Name)]
public sealed class NestedListDragWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void A_mouse_drag_across_the_inner_list_scrolls_the_outer_one()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "gallery.png"),
            UiGallery.SceneName, readSlides: false, ready: "first frame of scene " + UiGallery.SceneName);
        if (window is null)
        {
            return;
        }
        var row = UiGallery.TagRowRect;

        window.Repeat(() => Xdotool.Drag(window.Display.Display, (int)row.Center.X, (int)row.Center.Y, -100, -100), "a drag up and left across the row of tags",
            UiGallery.LogScrolledLine);
        window.WaitFor("the log list has moved by the whole drag", UiGallery.LogScrolledLine + "100", TimeSpan.FromSeconds(20));
        window.EndWithScreenshot();
    }
}
