using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The click-sound player of the click relay: the first one created serves every button.
public sealed class AddButtonSoundEffects : Component
{
    /// The first player created; none before.
    public static AddButtonSoundEffects? instance { get => Live.instance; set => Live.instance = value; }

    /// Where the sounds play; set on the scene object.
    public AudioSource? audioSource;

    public AudioClip? clickSound;

    /// Loaded with the click sound; buttons play no hover sound.
    public AudioClip? hoverSound;

    protected override void Awake() => instance ??= this;

    protected override void Start()
    {
        var audio = AudioSystem.Of(Runtime);
        clickSound = audio.LoadClip(CommonResourcesData.SoundEffectFolder + StoryConstants.ClickSound);
        hoverSound = audio.LoadClip(CommonResourcesData.SoundEffectFolder + StoryConstants.HoverSound);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// Plays the click sound, unless a button is given and it is not interactable.
    public void PlayClickSound(Button? button)
    {
        if (button is { Interactable: false } || audioSource is null || clickSound is null)
        {
            return;
        }
        audioSource.Clip = clickSound;
        audioSource.Play();
    }

    /// Buttons play no hover sound; the call is kept for the relay.
    public void PlayHoverSound(Button? button)
    {
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public AddButtonSoundEffects? instance;
    }
}
