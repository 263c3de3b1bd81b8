using System.Collections;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// A text tooltip on a status element: its child "Hover" with the label "Hover/Text", shown when the
/// pointer enters the element, when it is clicked, or by the pad's detail key over it. Several may
/// show at once; <see cref="currentHover"/> names the last one opened.
public partial class HoverController : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    /// The margin under the label, canvas units.
    public const float HeightMargin = 40f;

    /// True while a tooltip panel is open.
    public static bool isOpen { get => Live.isOpen; set => Live.isOpen = value; }

    /// The tooltip panel that is open, if any.
    public static HoverController? currentHover { get => Live.currentHover; set => Live.currentHover = value; }

    protected override void Awake() => isOpen = false;

    // Hidden with its element: the tooltip goes with it.
    protected override void OnDisable() => HoverExit(GameObject);

    public void OnPointerEnter(PointerEventData data) => OnHoverMouseEnter(GameObject);

    public void OnPointerExit(PointerEventData data) => OnHoverMouseExit(GameObject);

    public void OnPointerClick(PointerEventData data) => HoverClick(GameObject);

    /// The pointer entered: only while the mouse cursor shows.
    public void OnHoverMouseEnter(GameObject go)
    {
        if (IPointerCursor.For(Runtime).IsVisible)
        {
            HoverEnter(go);
        }
    }

    /// The pointer left: only while the mouse cursor shows.
    public void OnHoverMouseExit(GameObject go)
    {
        if (IPointerCursor.For(Runtime).IsVisible)
        {
            HoverExit(go);
        }
    }

    /// Shows "Hover" when its "Hover/Text" holds text, sized to the text plus the margin, and records
    /// itself as the open tooltip.
    public void HoverEnter(GameObject go)
    {
        _ = go;
        if (GameObject.FindChild("Hover") is not { } hover || hover.Find("Text")?.GetComponent<UiText>() is not { Text.Length: > 0 } text)
        {
            return;
        }
        hover.SetActive(true);
        var rect = UiRect.Of(hover);
        rect.SizeDelta = rect.SizeDelta with { Y = text.PreferredSize.Y + HeightMargin };
        currentHover = this;
        isOpen = true;
        Log.Debug("Hover shown on " + GameObject.Name + ": " + string.Join(" | ", hover.GetComponentsInChildren<UiText>()
            .Where(static t => t.GameObject.ActiveInHierarchy && t.Text.Length > 0).Select(static t => t.Text)));
    }

    /// Hides "Hover"; the last opened tooltip stays recorded.
    public void HoverExit(GameObject go)
    {
        _ = go;
        if (GameObject.FindChild("Hover") is { } hover)
        {
            Hide(hover);
            isOpen = false;
        }
    }

    private void Hide(GameObject hover)
    {
        if (hover.ActiveSelf)
        {
            Log.Debug("Hover hidden on " + GameObject.Name);
        }
        hover.SetActive(false);
    }

    /// Hides the panel's "Hover" child.
    public void HoverDeselect()
    {
        if (GameObject.FindChild("Hover") is { } hover)
        {
            Hide(hover);
        }
        isOpen = false;
    }

    /// Shows "Hover" as it is, without the text test or the resize.
    public void HoverShow()
    {
        GameObject.FindChild("Hover")?.SetActive(true);
        currentHover = this;
        isOpen = true;
    }

    /// A click opens the tooltip a frame later (the input detector closes the open one first).
    public void HoverClick(GameObject go)
    {
        if (IsActiveAndEnabled)
        {
            StartCoroutine(EnterNextFrame(go));
        }
    }

    private IEnumerator EnterNextFrame(GameObject go)
    {
        yield return null;
        HoverEnter(go);
    }

    /// Names the open detail after the screen that holds the element and the element.
    public void SetOpenDetailName()
    {
        var state = SharedData.Instance(false);
        var name = GameObject.Name;
        var scene = ScreenName();
        string? key = scene switch
        {
            "StatusMain" => "StatusMainbuff" + name,
            "StatusSub1" => "StatusSub1" + name,
            "StatusSub3" => "StatusSub3" + name,
            "Starter3" => GameObject.Parent?.Name switch
            {
                "Status" => "Starter3Status" + name,
                "Traits" => "Starter3Traits" + name,
                _ => null,
            },
            _ => null,
        };
        if (key is not null)
        {
            state.m_OpenDetail = key;
        }
    }

    // The scene of the element: the persistent screens are known by their root's name.
    private string ScreenName()
    {
        var root = GameObject;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        return root.Name switch
        {
            "StatusMain" or "statusSub1" or "StatusSub1" => root.Name == "StatusMain" ? "StatusMain" : "StatusSub1",
            "statusSub3" or "StatusSub3" => "StatusSub3",
            _ => GameObject.Scene.Name,
        };
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public bool isOpen;

        public HoverController? currentHover;
    }
}
