using Framewell.Config;

namespace Mossgrove.Tools.DataCheck;

/// Reads the service kit's settings file of a content folder that has one, as the kit reads it at
/// start-up, and reports each bad key (never a value).
public static class KitSettingsCheck
{
    public static void Run(string contentRoot, CheckReport report)
    {
        var file = Path.Combine(contentRoot, KitSettings.ResourcePath);
        if (!File.Exists(file))
        {
            return;
        }
        try
        {
            KitSettingsFile.Parse(File.ReadAllText(file), KitSettings.ResourcePath);
        }
        catch (KitSettingsException e)
        {
            foreach (var line in e.Message.Split('\n'))
            {
                report.Problems.Add(new Problem(KitSettings.ResourcePath, 0, line[(KitSettings.ResourcePath.Length + 2)..]));
            }
        }
    }
}
