using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tweens;
using Mossgrove.Engine.Ui;

/// An entry of the world map's area list: highlighted while the pointer is on it or on its icon;
/// the pointer entering it glides the map to its icon.
public sealed class MapAreaItemController : Component
{
    /// Seconds the map takes to glide to an entry's icon.
    public const float GlideSeconds = 1f;

    public GameObject? MapIcon;

    public UiText? text;

    public bool isInArea;

    public Color normalColor = new(0.27450982f, 0.21960784f, 0.17254902f, 1f);

    public Color selectedColor = new(1f, 0.8862745f, 0.64705884f, 1f);

    protected override void Awake()
    {
        text = GameObject.Find<UiText>("Text");
        var relay = EventTriggerListener.Get(GameObject);
        relay.onEnter = _ => OnEnter(true);
        relay.onExit = _ => OnExit(true);
    }

    /// Highlights the entry (unless the mouse button is held); the pointer's own enter also glides
    /// the map to the entry's icon.
    public void OnEnter(bool isCallBySelf)
    {
        if (InputSystem.Of(Runtime)?.Mouse?.State.IsDown(MouseButtons.Left) == true)
        {
            return;
        }
        isInArea = true;
        Mark(true);
        if (isCallBySelf && MapIcon is not null && SharedData.instance?.m_MapViewController is { MapImage: { } map })
        {
            var rect = UiRect.Of(map);
            Tweening.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, -UiRect.Of(MapIcon).AnchoredPosition, GlideSeconds, owner: map);
        }
    }

    /// Takes the highlight off.
    public void OnExit(bool isCallBySelf)
    {
        _ = isCallBySelf;
        if (!isInArea)
        {
            return;
        }
        isInArea = false;
        Mark(false);
    }

    private void Mark(bool on)
    {
        if (GameObject.GetComponent<Image>() is { } image)
        {
            image.Enabled = on;
        }
        if (text is not null)
        {
            text.Color = on ? selectedColor : normalColor;
        }
        GameObject.FindChild("Icon")?.SetActive(on);
    }
}
