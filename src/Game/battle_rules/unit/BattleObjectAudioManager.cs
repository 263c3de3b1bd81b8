/// A battle unit's sound clips and their player.
public sealed class BattleObjectAudioManager
{
    /// The resource folder of the arts' sounds, one folder per art sound ("name/stand", "name/atk-on").
    public const string ArtSoundFolder = "Music/Skill/";

    /// The unit the clips belong to; set by Init.
    public BattleObject? owner;

    /// Sound paths of the chosen action: its stance, a miss and a hit.
    public string attackStandClipPath = "";

    public string missClipPath = "";
    public string hitClipPath = "";

    /// The clip last set on the source.
    public AudioClipEnum m_ClipPlaying;

    /// Binds the manager to its unit on the unit's first frame.
    public void Init(BattleObject _battleObject) => owner = _battleObject;

    /// Sets the clip to play; a clip already set plays on unless forced.
    public void PlayAudioClip(AudioClipEnum clipname, bool _force_refresh)
    {
        if (_force_refresh || m_ClipPlaying != clipname)
        {
            m_ClipPlaying = clipname;
        }
    }
}
