/// The field's answer to the martial-art screens: their music pause silences the field map's
/// music source, which keeps its place and sounds again when the screen resumes it.
public partial class SharedData
{
    partial void PauseFieldMusic(bool paused)
    {
        if (m_MapController?.m_AudioSource is { } music)
        {
            music.Mute = paused;
        }
    }
}
