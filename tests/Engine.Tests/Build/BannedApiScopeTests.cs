/*
 * Copies the repository's shared build files into a temporary checkout, adds an empty project at a
 * given path and asks MSBuild which packages that project would reference. The answer shows
 * whether the banned-API analyzer is applied by the project's place inside the repository, not by
 * a "src" folder higher up. Running it needs the dotnet command on the path.
 */
using System.Diagnostics;
using System.Text.Json;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Build;

/// Which projects the banned-API analyzer covers, evaluated by MSBuild on a checkout placed under a folder named "src".
public sealed class BannedApiScopeTests
{
    [Theory]
    [InlineData("src/Game/Game.csproj", true)]
    [InlineData("src/Engine/Engine.csproj", true)]
    [InlineData("src/Desktop/Desktop.csproj", false)]
    [InlineData("tests/Game.Tests/Game.Tests.csproj", false)]
    [InlineData("tools/DataCheck/DataCheck.csproj", false)]
    [InlineData("bench/Bench.csproj", false)]
    public void Analyzer_scope_follows_the_path_inside_the_repository(string project, bool banned)
    {
        using var temp = new TempFolder();
        // The parent of the checkout is itself named "src", as a folder of checkouts often is.
        var checkout = Path.Combine(temp.Path, "src", "mossgrove");
        // The real files are copied, so a change to them is what gets tested. Their relative
        // places are kept because MSBuild looks for Directory.Build.props upwards from the
        // project.
        foreach (var file in new[] { "Directory.Build.props", "Directory.Packages.props", "BannedSymbols.txt", "tests/Directory.Build.props" })
        {
            var target = Path.Combine(checkout, file);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(RepositoryPaths.Root, file), target);
        }
        var projectPath = Path.Combine(checkout, project);
        Directory.CreateDirectory(Path.GetDirectoryName(projectPath)!);
        // The project names no packages itself, so an analyzer reference must come from the shared
        // files.
        File.WriteAllText(projectPath, "<Project Sdk=\"Microsoft.NET.Sdk\" />");

        var references = PackageReferences(projectPath);

        Assert.Equal(banned, references.Contains("Microsoft.CodeAnalysis.BannedApiAnalyzers"));
    }

    private static List<string> PackageReferences(string projectPath)
    {
        // Redirecting the output and setting environment variables both require UseShellExecute to
        // be false.
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(projectPath)!,
        };
        // With -getItem and no target, MSBuild evaluates the project and prints the items as JSON;
        // nothing is restored or built.
        foreach (var arg in new[] { "msbuild", projectPath, "-getItem:PackageReference", "-nologo" })
        {
            info.ArgumentList.Add(arg);
        }
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        using var process = Process.Start(info)!;
        // Standard error is drained in the background while standard output is read. Reading one
        // after the other could hang both processes once the unread pipe is full.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // The exit code is checked before parsing, so a failed run shows MSBuild's own text and
        // not a JSON error.
        Assert.True(process.ExitCode == 0, "msbuild failed: " + stdout + stderr.GetAwaiter().GetResult());
        using var json = JsonDocument.Parse(stdout);
        var items = json.RootElement.GetProperty("Items");
        // No such entry counts as no references, which is a valid answer for the rows that expect
        // false.
        if (!items.TryGetProperty("PackageReference", out var list))
        {
            return [];
        }
        return list.EnumerateArray().Select(i => i.GetProperty("Identity").GetString()!).ToList();
    }
}
