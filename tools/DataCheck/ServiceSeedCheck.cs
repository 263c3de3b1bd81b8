using Mossgrove.Service.Store;

namespace Mossgrove.Tools.DataCheck;

/// Reads the stand-in service's seed file of a content folder that has one, as the service does at
/// start, and reports what it refuses.
public static class ServiceSeedCheck
{
    public static void Run(string contentRoot, CheckReport report)
    {
        var file = Path.Combine(contentRoot, SeedFile.ResourcePath);
        if (!File.Exists(file))
        {
            return;
        }
        try
        {
            SeedFile.Load(file);
        }
        catch (InvalidDataException e)
        {
            report.Problems.Add(new Problem(SeedFile.ResourcePath, 0, e.Message[(file.Length + 2)..]));
        }
    }
}
