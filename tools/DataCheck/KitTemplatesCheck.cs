/*
 * Runs the kit's window templates through a headless host on a throwaway data folder. Registration
 * comes before the first load, and a failed lookup becomes a Problem in the shared report, so one
 * run can name several templates.
 */
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;

namespace Mossgrove.Tools.DataCheck;

/// Builds the service kit's window templates once, headless, and reports a child a kit window
/// looks for that a template lacks: the canvas, the message window's named parts and the spinner.
public static class KitTemplatesCheck
{
    public static void Run(string contentRoot, CheckReport report)
    {
        // The host gets this empty folder for its data; it is disposed at the end of the try
        // block, before the finally deletes the folder.
        var data = Directory.CreateTempSubdirectory("mossgrove-kit-templates-");
        try
        {
            var content = Path.GetFullPath(contentRoot);
            using var host = new HeadlessHost(new AppPaths(content, data.FullName, Path.Combine(content, "StreamingAssets")));
            var resources = host.Runtime.Resources;
            KitUiTemplates.EnsureRegistered(resources);
            // A null template short-circuits the whole chain, so a missing template is reported
            // here too.
            if (resources.LoadTemplate(KitUiTemplates.CanvasPath)?.Instantiate().GetComponent<Canvas>() is null)
            {
                report.Problems.Add(new Problem(KitUiTemplates.CanvasPath, 0, "the template has no canvas"));
            }
            var window = resources.LoadTemplate(KitUiTemplates.PopWindowPath)?.Instantiate();
            foreach (var path in KitUiTemplates.PopWindowChildren)
            {
                // With no window, Find is skipped and each listed path gets its own problem.
                if (window?.Find(path) is null)
                {
                    report.Problems.Add(new Problem(KitUiTemplates.PopWindowPath, 0, "the template has no child \"" + path + "\""));
                }
            }
            if (resources.LoadTemplate(KitUiTemplates.SpinnerPath)?.Instantiate() is null)
            {
                report.Problems.Add(new Problem(KitUiTemplates.SpinnerPath, 0, "the template is missing"));
            }
        }
        finally
        {
            data.Delete(true);
        }
    }
}
