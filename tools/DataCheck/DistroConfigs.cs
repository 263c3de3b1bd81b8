using Framewell.Config;
using Framewell.Util;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;

namespace Mossgrove.Tools.DataCheck;

/// The demo's enciphered distribution files: which source makes which file, the mode that writes
/// them with the kit's own saver, and the check that deciphers and parses them as the kit does.
public static class DistroConfigs
{
    public const string WriteCommand = "--write-distros";

    /// Source (under tools/DataCheck/distros), the file it makes, relative to the content folder, and
    /// the login types its real-name configuration is checked for (all granted ones when none).
    public static readonly IReadOnlyList<(string Source, string Target, IReadOnlyCollection<Framewell.Config.UniversalSdkType>? CheckedLoginTypes)> Shipped =
    [
        ("offline.json", "StreamingAssets/" + SdkConfigManager.GameConfigFileName, null),
        ("networked.json", "StreamingAssets/" + NetworkedDistribution.ConfigFolder + "/" + SdkConfigManager.GameConfigFileName, NetworkedDistribution.CheckedLoginTypes),
    ];

    /// Writes every shipped file from its source with the content folder's kit settings.
    public static int Write(string repoRoot, string contentRoot, TextWriter output)
    {
        using var scratch = new ScratchRuntime(contentRoot);
        foreach (var (source, target, _) in Shipped)
        {
            var config = JsonUtil.ParseJson<GameConfig>(File.ReadAllText(Path.Combine(repoRoot, "tools", "DataCheck", "distros", source)))
                ?? throw new InvalidDataException(source + ": no configuration");
            // The kit writes only into its data folder; the file is made there and then shipped.
            var made = Path.Combine(scratch.DataFolder, "distroConfig.bytes");
            SdkConfigManager.SaveConfig(config, made);
            var full = Path.Combine(contentRoot, target);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.Copy(made, full, overwrite: true);
            output.WriteLine("wrote " + target);
        }
        return 0;
    }

    /// Deciphers and parses every shipped file of a content folder that has streaming assets, as the
    /// kit reads it; a problem per bad or missing file.
    public static void Check(string contentRoot, CheckReport report)
    {
        if (!File.Exists(Path.Combine(contentRoot, KitSettings.ResourcePath)) || !Directory.Exists(Path.Combine(contentRoot, "StreamingAssets")))
        {
            return;
        }
        using var scratch = new ScratchRuntime(contentRoot);
        var log = new Engine.Diagnostics.RecordingLogSink();
        scratch.Runtime.Log.AddSink(log);
        foreach (var (_, target, checkedLoginTypes) in Shipped)
        {
            var full = Path.Combine(contentRoot, target);
            if (!File.Exists(full))
            {
                report.Problems.Add(new Problem(target, 0, "missing: make it with data-check " + WriteCommand));
                continue;
            }
            log.Clear();
            var config = SdkConfigManager.GetTargetGameConfigByPath(full);
            if (config?.Distro?.Id is not { Length: > 0 })
            {
                report.Problems.Add(new Problem(target, 0, "does not decipher and parse as a distribution configuration: " + string.Join("; ", log.Messages)));
                continue;
            }
            foreach (var problem in Quillmoor.RealName.Config.RealNameConfigCheck.Problems(config, checkedLoginTypes))
            {
                report.Problems.Add(new Problem(target, 0, problem));
            }
        }
    }

    private sealed class ScratchRuntime : IDisposable
    {
        public ScratchRuntime(string contentRoot)
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "mossgrove-distros-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(DataFolder);
            var content = Path.GetFullPath(contentRoot);
            Host = new HeadlessHost(new AppPaths(content, DataFolder, Path.Combine(content, "StreamingAssets")));
        }

        public string DataFolder { get; }

        public HeadlessHost Host { get; }

        public GameRuntime Runtime => Host.Runtime;

        public void Dispose()
        {
            Host.Dispose();
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
