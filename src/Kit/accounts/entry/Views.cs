using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Accounts.Utils.UI;

public enum NavigationEvent
{
    Back = 0,
    Home = 1,
    Click = 2,
    Left = 3,
    Right = 4,
    Up = 5,
    Down = 6,
}

public interface IView
{
    bool Active { get; set; }

    void ShowView(object[] objects);

    void HideView(object[] objects);

    /// True when the view handled the event.
    bool OnEvent(NavigationEvent navigationEvent);
}

/// The base of every account view: initialised once, at creation or at its first show or hide;
/// showing pushes it on the stack of showing views and activates its node, hiding the reverse.
public class BaseUIView : Component, IView
{
    private bool _active;
#pragma warning disable IDE1006 // The account kit's published field name.
    protected bool hasInitView;
#pragma warning restore IDE1006

    public virtual bool Active
    {
        get => _active;
        set => _active = value;
    }

    protected override void Awake()
    {
        if (!hasInitView)
        {
            InitView();
        }
    }

    public virtual void InitView() => hasInitView = true;

    public virtual void ShowView(object[] objects)
    {
        Active = true;
        if (!hasInitView)
        {
            InitView();
        }
        ViewManager.PushView(this);
        GameObject.SetActive(true);
    }

    public virtual void HideView(object[] objects)
    {
        Active = false;
        if (!hasInitView)
        {
            InitView();
        }
        ViewManager.RemoveView(this);
        GameObject.SetActive(false);
    }

    /// Back hides the view; every event is taken.
    public virtual bool OnEvent(NavigationEvent navigationEvent)
    {
        if (navigationEvent == NavigationEvent.Back)
        {
            HideView([]);
        }
        return true;
    }
}

/// The stack of showing views (the latest on top) and the persistent views that also receive
/// navigation events; kept per runtime.
public static class ViewManager
{
    internal sealed class State
    {
        public Stack<IView> ShowingViews = new();
        public readonly List<IView> PersistViews = [];
    }

    private static State S => Singleton<State>.Instance;

    public static IReadOnlyCollection<IView> ShowingViews => S.ShowingViews;

    public static IReadOnlyList<IView> PersistViews => S.PersistViews;

    public static void PushView(IView view) => S.ShowingViews.Push(view);

    public static IView PopView() => S.ShowingViews.Pop();

    public static IView PeekView() => S.ShowingViews.Peek();

    /// Takes every occurrence of the view off the stack, keeping the others in their order.
    public static void RemoveView(IView view)
    {
        var kept = S.ShowingViews.Where(v => !ReferenceEquals(v, view)).Reverse().ToList();
        S.ShowingViews = new Stack<IView>(kept);
    }

    public static bool ExistPersistView(IView view) => S.PersistViews.Contains(view);

    public static void AddPersistView(IView view)
    {
        if (!S.PersistViews.Contains(view))
        {
            S.PersistViews.Add(view);
        }
    }

    public static void RemovePersistView(IView view) => S.PersistViews.Remove(view);

    public static bool IsViewStackEmpty() => S.ShowingViews.Count == 0;

    /// Offers the event to the showing views from the top, then to the persistent views; the
    /// first that takes it ends the routing. A failing view is logged and skipped.
    public static bool RunNavigationEvent(NavigationEvent navigationEvent)
    {
        foreach (var view in S.ShowingViews.ToArray().Concat(S.PersistViews.ToArray()))
        {
            try
            {
                if (view.OnEvent(navigationEvent))
                {
                    return true;
                }
            }
            catch (Exception e)
            {
                (GameRuntime.CurrentOrNull?.Log ?? Mossgrove.Engine.Diagnostics.Log.Fallback).Exception(e, "Navigation event " + navigationEvent);
            }
        }
        return false;
    }
}
