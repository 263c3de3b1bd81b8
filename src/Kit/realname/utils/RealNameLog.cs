using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

namespace Quillmoor.RealName.Utils;

/// The log of the current runtime, for the real-name kit's lines.
internal static class RealNameLog
{
    public static Logger Current => GameRuntime.CurrentOrNull?.Log ?? Log.Fallback;

    public static void Info(string line) => Current.Info(line);

    public static void Warning(string line) => Current.Warning(line);

    public static void Error(string line) => Current.Error(line);
}
