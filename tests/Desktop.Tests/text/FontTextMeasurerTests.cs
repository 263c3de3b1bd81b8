using Mossgrove.Engine.Storage;

namespace Mossgrove.Desktop.Tests;

/// The desktop's measuring with the real font, without a window or graphics device.
public sealed class FontTextMeasurerTests
{
    private static FontTextMeasurer? Measurer()
        => FontLocator.CollectionCandidates.Any(File.Exists) || Environment.GetEnvironmentVariable(FontLocator.FontVariable) is not null
            ? new FontTextMeasurer(FontLocator.Open(SystemLanguage.ChineseSimplified))
            : null; // fonts-noto-cjk is not installed here; CI installs it.

    // The pixel size is the face's height from ascender to descender, about 1.45 em for Noto Sans
    // CJK: an ideograph is about 11 px wide at 16 px.
    [Theory]
    [InlineData("苔", 9f, 13f)]
    [InlineData("苔林小径", 40f, 48f)]
    [InlineData("i", 1f, 5f)]
    [InlineData("W", 7f, 12f)]
    public void Widths_come_from_the_font_at_the_pixel_size(string text, float min, float max)
    {
        using var measurer = Measurer();
        if (measurer is null)
        {
            return;
        }
        var size = measurer.Measure(text, 16);
        Assert.InRange(size.X, min, max);
        Assert.InRange(size.Y, 16f, 32f);
    }

    [Theory]
    [InlineData("HP 120/120\n生命", "HP 120/120", "生命")]
    [InlineData("剑\nSword of dawn", "剑", "Sword of dawn")]
    public void Lines_are_as_wide_as_the_widest_and_stack_by_line_height(string text, string first, string second)
    {
        using var measurer = Measurer();
        if (measurer is null)
        {
            return;
        }
        var a = measurer.Measure(first, 20);
        var b = measurer.Measure(second, 20);

        var both = measurer.Measure(text, 20);

        Assert.Equal(MathF.Max(a.X, b.X), both.X);
        Assert.Equal(a.Y * 2, both.Y);
        // A part of a longer text measures as the same text on its own.
        Assert.Equal(b, measurer.Measure(("[" + text + "]").AsSpan(first.Length + 2, second.Length), 20));
    }

    [Fact]
    public void Measuring_known_characters_allocates_nothing()
    {
        using var measurer = Measurer();
        if (measurer is null)
        {
            return;
        }
        const string text = "第三章 苔林小径\nChapter 3: The mossy path — 120/120";
        // The runtime's own tiering may allocate on this thread once in a while; an allocation of the
        // measuring itself shows in every round.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++)
            {
                measurer.Measure(text, 16);
                measurer.Measure(text.AsSpan(9), 24);
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }
}
