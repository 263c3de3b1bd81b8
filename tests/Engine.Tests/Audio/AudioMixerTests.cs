/*
 * Checks how mixer levels in decibels reach the gain of sounds that play, and how background music
 * fades from one track to the next. Every test plays through an AudioSystem whose output is a
 * RecordingAudioOut, which lists the sounds in the order they started. A level changed during play
 * is looked at after a host step, because the step carries it to the output; a sound that starts
 * later takes the level at once.
 */
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly RecordingAudioOut _out;
    private readonly AudioSystem _audio;
    private readonly AudioClip _clip = AudioClipReader.Read(Wav.Silence(1), "loop");

    public AudioMixerTests()
    {
        // The recorder needs the runtime's clock, and it must be installed before a test plays
        // anything, or the sounds would not land in its list.
        _out = new RecordingAudioOut(_host.Runtime.Clock);
        _audio = AudioSystem.Install(_host.Runtime, _out);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gain is 10^(dB / 20), so -6 gives 0.5012 and -20 gives 0.1. At -60 the formula would still
    /// give 0.001, but the level is cut to exact silence; the -59.9 row pins the edge from above.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.5012f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-59.9f, 0.00101f)]
    [InlineData(-60f, 0f)]
    [InlineData(-80f, 0f)]
    public void Decibels_turn_into_gain_and_minus_60_is_silent(float decibels, float gain)
        => Assert.Equal(gain, AudioMixer.ToLinear(decibels), 4);

    [Fact]
    public void A_master_level_of_minus_60_silences_everything_that_plays()
    {
        var effect = _audio.Play(_clip, AudioOutput.SoundEffect, loop: true);
        var music = _audio.Play(_clip, AudioOutput.Music, loop: true);

        _audio.Mixer.SetFloat("MasterVolume", -60f);
        _host.Step();

        Assert.All(_out.Sounds, s => Assert.Equal(0f, s.Gain));
        // Silence is a gain of zero, not a stop: both sounds run on and can be heard again when
        // the level rises.
        Assert.True(effect.IsPlaying && music.IsPlaying);
    }

    [Fact]
    public void Muting_a_group_silences_it_and_unmuting_restores_its_old_level()
    {
        _audio.Mixer.SetFloat("MusicVolume", -6f);
        _audio.Play(_clip, AudioOutput.Music, loop: true);
        _audio.Play(_clip, AudioOutput.SoundEffect, loop: true);
        _host.Step();

        _audio.Mixer.Mute("MusicVolume");
        _host.Step();
        Assert.Equal(-60f, _audio.Mixer.GetFloat("MusicVolume"));
        // The music was started first, so it is the first gain; the effect keeps its full level.
        Assert.Equal([0f, 1f], _out.Sounds.Select(s => s.Gain));

        _audio.Mixer.Unmute("MusicVolume");
        _host.Step();
        Assert.Equal(-6f, _audio.Mixer.GetFloat("MusicVolume"));
        Assert.Equal(0.5012f, _out.Sounds[0].Gain, 4);
    }

    [Fact]
    public void A_level_set_while_muted_is_kept_for_the_unmute()
    {
        _audio.Mixer.Mute("SoundEffectVolume");
        _audio.Mixer.SetFloat("SoundEffectVolume", -20f);

        // While muted, the parameter reads -60 even after a new level is set; the new level comes
        // out at the unmute.
        Assert.Equal(-60f, _audio.Mixer.GetFloat("SoundEffectVolume"));
        _audio.Mixer.Unmute("SoundEffectVolume");
        Assert.Equal(-20f, _audio.Mixer.GetFloat("SoundEffectVolume"));
    }

    [Fact]
    public void An_unknown_parameter_is_refused_with_a_warning()
    {
        Assert.False(_audio.Mixer.SetFloat("VoiceVolume", -3f));

        Assert.Contains("Audio mixer has no parameter VoiceVolume", _host.Host.LogRecord.Messages);
    }

    [Fact]
    public void Background_music_cross_fades_between_tracks()
    {
        var other = AudioClipReader.Read(Wav.Silence(1), "other");
        // A fade of zero puts the first track at full gain, so the later fade starts from 1.
        _audio.Music.Play(_clip, fadeSeconds: 0f);
        _host.Step();

        _audio.Music.Play(other, fadeSeconds: 1f);
        // At 60 frames a second, 30 steps are half of the one-second fade, so both tracks stand at
        // 0.5. The next 30 finish it, and the old track is stopped, not just silent.
        _host.Step(30);

        Assert.Equal(0.5f, _out.Sounds[0].Gain, 3);
        Assert.Equal(0.5f, _out.Sounds[1].Gain, 3);
        _host.Step(30);
        Assert.False(_out.Sounds[0].IsPlaying);
        Assert.Equal(1f, _out.Sounds[1].Gain, 3);
        Assert.Same(other, _audio.Music.Clip);
    }

    [Fact]
    public void Playing_the_track_that_plays_already_does_not_restart_it()
    {
        _audio.Music.Play(_clip);
        _host.Step(10);
        _audio.Music.Play(_clip);

        // One recorded sound means the second Play did not start the track again.
        Assert.Single(_out.Sounds);
        Assert.True(_out.Sounds[0].Loop);
        Assert.Equal(AudioOutput.Music, _out.Sounds[0].Output);
    }

    [Fact]
    public void The_source_of_the_music_group_follows_the_music_level()
    {
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Output = AudioOutput.Music;
        source.Clip = _clip;
        _audio.Mixer.SetFloat("MusicVolume", -60f);

        source.Play();

        // No step has run yet, so the zero must come from the start itself; otherwise the first
        // frame would be heard at full level.
        Assert.Equal(0f, _out.Sounds.Single().StartGain);
    }
}
