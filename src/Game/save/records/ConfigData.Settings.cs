/// The settings as the game state and the resource registry read them.
public partial class ConfigData : ISettingsRecord
{
    float ISettingsRecord.masterVolume => masterVolume;

    float ISettingsRecord.musicVolume => musicVolume;

    float ISettingsRecord.seVolume => seVolume;

    bool ISettingsRecord.isMasterMute => isMasterMute;

    bool ISettingsRecord.isMusicMute => isMusicMute;

    bool ISettingsRecord.isSEMute => isSEMute;

    float ISettingsRecord.cameraSize => cameraSize;

    int ISettingsRecord.m_create_serial_id
    {
        get => m_create_serial_id;
        set => m_create_serial_id = value;
    }
}
