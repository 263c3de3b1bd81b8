/// Settings with the defaults of a first run, held in memory only.
public sealed class DefaultSettingsRecord : ISettingsRecord
{
    public float masterVolume { get; set; } = -6f;

    public float musicVolume { get; set; } = -6f;

    public float seVolume { get; set; } = -6f;

    public bool isMasterMute { get; set; }

    public bool isMusicMute { get; set; }

    public bool isSEMute { get; set; }

    public int m_create_serial_id { get; set; } = 1000;
}
