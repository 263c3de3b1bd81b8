using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The appearance-change screen and the after-images on the shipped content: one slider step of a
/// colour picker (both gradients rebuilt, the record copied, the preview tinted), one part change
/// (the three views re-dressed), and one frame with four figures trailing copies while they walk.
/// The picker's texture count is checked to stay flat in the set-up.
[MemoryDiagnoser]
public class ChangeFormBenchmark
{
    private TestHost _host = null!;
    private CharacterChangeForm _form = null!;
    private readonly List<GameObject> _walkers = [];
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        GameStartup.LoadBeforeFirstScene(_host.Runtime);
        _host.Runtime.Scenes.LoadScene(CharacterChangeForm.SceneName);
        _host.Step(2);
        _form = _host.Runtime.Scenes.FindObject("Canvas")!.GetComponent<CharacterChangeForm>()!;
        var owner = _form.clothesColorControl!.GameObject.GetComponent<Engine.Imaging.TextureOwner>()!;
        var before = owner.Textures.Count;
        for (var i = 0; i < 1000; i++)
        {
            _form.clothesColorControl.hueSlider!.Value = i % 360;
        }
        if (owner.Textures.Count != before)
        {
            throw new InvalidOperationException($"the picker holds {owner.Textures.Count} textures after 1,000 changes, {before} before");
        }
        for (var i = 0; i < 4; i++)
        {
            var figure = SkinCharacter.InitSkinCharacter("Skin_Lin");
            figure.Position = new Vector2(i * 2, 0);
            figure.AddComponent<ResidualShadow2>().EnableResidualShadow();
            _walkers.Add(figure);
        }
        _host.Step(100);
    }

    [Benchmark]
    public float SliderStepRebuildsTheGradients()
    {
        var slider = _form.clothesColorControl!.hueSlider!;
        slider.Value = ++_step % 360;
        return _form.skinData.clothesHSL.hueValue;
    }

    [Benchmark]
    public int PartChangeRedressesTheViews()
    {
        _form.OnButtonClick(_form.GameObject.Find("Panel/Clothes/Next"));
        return _form.skinData.activeClothesIndex;
    }

    [Benchmark]
    public int BattleFrameWithFourTrails()
    {
        foreach (var walker in _walkers)
        {
            walker.Position += new Vector2(0.02f, 0);
        }
        _host.Step();
        return _host.Host.Frame.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
