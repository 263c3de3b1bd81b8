using System.Numerics;
using Mossgrove.Engine.Audio;

public abstract partial class FieldWalker
{
    /// Within this many world units of the camera target the walk sound is full; it fades to silence
    /// over the next 450.
    public const float FullVolumeDistance = 50f;

    public const float FadeDistance = 450f;

    /// The name under which the walk clip is set on the source.
    public const string WalkClipName = "walkClip";

    /// The actor holds the camera: the camera follows it and its walk sound is not faded.
    public bool camera_control;

    /// The walk sound's source (on "head_icon"), or none: the actor walks silently.
    public AudioSource? audioSource;

    public AudioClip? walkClip;

    /// The name of the clip set on the source.
    public string m_ClipPlaying = "";

    /// The source's volume at creation.
    public float m_SEDefVolume = 1f;

    /// The walk sound's volume for a distance to the camera target.
    public static float WalkVolume(float defaultVolume, bool holdsCamera, float distanceToCameraTarget)
        => holdsCamera ? defaultVolume : defaultVolume * (FadeDistance - Math.Clamp(distanceToCameraTarget - FullVolumeDistance, 0f, FadeDistance)) / FadeDistance;

    /// Each motion step: the camera follows an actor that holds it, and the walk sound fades with the
    /// distance to where the camera goes.
    protected virtual void OnMotionStep()
    {
        var map = Map;
        if (map is null)
        {
            return;
        }
        if (camera_control)
        {
            map.m_CameraTarget = new Vector3(GameObject.Position, -10f);
        }
        if (audioSource is not null)
        {
            var target = new Vector2(map.m_CameraTarget.X, map.m_CameraTarget.Y);
            audioSource.Volume = WalkVolume(m_SEDefVolume, camera_control, Vector2.Distance(GameObject.Position, target));
        }
    }

    /// Sets the walk clip on the source (once) and starts it from the beginning in the next frame, so
    /// each step restarts the sound.
    protected void PlayWalkClip()
    {
        if (audioSource is null)
        {
            return;
        }
        if (m_ClipPlaying != WalkClipName)
        {
            audioSource.Pitch = 1f;
            audioSource.Clip = walkClip;
            m_ClipPlaying = WalkClipName;
        }
        if (audioSource.Clip is not null)
        {
            StartCoroutine(PlayNextFrame());
        }
    }

    private System.Collections.IEnumerator PlayNextFrame()
    {
        yield return null;
        audioSource?.Play();
    }
}
