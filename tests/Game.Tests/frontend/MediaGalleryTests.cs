/*
 * Loads the media gallery with the shipped content and follows one snapshot from drawing to
 * disposal. Three frames let the scene draw its tile layers and figure, play a sound and take the
 * picture; the frame's commands, the sound record and the log are then checked. Loading another
 * scene must dispose the picture.
 */
using Mossgrove.Engine.Tiles;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.frontend;

public sealed class MediaGalleryTests
{
    [Fact]
    public void Gallery_draws_its_map_then_shows_a_snapshot_whose_texture_goes_with_the_scene()
    {
        using var host = TestHost.WithShippedContent();
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadScene(MediaGallery.SceneName);

        host.Step(3);

        // A layer may issue several commands, so repeats are dropped; the names stay in drawing
        // order, with ground before decor.
        var layers = host.Host.Frame.Commands.Select(c => c.Owner).OfType<TileLayer>().Select(l => l.Name).Distinct();
        Assert.Equal(["ground", "decor"], layers);
        var snapshot = host.Runtime.Scenes.FindObject("Snapshot")!.GetComponent<MediaGallerySnapshot>()!;
        // Kept in a local because its owner leaves with the scene, and the last assertion still
        // needs the texture.
        var picture = snapshot.Picture!;
        Assert.Equal((340, 180), (picture.Width, picture.Height));
        Assert.Contains(host.Host.Frame.Commands, c => ReferenceEquals(c.Texture, picture));
        Assert.True(host.Host.LogRecord.Contains("Media gallery snapshot: 340x180, JPEG quality 20"));
        Assert.True(host.Host.LogRecord.Contains("drawn by SoftwareOffscreenRenderer"));

        var figure = host.Runtime.Scenes.FindObject("Figure")!.GetComponent<Mossgrove.Engine.Skeleton.SkeletonAnimation>()!;
        Assert.Contains(host.Host.Frame.Commands, c => ReferenceEquals(c.Owner, figure));
        var sounds = Assert.IsType<Mossgrove.Engine.Audio.RecordingAudioOut>(Mossgrove.Engine.Audio.AudioSystem.Of(host.Runtime).Backend).Sounds;
        Assert.Contains(sounds, s => s.Clip.EndsWith("chime", StringComparison.Ordinal));

        host.Runtime.Scenes.LoadScene("Placeholder");
        host.Step();

        Assert.True(picture.IsDisposed);
    }
}
