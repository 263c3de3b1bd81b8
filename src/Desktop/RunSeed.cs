using System.Globalization;
using System.Security.Cryptography;

namespace Mossgrove.Desktop;

/// The seed of a desktop run: drawn from the system's secure generator at each start, so no two
/// runs share their rolls, and logged so that a run can be replayed with --seed.
internal static class RunSeed
{
    public static ulong Pick() => BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(sizeof(ulong)));

    public static string LogLine(ulong seed)
    {
        var text = seed.ToString(CultureInfo.InvariantCulture);
        return $"Random seed: {text} (replay with --seed {text})";
    }
}
