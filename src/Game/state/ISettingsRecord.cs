/// The values of the player's settings record that the game state and the resource registry read
/// and write. The save manager installs its settings record through <see cref="SettingsRecord.Current"/>;
/// until then a record with the settings' defaults answers.
public interface ISettingsRecord
{
    /// Decibels.
    float masterVolume { get; }

    /// Decibels.
    float musicVolume { get; }

    /// Decibels.
    float seVolume { get; }

    bool isMasterMute { get; }

    bool isMusicMute { get; }

    bool isSEMute { get; }

    /// Orthographic size of the battle camera, in world units.
    float cameraSize => 300f;

    /// Raised by one for every table row built at run time; kept with the settings.
    int m_create_serial_id { get; set; }
}
