using Mossgrove.Engine.Mathematics;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.frontend;

/// The contrast check the screens' tests read their texts with.
public sealed class TextContrastTests
{
    [Theory]
    [InlineData(0f, 1f, 21.0)]
    [InlineData(0.5f, 0.5f, 1.0)]
    // #777777 on white, the grey that just misses body text's 4.5:1.
    [InlineData(0.4666667f, 1f, 4.48)]
    public void Ratio_follows_relative_luminance(float grey, float other, double ratio)
        => Assert.Equal(ratio, TextContrast.Ratio(new Color(grey, grey, grey), new Color(other, other, other)), 2);
}
