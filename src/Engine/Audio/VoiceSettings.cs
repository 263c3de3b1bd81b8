namespace Mossgrove.Engine.Audio;

/// How a voice starts: linear gain, playback speed, whether it loops and its mixer group.
public readonly record struct VoiceSettings(float Gain, float Pitch, bool Loop, AudioOutput Output);
