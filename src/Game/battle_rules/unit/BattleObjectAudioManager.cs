using System.Collections;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Objects;

/// A battle unit's sound clips and their player: the voice's clips (by the character's sound),
/// the heal, and the sounds of the chosen action (set when it is chosen, read when played). A clip
/// set on the source plays after its delay; what a clip is and when it sounds is only heard, so the
/// damage cry's small delay draws from the cosmetic source.
public sealed class BattleObjectAudioManager
{
    /// The resource folder of the arts' sounds, one folder per art sound ("name/stand", "name/atk-on").
    public const string ArtSoundFolder = "Music/Skill/";

    /// The heal's clip.
    public const string HealClipPath = ArtSoundFolder + "heal1";

    /// The child of the unit whose sound source plays its clips.
    public const string SourceObject = "head_icon";

    /// The longest delay of a damage cry, seconds.
    public const float DamageDelayMax = 0.2f;

    /// The unit the clips belong to; set by Init.
    public BattleObject? owner;

    /// The sound source; made on the unit's "head_icon" child when it has none.
    public AudioSource? audioSource;

    public AudioClip? attack1Clip;
    public AudioClip? attack2Clip;
    public AudioClip? damageClip;
    public AudioClip? deathClip;
    public AudioClip? walkClip;
    public AudioClip? heal1Clip;

    /// Sound paths of the chosen action: its stance, a miss and a hit.
    public string attackStandClipPath = "";

    public string missClipPath = "";
    public string hitClipPath = "";

    /// The clip last set on the source.
    public AudioClipEnum m_ClipPlaying;

    /// Seconds before the next play.
    public float delay;

    /// Binds the manager to its unit on the unit's first frame and loads the voice's clips.
    public void Init(BattleObject _battleObject)
    {
        ArgumentNullException.ThrowIfNull(_battleObject);
        owner = _battleObject;
        var head = _battleObject.GameObject.FindChild(SourceObject) ?? new GameObject(SourceObject, _battleObject.GameObject);
        audioSource = head.GetComponent<AudioSource>() ?? head.AddComponent<AudioSource>();
        var audio = AudioSystem.Of(_battleObject.Runtime);
        if (_battleObject.charadata is { m_Sound.Length: > 0 } chara)
        {
            var voice = CommonResourcesData.CharacterSoundFolder + chara.m_Sound + "/";
            attack1Clip = audio.LoadClip(voice + "atk1");
            attack2Clip = audio.LoadClip(voice + "atk2");
            damageClip = audio.LoadClip(voice + "dmg1");
            deathClip = audio.LoadClip(voice + "death");
            walkClip = audio.LoadClip(voice + "walk");
        }
        heal1Clip = audio.LoadClip(HealClipPath);
    }

    /// Sets the clip to play; a clip already set stays unless forced. A kind without a clip leaves
    /// the source's clip as it was.
    public void PlayAudioClip(AudioClipEnum clipname, bool _force_refresh)
    {
        delay = 0f;
        if ((_force_refresh || m_ClipPlaying != clipname) && audioSource is { } source)
        {
            source.Pitch = 1f;
            var clip = clipname switch
            {
                AudioClipEnum.attack1Clip => attack1Clip,
                AudioClipEnum.attack2Clip => attack2Clip,
                AudioClipEnum.damageClip => damageClip,
                AudioClipEnum.deathClip => deathClip,
                AudioClipEnum.walkClip => walkClip,
                AudioClipEnum.heal1Clip => heal1Clip,
                AudioClipEnum.attackStandClip => ActionClip(attackStandClipPath),
                AudioClipEnum.hitClip => ActionClip(hitClipPath),
                AudioClipEnum.missClip => ActionClip(missClipPath),
                AudioClipEnum.Water => CommonResourcesData.SE_WATER,
                AudioClipEnum.Hell => CommonResourcesData.SE_HELL,
                _ => null,
            };
            if (clipname == AudioClipEnum.damageClip)
            {
                delay = DamageDelay();
            }
            else if (clipname == AudioClipEnum.attackStandClip)
            {
                source.Pitch = 2f;
            }
            if (clip is null)
            {
                return;
            }
            source.Clip = clip;
            m_ClipPlaying = clipname;
        }
        if (clipname == AudioClipEnum.damageClip)
        {
            delay = DamageDelay();
        }
    }

    /// Waits the delay, then plays the source's current clip.
    public IEnumerator PlayAudioClipDelay()
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }
        audioSource?.Play();
    }

    private AudioClip? ActionClip(string path)
        => path.Length == 0 || owner is null ? null : AudioSystem.Of(owner.Runtime).LoadClip(path);

    private float DamageDelay() => owner is null ? 0f : owner.Runtime.CosmeticRandom.Range(0f, DamageDelayMax);
}
