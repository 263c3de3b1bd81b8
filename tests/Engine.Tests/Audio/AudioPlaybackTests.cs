/*
 * Checks how an AudioSource starts, stops and adjusts sounds, using frame numbers in place of real
 * playback. RecordingAudioOut notes for each sound the frames on which it started, stopped or
 * changed gain, read from the host's clock. The constructor installs that output first and then
 * gives the shared source a half-second clip, so a test just sets properties, plays and steps. The
 * clock runs at 60 frames a second, which makes the clip 30 frames long.
 */
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Audio;

public sealed class AudioPlaybackTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly RecordingAudioOut _out;
    private readonly AudioSystem _audio;
    private readonly AudioClip _halfSecond = AudioClipReader.Read(Wav.Silence(0.5), "half");
    private readonly AudioClip _tenth = AudioClipReader.Read(Wav.Silence(0.1), "tenth");
    private readonly AudioSource _source;

    public AudioPlaybackTests()
    {
        _out = new RecordingAudioOut(_host.Runtime.Clock);
        _audio = AudioSystem.Install(_host.Runtime, _out);
        _source = new GameObject("Speaker").AddComponent<AudioSource>();
        _source.Clip = _halfSecond;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The clip starts on frame 1 and lasts 30 frames divided by the pitch: 1 + 30 = 31, and 1 + 15
    /// = 16 at double pitch.
    /// </summary>
    [Theory]
    [InlineData(1f, 31)]
    [InlineData(2f, 16)]
    public void A_clip_plays_for_its_length_at_its_pitch(float pitch, int stopFrame)
    {
        // This step moves the clock to frame 1, so a start frame of 1 can be told from a default
        // of 0.
        _host.Step();
        _source.Pitch = pitch;
        _source.Play();

        _host.Step(60);

        var sound = Assert.Single(_out.Sounds);
        Assert.Equal(("half", 1, stopFrame), (sound.Clip, sound.StartFrame, sound.StopFrame!.Value));
        Assert.Equal(pitch, sound.Pitch);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        _source.Loop = true;
        _source.Play();
        // 100 frames are more than three lengths of the clip, so a sound without the loop would
        // have ended long before.
        _host.Step(100);

        Assert.True(_source.IsPlaying);
        _source.Stop();
        Assert.Equal(100, _out.Sounds.Single().StopFrame);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_stop_with_it()
    {
        _source.Volume = 0.5f;
        _source.Play();
        _source.PlayOneShot(_tenth, 0.5f);
        _source.PlayOneShot(_tenth);

        // A one-shot's gain is the source volume times its own scale: 0.5 * 0.5 = 0.25, and 0.5
        // when no scale is given.
        Assert.Equal([0.5f, 0.25f, 0.5f], _out.Sounds.Select(s => s.StartGain));
        _source.Stop();
        Assert.Empty(_out.Playing);
    }

    [Fact]
    public void Playing_again_restarts_the_clip_from_its_beginning()
    {
        _source.Play();
        _host.Step(10);
        _source.Play();

        // A restart stops the old sound and starts a second one, so the list grows to two.
        Assert.Equal(2, _out.Sounds.Count);
        Assert.False(_out.Sounds[0].IsPlaying);
        Assert.Equal(0, _source.PlaybackTime);
    }

    [Fact]
    public void Volume_and_mute_change_what_is_playing_by_the_next_frame()
    {
        _source.Loop = true;
        _source.Play();
        _host.Step();

        _source.Volume = 0.25f;
        _host.Step();
        _source.Mute = true;
        _host.Step();
        _source.Mute = false;
        _host.Step();

        // Each pair is a frame and the gain set on it. The volume is changed after frame 1 and
        // reaches the sound on frame 2; unmuting brings back 0.25, not 1.
        Assert.Equal([(0, 1f), (2, 0.25f), (3, 0f), (4, 0.25f)], _out.Sounds.Single().Gains);
    }

    [Fact]
    public void A_disabled_source_stops_and_plays_nothing()
    {
        _source.Loop = true;
        _source.Play();
        _source.Enabled = false;
        _source.Play();
        _source.PlayOneShot(_tenth);

        // The single entry is the sound from before the source was disabled; the later Play and
        // PlayOneShot added none.
        Assert.Single(_out.Sounds);
        Assert.False(_out.Sounds[0].IsPlaying);
    }

    [Fact]
    public void Sound_keeps_real_time_while_the_game_is_paused()
    {
        _host.Runtime.Clock.TimeScale = 0f;
        _source.Play();

        // One step more than the clip's 30 frames. With a time scale of 0 the clip still ends, so
        // its length does not follow game time.
        _host.Step(31);

        Assert.False(_source.IsPlaying);
    }
}
