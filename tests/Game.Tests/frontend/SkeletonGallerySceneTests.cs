/*
 * Runs the gallery scene for 60 frames and checks what it draws, when it sounds and what it logs.
 * Drawn sprites are traced back to the skeleton renderers that own them, and chimes to the frame
 * they started in. The recorder is installed before the scene loads, so the chime of frame 0 is
 * caught too.
 */
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Skeleton;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.frontend;

public sealed class SkeletonGallerySceneTests
{
    [Fact]
    public void The_gallery_draws_the_cast_in_three_views_each_and_chimes_at_the_start_and_on_each_hit()
    {
        using var host = TestHost.WithShippedContent();
        var sound = new RecordingAudioOut(host.Runtime.Clock);
        AudioSystem.Install(host.Runtime, sound);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime));
        // Marks the end of the startup log, so only the gallery's own warnings are judged below.
        var loaded = host.Host.LogRecord.Entries.Count;
        host.Runtime.Scenes.LoadScene(SkeletonGallery.SceneName);

        // Sixty frames are one second, which takes in two hits; the third would come at 1.3 s,
        // frame 78.
        host.Step(60);

        var cast = SkeletonGallery.Cast();
        Assert.True(cast.Count >= 20, $"only {cast.Count} characters");
        var owners = host.Host.Frame.Commands.Where(c => c.Kind == DrawKind.Sprite).Select(c => c.Owner).OfType<SkeletonRenderer>().Distinct().ToList();
        // Three views for each character and one icon: 20 characters would give 61 renderers.
        Assert.Equal(cast.Count * 3 + 1, owners.Count);
        Assert.Equal(cast.Count * 3, owners.Count(o => SkinCharacter.ViewNames.Contains(o.Name)));
        Assert.Single(owners, o => o.Name == SkinCharacter.IconSkinName);
        // The attack loops every 0.5 s with its hit at 0.3 s: frames 18 and 48.
        Assert.Equal([0, 18, 48], sound.Sounds.Select(s => s.StartFrame));
        Assert.All(sound.Sounds, s => Assert.Equal("Audio/chime", s.Clip));
        // Every part, skin and animation of the cast is found.
        Assert.DoesNotContain(host.Host.LogRecord.Entries.Skip(loaded), e => e.Level >= LogLevel.Warning
            && (e.Message.Contains("not found", StringComparison.Ordinal) || e.Message.Contains("InitSkinCharacter", StringComparison.Ordinal)));
    }
}
