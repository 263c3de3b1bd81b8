/*
 * Runs the skill checker over the shipped content in two ways, by loading its scene and by calling
 * its command, and checks the files or text that come out. The scene test works out from the
 * tables which rows ought to be reported and compares them with the keys of the JSON reports. The
 * command test checks exit codes, printed paths and the best-build calculator's messages.
 */
using System.Text.Json;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Devtools;

/// The skill checker over the shipped content, as its scene and its command run it: no keyword
/// errors, and the demo's arts, traits and items in the reports read back from the files.
public sealed class SkillReportsOfTheDemoTests
{
    /// <summary>
    /// A report maps "id|name" to its lines of text, so the keys can be compared with rows of the
    /// tables.
    /// </summary>
    private static Dictionary<string, string[]> Read(string folder, string name)
        => JsonSerializer.Deserialize<Dictionary<string, string[]>>(File.ReadAllText(Path.Combine(folder, name)))!;

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, false)]
    [InlineData(SystemLanguage.English, true)]
    public void The_scene_reports_every_demo_row_with_effects_and_no_keyword_error(SystemLanguage language, bool keepsCriticalLines)
    {
        using var host = TestHost.WithShippedContent(new Mossgrove.Engine.Hosting.RuntimeOptions { Language = language });
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime));
        DeveloperScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadScene(CheckSkillFormat.SceneName);
        // One frame is enough for the scene to write its reports.
        host.Step();

        var folder = Path.Combine(host.Paths.DocumentsPath, "Mossgrove");
        Assert.Contains("Skill reports written to " + folder, host.Host.LogRecord.Messages);
        // An empty JSON array: the checker found no keyword error.
        Assert.Equal("[]", File.ReadAllText(Path.Combine(folder, "AddCheckList.json")));
        static bool Filled(params string[] slots) => slots.Any(SkillHoverShowInfo.IsFilled);
        var arts = CommonResourcesData.b03.GetRowList();
        var withSlots = arts.Where(r => Filled(r.Skill1, r.Skill2, r.Skill3, r.Skill4, r.Skill5)).Select(r => r.ID + "|" + r.Name).ToList();
        // Without this, an empty table would let the superset check below pass with nothing
        // compared.
        Assert.NotEmpty(withSlots);
        var artReport = Read(folder, "B03SkillItemShowInItemBox.json");
        // A superset, not equality: in languages with critical and combo lines the report may also
        // hold arts whose slots are all empty.
        Assert.Superset(withSlots.ToHashSet(), artReport.Keys.ToHashSet());
        // The critical and combo lines stand in every language but Simplified Chinese.
        Assert.Equal(keepsCriticalLines, artReport.Values.Any(lines => lines[0].StartsWith(CommonFunc.I18nGetLocalizedValue("I18N_CritRate"), StringComparison.Ordinal)));
        if (!keepsCriticalLines)
        {
            // With those lines gone, the report must hold just the arts with a filled slot, in
            // table order.
            Assert.Equal(withSlots, artReport.Keys);
        }
        var traits = CommonResourcesData.b06.GetRowList().Where(r => Filled(r.Skills1, r.Skills2, r.Skills3)).Select(r => r.id + "|" + r.name);
        Assert.Equal(traits, Read(folder, "B06SkillItemShowInItemBox.json").Keys);
        var items = CommonResourcesData.b07.GetRowList().Where(r => Filled(r.Skills1, r.Skills2, r.Skills3, r.Skills4)).ToList();
        // The first character of Use decides on the field report and the second on the battle
        // report; '0' keeps the item out. A Use of "10" is listed for the field alone, "11" in
        // both.
        Assert.Equal(items.Where(r => r.Use[0] != '0').Select(r => r.ID + "|" + r.Name), Read(folder, "B07FieldSkillItemShowInItemBox.json").Keys);
        Assert.Equal(items.Where(r => r.Use[1] != '0').Select(r => r.ID + "|" + r.Name), Read(folder, "B07BattleSkillItemShowInItemBox.json").Keys);
        var effects = Read(folder, "SkillEffectInfoList.json");
        Assert.Superset(withSlots.Concat(traits).ToHashSet(), effects.Keys.ToHashSet());
        // A "{0}" left in a line would mean an effect text whose value was not filled in.
        Assert.All(effects.Values.SelectMany(l => l), line => Assert.DoesNotContain("{0}", line, StringComparison.Ordinal));
    }

    [Fact]
    public void The_commands_write_the_reports_into_the_folder_named_and_print_the_calculator()
    {
        using var folder = new TempFolder("mossgrove-reports");
        var output = new StringWriter();

        var code = CheckSkillFormat.Command.Run(RepositoryPaths.Content, [folder.Path], output);

        Assert.Equal(0, code);
        // The command prints one full path per report, in the order of ReportNames; trimming '\r'
        // makes the check hold for either kind of line end.
        Assert.Equal(CheckSkillFormat.ReportNames.Select(n => Path.Combine(folder.Path, n)), output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));

        var best = new StringWriter();
        Assert.Equal(0, ComputerBestBattle.Command.Run(RepositoryPaths.Content, ["1002"], best));
        Assert.Contains("protagonist of origin 1002 at level 99: HP ", best.ToString(), StringComparison.Ordinal);
        // Without an origin the command takes "1001"; an origin the demo lacks is reported and fails.
        var fallback = new StringWriter();
        Assert.Equal(0, ComputerBestBattle.Command.Run(RepositoryPaths.Content, [], fallback));
        Assert.Contains("protagonist of origin 1001 at level 99: HP ", fallback.ToString(), StringComparison.Ordinal);
        var missing = new StringWriter();
        // The error text goes to the same writer as normal output, so the exit code is what marks
        // the failure.
        Assert.Equal(1, ComputerBestBattle.Command.Run(RepositoryPaths.Content, ["7"], missing));
        Assert.Contains("Best build: no origin \"7\" in Datas/gang_a02", missing.ToString(), StringComparison.Ordinal);
        Assert.Contains(DeveloperCommands.All, c => c.Name == "--skill-reports" && c.Help.Length > 0);
    }
}
