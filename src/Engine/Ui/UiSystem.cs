using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// The UI of one runtime: its canvases, the selected object, the input it reads and the pointer
/// and navigation events it sends. Installed on the runtime the first time it is asked for; each
/// frame it lays the canvases out and sends events before Update (BeforeUpdate), and lays out and
/// draws again after LateUpdate (Render).
public sealed class UiSystem : IFrameSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _ordered = [];
    private readonly List<Selectable> _selectables = [];
    private readonly UiPointerModule _pointer;
    private GameObject? _selected;
    private int _canvasSequence;
    private bool _orderDirty;

    private UiSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        _pointer = new UiPointerModule(this);
    }

    public FramePhase Phase => FramePhase.BeforeUpdate;

    /// The device input read each frame; a ScriptedUiInput until the host sets its own.
    public IUiInput Input { get; set; } = new ScriptedUiInput();

    /// Input as the scripted kind (tests and the headless host), or null when a device feeds it.
    public ScriptedUiInput? Scripted => Input as ScriptedUiInput;

    /// Measures text in screen pixels.
    public ITextMeasurer Measurer => _runtime.Platform.TextMeasurer;

    /// The selected object for keyboard and pad navigation, or null.
    public GameObject? SelectedObject => GameObject.IsAlive(_selected) ? _selected : null;

    /// True when the pointer is over a UI graphic that takes hits (the field and battle ignore clicks then).
    public bool IsPointerOverUi => _pointer.Hovered is not null;

    /// The topmost UI object under the pointer at the last event pass, or null.
    public GameObject? HoveredObject => _pointer.Hovered;

    /// When false the selected object gets no move, submit or cancel events (while a pad press is
    /// turned into a pointer press, so the press is not also a submit).
    public bool SendNavigationEvents { get; set; } = true;

    /// The UI input module's own actions, when installed; while its "UI/Navigate" is disabled the
    /// selected object gets no moves.
    public UiInputActions? Actions { get; internal set; }

    /// Pixels the pointer must move while held before a drag starts.
    public float DragThreshold { get; set; } = 10f;

    /// The enabled selectables, in the order they were enabled.
    public IReadOnlyList<Selectable> Selectables => _selectables;

    /// Active root canvases, bottom first.
    public IReadOnlyList<Canvas> CanvasesInOrder
    {
        get
        {
            if (_orderDirty)
            {
                _ordered.Clear();
                _ordered.AddRange(_canvases);
                _ordered.Sort(static (a, b) => a.SortingOrder != b.SortingOrder
                    ? a.SortingOrder.CompareTo(b.SortingOrder)
                    : a.EnableSequence.CompareTo(b.EnableSequence));
                _orderDirty = false;
            }
            return _ordered;
        }
    }

    /// The UI of a runtime, installed on first use.
    public static UiSystem For(GameRuntime runtime)
    {
        var ui = runtime.Services.Get<UiSystem>();
        if (ui is null)
        {
            ui = new UiSystem(runtime);
            runtime.Services.Set(ui);
            runtime.AddSystem(ui);
            runtime.AddSystem(new UiRenderPass(ui));
        }
        return ui;
    }

    /// The UI of the current runtime.
    public static UiSystem Current => For(GameRuntime.Current);

    /// Makes an object the selected one (null clears), telling the old one it was deselected first.
    public void SetSelectedGameObject(GameObject? obj)
    {
        var old = SelectedObject;
        if (ReferenceEquals(old, obj))
        {
            return;
        }
        _selected = obj;
        UiEvents.Execute<IDeselectHandler>(old, static h => h.OnDeselect());
        if (ReferenceEquals(_selected, obj))
        {
            UiEvents.Execute<ISelectHandler>(obj, static h => h.OnSelect());
        }
    }

    /// Delivers a left click to the object (or the nearest ancestor that takes clicks), exactly as
    /// a real click does; false when nothing took it.
    public bool Click(GameObject obj)
    {
        var data = LeftPointerAt(obj);
        return UiEvents.ExecuteHierarchy<IPointerClickHandler>(obj, h => h.OnPointerClick(data)) is not null;
    }

    /// Delivers a left-button press at the object's centre (to the nearest handler up the hierarchy), as a pad press does; false when nothing took it.
    public bool PointerDown(GameObject obj)
    {
        var data = LeftPointerAt(obj);
        return UiEvents.ExecuteHierarchy<IPointerDownHandler>(obj, h => h.OnPointerDown(data)) is not null;
    }

    /// Delivers a left-button release at the object's centre; false when nothing took it.
    public bool PointerUp(GameObject obj)
    {
        var data = LeftPointerAt(obj);
        return UiEvents.ExecuteHierarchy<IPointerUpHandler>(obj, h => h.OnPointerUp(data)) is not null;
    }

    /// The topmost UI object taking hits at a screen point, through the canvases from the top down.
    public GameObject? Raycast(Vector2 screenPoint)
    {
        var canvases = CanvasesInOrder;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].IsActiveAndEnabled && canvases[i].Raycast(screenPoint) is { } g)
            {
                return g.GameObject;
            }
        }
        return null;
    }

    /// Every UI object taking hits at a screen point, through the canvases from the top down.
    public List<GameObject> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<GameObject>();
        var canvases = CanvasesInOrder;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                canvases[i].RaycastAll(screenPoint, hits);
            }
        }
        return hits;
    }

    /// Lays out every canvas now, at the current window size.
    public void Layout()
    {
        var screen = new Vector2(_runtime.Platform.ScreenWidth, _runtime.Platform.ScreenHeight);
        var canvases = CanvasesInOrder;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].LayoutRoot(screen);
        }
    }

    /// The characters typed this frame, kept for the frame after the input's one-shot values were
    /// cleared, for components that watch the typing in their own step.
    public string TypedThisFrame { get; private set; } = "";

    public void Step(GameRuntime runtime, DrawList? draw)
    {
        Layout();
        var input = Input;
        TypedThisFrame = input.TypedText;
        _pointer.Process(input);
        ProcessSelected(input);
        input.EndFrame();
    }

    private static PointerEventData LeftPointerAt(GameObject obj)
    {
        var centre = UiRect.Of(obj).ScreenRect.Center;
        return new PointerEventData
        {
            Button = PointerButton.Left,
            Position = centre,
            PressPosition = centre,
            EligibleForClick = true,
            Hovered = obj,
            PointerPress = obj,
        };
    }

    internal int AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _orderDirty = true;
        }
        return ++_canvasSequence;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            _orderDirty = true;
        }
    }

    /// A canvas's sorting order changed.
    internal void MarkOrderDirty() => _orderDirty = true;

    internal void AddSelectable(Selectable s) => _selectables.Add(s);

    internal void RemoveSelectable(Selectable s) => _selectables.Remove(s);

    /// The object selected before a press over empty space cleared the selection.
    internal GameObject? ClearedByPointer { get; set; }

    private void ProcessSelected(IUiInput input)
    {
        var selected = SelectedObject;
        if (selected is null)
        {
            // A press beside every element leaves nothing selected; the first direction pressed then
            // selects again what was selected, so the keys and the pad never lose the screen.
            if (input.Navigate != MoveDirection.None && SendNavigationEvents && ClearedByPointer is { } before)
            {
                ClearedByPointer = null;
                if (GameObject.IsAlive(before) && before.ActiveInHierarchy && before.GetComponent<Selectable>() is { } selectable && selectable.IsInteractable())
                {
                    SetSelectedGameObject(before);
                }
            }
            return;
        }
        if (!selected.ActiveInHierarchy)
        {
            SetSelectedGameObject(null);
            return;
        }
        UiEvents.Execute<IUpdateSelectedHandler, IUiInput>(selected, input, static (h, i) => h.OnUpdateSelected(i));
        if (!SendNavigationEvents)
        {
            return;
        }
        if (input.Navigate != MoveDirection.None && ReferenceEquals(SelectedObject, selected) && Actions?.Navigate.Enabled != false)
        {
            UiEvents.Execute<IMoveHandler, MoveDirection>(selected, input.Navigate, static (h, direction) => h.OnMove(direction));
        }
        if (input.SubmitPressed)
        {
            UiEvents.Execute<ISubmitHandler>(SelectedObject, static h => h.OnSubmit());
        }
        if (input.CancelPressed)
        {
            UiEvents.Execute<ICancelHandler>(SelectedObject, static h => h.OnCancel());
        }
    }
}
