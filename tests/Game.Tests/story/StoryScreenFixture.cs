using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.State;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Story;

/// A fresh game whose slide table holds the rows given (a tenth cell names the middle layer), with the
/// demo's CG and ending animation, scripted devices and a map scene ("Field_Back") that the screens go
/// back to.
public abstract class StoryScreenFixture : RegistryFixture
{
    protected const string MapBefore = "Field_Back";

    protected StoryScreenFixture(string f02 = "", bool withTitle = false)
    {
        var slides = f02.Split('\n', StringSplitOptions.TrimEntries).Where(l => l.Length > 0).Select(l => l.Split(','))
            .Select(c => Row("f02", ("Id", c[0]), ("SubId", c[1]), ("Title", c[2]), ("Bgm", c[3]), ("BackGround", c[4]), ("Middle", c.Length > 9 ? c[9] : "0"),
                ("Front", c[5]), ("Tachie", c[6]), ("Line", c[7]), ("Type", c[8])));
        State = NewGame(new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_f02"] = string.Join("\n", slides),
            ["Datas/gang_b01"] = Row("b01", ("ID", "10016"), ("Name", "莫"), ("HP", "1"), ("MP", "1"), ("LV", "1"), ("Relationship", "0")),
            ["Datas/gang_t01"] = Row("t01", ("id", StoryScreens.CgSuffixKey), ("CHN", "_CN")) + "\n" + Row("t01", ("id", StoryScreens.SlideSuffixKey), ("CHN", "_CN")),
        });
        foreach (var skeleton in new[] { "Skeletons/CG/CG_Opening_CN", "Skeletons/AVG/SPINE-END-01_CN" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(Host.ContentRoot, skeleton))!);
            foreach (var extension in new[] { ".json", ".atlas", ".png" })
            {
                File.Copy(Path.Combine(RepositoryPaths.Content, skeleton + extension), Path.Combine(Host.ContentRoot, (skeleton + extension).Replace('/', Path.DirectorySeparatorChar)));
            }
        }
        InputSystem.Install(Host.Runtime, Devices);
        InputSystemCustom.Instance(true);
        StoryScreens.Register(Host.Runtime.Scenes);
        foreach (var scene in withTitle ? [MapBefore, StoryConstants.FirstFieldMap, StoryScreens.TitleScene] : new[] { MapBefore, StoryConstants.FirstFieldMap })
        {
            Host.Runtime.Scenes.Register(scene, static _ => { });
        }
        State.SceneBefore = MapBefore;
    }

    protected SharedData State { get; }

    protected ScriptedInputSource Devices { get; } = new();

    protected string ActiveScene => Host.Runtime.Scenes.ActiveScene.Name;

    /// Opens a screen as the field's command does, and runs its first frames.
    protected void Open(string scene, string name, string flag = "S_COMPLETE")
    {
        State.PlayCGName = name;
        State.AfterCGPlayComplete = flag;
        Host.Runtime.Scenes.LoadSceneAsync(scene);
        Host.Step(2);
    }

    /// Space pressed for a frame, then let go.
    protected void Confirm()
    {
        Devices.Press(Key.Space);
        Host.Step();
        Devices.Release(Key.Space);
        Host.Step();
    }

    protected void Hold(Key key, float seconds)
    {
        Devices.Press(key);
        Host.Step((int)Math.Round(seconds * 60));
        Devices.Release(key);
    }

    protected static Image? Fill(Mossgrove.Engine.Objects.GameObject root) => root.Find("Panel/JoyIcon/JoyIcon")?.GetComponent<Image>();
}
