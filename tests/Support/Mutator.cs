/*
 * Produces damaged variants of byte arrays and text for feeding to code that reads them. Both
 * public methods draw a count, then apply that many randomly chosen damages in turn, each to the
 * result of the one before. Text damage works on numbers and lines, and sometimes passes the UTF-8
 * bytes through the byte-level method. One random generator serves all draws, so a result depends
 * on the seed and on the calls made earlier on the same instance; adding or reordering a draw
 * changes what follows.
 */
using System.Buffers.Binary;
using System.Text;
using Mossgrove.Engine.Randomness;

namespace Mossgrove.TestSupport;

/// Damages files the way disks, cut-off downloads and crafted files do, from a seed: flipped
/// bits, bytes and numbers set to extremes, ranges dropped, repeated or cut off. The same seed
/// gives the same mutations on every machine.
public sealed class Mutator(ulong seed)
{
    /// <summary>
    /// Order matters: single-byte damage picks from the first five entries, which fit in a byte,
    /// while four-byte damage picks from them all.
    /// </summary>
    private static readonly uint[] Extremes = [0, 1, 0x7F, 0x80, 0xFF, 0x7FFF, 0xFFFF, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF];
    private static readonly string[] ExtremeNumbers = ["0", "-1", "1", "-8", "65536", "2147483647", "2147483648", "4294967295", "99999999999", "1e39", "NaN", "", "0x10"];

    private readonly GameRandom _random = new(seed);

    /// One to four byte-level damages of a copy of the data.
    public byte[] MutateBytes(byte[] original)
    {
        var bytes = new List<byte>(original);
        var count = _random.Range(1, 5);
        // Range excludes its upper bound, so count is 1 to 4. The loop ends early once the data is
        // empty, as no position is left to draw; empty input comes back empty.
        for (var n = 0; n < count && bytes.Count > 0; n++)
        {
            var at = _random.Range(0, bytes.Count);
            switch (_random.Range(0, 7))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << _random.Range(0, 8));
                    break;
                case 1:
                    bytes[at] = (byte)Extremes[_random.Range(0, 5)];
                    break;
                case 2:
                    // With fewer than four bytes left from here, this round changes nothing but
                    // still counts.
                    if (at + 4 <= bytes.Count)
                    {
                        var word = new byte[4];
                        BinaryPrimitives.WriteUInt32BigEndian(word, Extremes[_random.Range(0, Extremes.Length)]);
                        // Half the time the word is turned to little-endian, so readers of either
                        // byte order meet the extreme value.
                        if (_random.Range(0, 2) == 0)
                        {
                            Array.Reverse(word);
                        }
                        for (var i = 0; i < 4; i++)
                        {
                            bytes[at + i] = word[i];
                        }
                    }
                    break;
                case 3:
                    bytes.RemoveRange(at, Math.Min(_random.Range(1, 64), bytes.Count - at));
                    break;
                case 4:
                    var length = Math.Min(_random.Range(1, 64), bytes.Count - at);
                    bytes.InsertRange(_random.Range(0, bytes.Count), bytes.GetRange(at, length));
                    break;
                case 5:
                    // A cut at position 0 empties the data.
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                default:
                    bytes.Insert(at, (byte)_random.Range(0, 256));
                    break;
            }
        }
        return [.. bytes];
    }

    /// One to three text-level damages: a number swapped for an extreme one, a line repeated or
    /// dropped, or a byte-level damage of the text.
    public string MutateText(string original)
    {
        var text = original;
        var count = _random.Range(1, 4);
        for (var n = 0; n < count; n++)
        {
            switch (_random.Range(0, 4))
            {
                case 0:
                case 1:
                    text = SwapNumber(text);
                    break;
                case 2:
                    // Split yields at least one element even for empty text, so the draws below
                    // have a line to pick.
                    var lines = text.Split('\n').ToList();
                    var at = _random.Range(0, lines.Count);
                    if (_random.Range(0, 2) == 0)
                    {
                        lines.Insert(at, lines[_random.Range(0, lines.Count)]);
                    }
                    else
                    {
                        lines.RemoveAt(at);
                    }
                    text = string.Join('\n', lines);
                    break;
                default:
                    // Damaged bytes that are no longer valid UTF-8 decode to replacement
                    // characters, so the result is still a string.
                    text = Encoding.UTF8.GetString(MutateBytes(Encoding.UTF8.GetBytes(text)));
                    break;
            }
        }
        return text;
    }

    private string SwapNumber(string text)
    {
        var starts = new List<int>();
        for (var i = 0; i < text.Length; i++)
        {
            // A run counts only when no ASCII letter or digit precedes it: "x12" is skipped,
            // "3.14" offers both 3 and 14.
            if (char.IsAsciiDigit(text[i]) && (i == 0 || !char.IsAsciiLetterOrDigit(text[i - 1])))
            {
                starts.Add(i);
            }
        }
        if (starts.Count == 0)
        {
            return text;
        }
        var start = starts[_random.Range(0, starts.Count)];
        var end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end]))
        {
            end++;
        }
        // A sign before the digits stays, so "-5" can become "--1"; the empty entry deletes the
        // digits.
        return text[..start] + ExtremeNumbers[_random.Range(0, ExtremeNumbers.Length)] + text[end..];
    }
}
