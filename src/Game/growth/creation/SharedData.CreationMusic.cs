/// The field's music while a martial-art screen is open over it.
public partial class SharedData
{
    /// Pauses (true) or resumes (false) the field map's music; nothing without a field map.
    public void SetFieldMusicPaused(bool paused) => PauseFieldMusic(paused);

    partial void PauseFieldMusic(bool paused);
}
