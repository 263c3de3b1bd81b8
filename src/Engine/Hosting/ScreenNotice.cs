using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Hosting;

/// A message from the engine to the player, drawn in a band across the top of the screen above
/// everything else for a while of unscaled time from its first frame: red for a failure, green
/// for a success.
public sealed class ScreenNotice(string text, double seconds, bool isFailure = true) : IFrameSystem
{
    /// How long a notice stays: long enough to read two lines twice.
    public const double DefaultSeconds = 30;

    private const float FontSize = 20f;
    private const float Padding = 12f;
    private const float BandHeight = 2 * FontSize * 1.4f + 2 * Padding;
    public static readonly Color FailureBand = Color.FromBytes(110, 20, 20, 235);
    public static readonly Color SuccessBand = Color.FromBytes(24, 84, 48, 235);

    private double? _until;

    public string Text { get; } = text;

    /// True for a notice that something did not happen; false for one that it did.
    public bool IsFailure { get; } = isFailure;

    /// True once <see cref="Dismiss"/> has taken the notice off the screen before its time.
    public bool Dismissed { get; private set; }

    /// Takes the notice off the screen: what it told no longer holds.
    public void Dismiss() => Dismissed = true;

    public FramePhase Phase => FramePhase.Render;

    public void Step(GameRuntime runtime, DrawList? draw)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _until ??= runtime.Clock.UnscaledTime + seconds;
        // Stays registered once it is over: removing a system during the step would skip the next one.
        if (Dismissed || draw is null || runtime.Clock.UnscaledTime >= _until)
        {
            return;
        }
        var width = draw.ScreenSize.X;
        draw.DrawRect(new RectF(0, 0, width, BandHeight), IsFailure ? FailureBand : SuccessBand, DrawSpace.Screen, layer: short.MaxValue, owner: this);
        draw.DrawText(Text, new Vector2(Padding, Padding), FontSize, Color.White, DrawSpace.Screen,
            new Vector2(width - 2 * Padding, BandHeight - 2 * Padding), TextAlign.TopLeft, wrap: true, layer: short.MaxValue, order: 1, owner: this);
    }
}
