using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;

namespace Mossgrove.Engine.Ui;

/// Lays the canvases out again after the frame's updates and adds their drawing to the frame.
internal sealed class UiRenderPass(UiSystem ui) : IFrameSystem
{
    public FramePhase Phase => FramePhase.Render;

    public void Step(GameRuntime runtime, DrawList? draw)
    {
        ui.Layout();
        if (draw is null)
        {
            return;
        }
        var canvases = ui.CanvasesInOrder;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].Draw(draw, ui);
        }
    }
}
