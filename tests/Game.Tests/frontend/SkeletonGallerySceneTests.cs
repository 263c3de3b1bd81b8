using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Skeleton;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.frontend;

public sealed class SkeletonGallerySceneTests
{
    [Fact]
    public void The_gallery_draws_every_figure_and_chimes_at_the_start_and_on_each_hit()
    {
        using var host = TestHost.WithShippedContent();
        var sound = new RecordingAudioOut(host.Runtime.Clock);
        AudioSystem.Install(host.Runtime, sound);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadScene(SkeletonGallery.SceneName);

        host.Step(60);

        var owners = host.Host.Frame.Commands.Where(c => c.Kind == DrawKind.Sprite).Select(c => c.Owner).OfType<SkeletonRenderer>().Distinct();
        Assert.Equal(["Front", "Right", "Left", "Back", "IconSkin"], owners.Select(o => o.Name));
        // The attack loops every 0.5 s with its hit at 0.3 s: frames 18 and 48.
        Assert.Equal([0, 18, 48], sound.Sounds.Select(s => s.StartFrame));
        Assert.All(sound.Sounds, s => Assert.Equal("Audio/chime", s.Clip));
        Assert.Empty(host.Host.LogRecord.Messages);
    }
}
