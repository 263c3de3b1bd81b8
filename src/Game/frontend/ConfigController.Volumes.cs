using System.Globalization;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Ui;

/// The three volume sliders with their mute buttons, and the camera size.
public sealed partial class ConfigController
{
    /// The level a volume slider at 0 stands for, in the mixer and in the settings file: 20·log10(0)
    /// would be minus infinity.
    public const float FloorDecibels = -80f;

    /// Decibels of a slider value: 20·log10(value), never below <see cref="FloorDecibels"/>.
    public static float Decibels(float sliderValue)
        => sliderValue > 0f ? MathF.Max(FloorDecibels, 20f * MathF.Log10(sliderValue)) : FloorDecibels;

    /// The master slider's handler; the value is read from the slider.
    public void SetMasterVolume(float volume)
    {
        _ = volume;
        if (isInit)
        {
            ApplyVolume(masterSlider, AudioMixer.MasterVolume, Settings.isMasterMute, d => Settings.masterVolume = d);
        }
    }

    /// The music slider's handler; the value is read from the slider.
    public void SetBackgroundMusicVolume(float volume)
    {
        _ = volume;
        if (isInit)
        {
            ApplyVolume(musicSlider, AudioMixer.MusicVolume, Settings.isMusicMute, d => Settings.musicVolume = d);
        }
    }

    /// The effects slider's handler; the value is read from the slider. The sample sound plays
    /// unless it is playing already.
    public void SetSoundEffectVolume(float volume)
    {
        _ = volume;
        if (!isInit)
        {
            return;
        }
        ApplyVolume(seSlider, AudioMixer.SoundEffectVolume, Settings.isSEMute, d => Settings.seVolume = d);
        if (soundEffectSource is { IsPlaying: false } sample)
        {
            sample.Clip ??= AudioSystem.Of(Runtime).LoadClip(SampleSound);
            sample.Play();
        }
    }

    /// The camera slider's handler: the setting keeps the whole number, the field and battle
    /// cameras get the size as it is.
    public void SetCameraSize(float size)
    {
        if (!isInit)
        {
            return;
        }
        var settings = Settings;
        settings.cameraSize = MathF.Truncate(size);
        var state = SharedData.instance;
        state?.m_MapController?.RestCameraSize(size);
        state?.m_BattleController?.RestCameraSize(size);
        if (camerSizeSlider is { } slider)
        {
            ShowLabel(slider, settings.cameraSize.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void ApplyVolume(Slider? slider, string parameter, bool muted, Action<float> store)
    {
        if (slider is null)
        {
            return;
        }
        var d = Decibels(slider.Value);
        audioMixer?.SetFloat(parameter, muted ? AudioMixer.SilentDecibels : d);
        store(d);
        var label = ((int)(slider.Value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        if (slider.GameObject.Find<UiText>("Value") is { } shown && shown.Text != label)
        {
            shown.Text = label;
            Log.Info($"Settings: {parameter} {label}, {d.ToString("0.##", CultureInfo.InvariantCulture)} dB{(muted ? " (muted)" : "")}");
        }
    }

    // A stored level above 0 dB or not a number opens with the slider at its nearest end.
    private void SetVolumeSlider(Slider? slider, float decibels, string field)
    {
        if (slider is null)
        {
            return;
        }
        var value = float.IsNaN(decibels) ? 0f : MathF.Pow(10f, decibels / 20f);
        if (float.IsNaN(decibels) || value > slider.MaxValue || value < slider.MinValue)
        {
            Log.Warning($"Settings: {field} {decibels.ToString(CultureInfo.InvariantCulture)} dB is outside the slider; it shows the nearest end");
        }
        slider.Value = Math.Clamp(value, slider.MinValue, slider.MaxValue);
    }

    private void ToggleMute(string channel)
    {
        var settings = Settings;
        var (slider, parameter, muted) = channel switch
        {
            "Master" => (masterSlider, AudioMixer.MasterVolume, settings.isMasterMute = !settings.isMasterMute),
            "BGM" => (musicSlider, AudioMixer.MusicVolume, settings.isMusicMute = !settings.isMusicMute),
            "SE" => (seSlider, AudioMixer.SoundEffectVolume, settings.isSEMute = !settings.isSEMute),
            _ => (null, "", false),
        };
        if (parameter.Length == 0)
        {
            return;
        }
        audioMixer?.SetFloat(parameter, muted ? AudioMixer.SilentDecibels : Decibels(slider?.Value ?? 1f));
        Log.Info($"Settings: {channel} {(muted ? "muted" : "unmuted")}");
        ShowMuteButtons();
    }

    private void ShowMuteButtons()
    {
        var settings = Settings;
        foreach (var (group, muted) in (ReadOnlySpan<(string, bool)>)[("Master", settings.isMasterMute), ("BGM", settings.isMusicMute), ("SE", settings.isSEMute)])
        {
            var button = Config?.Find(group + "/Mute");
            if (button?.Find<Image>("Icon") is { } icon)
            {
                icon.Sprite = muted ? MuteSprite : UnMuteSprite;
                icon.Enabled = icon.Sprite is not null;
            }
            ShowFrame(button, muted);
        }
    }
}
