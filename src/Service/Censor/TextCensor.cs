using Mossgrove.Service.Pipeline;

namespace Mossgrove.Service.Censor;

/// The text censor: finds the seeded words in a text (ignoring case), masks them, and limits how often
/// one device may ask.
internal sealed class TextCensor(IReadOnlyList<string> words, ServiceOptions options)
{
    private readonly FixedWindowCounter _perDevice = new(options.Clock, options.RateWindow);

    /// Counts one check of the device; false once it is past its limit for the window.
    public bool TryTakeCheck(string deviceId) => _perDevice.TryTake(deviceId, options.CensorChecksPerDevice) is null;

    /// Whether the text holds no seeded word, and the text with every character of each word found
    /// replaced by "*".
    public (bool Clean, string Masked) Check(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        bool[]? masked = null;
        foreach (var word in words)
        {
            for (var at = text.IndexOf(word, StringComparison.OrdinalIgnoreCase); at >= 0; at = text.IndexOf(word, at + 1, StringComparison.OrdinalIgnoreCase))
            {
                masked ??= new bool[text.Length];
                Array.Fill(masked, true, at, word.Length);
            }
        }
        if (masked is null)
        {
            return (true, text);
        }
        return (false, string.Create(text.Length, (text, masked), static (span, state) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = state.masked[i] ? '*' : state.text[i];
            }
        }));
    }
}
