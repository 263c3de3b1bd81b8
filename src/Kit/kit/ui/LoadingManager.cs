using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Quillmoor.Common.UI;

namespace Framewell;

/// The kit's loading spinner on the shared canvas: made on first use, then shown and hidden.
public sealed class LoadingManager : Component
{
    public const string SpinnerPath = KitUiTemplates.SpinnerPath;

    private sealed class State
    {
        public LoadingManager? Instance;
    }

    private static State Current => GameRuntime.Current.Services.GetOrAdd(() => new State());

    /// The spinner, made under the shared canvas when there is no live one; null (logged) when no
    /// canvas or template can be had.
    public static LoadingManager? Instance
    {
        get
        {
            var state = Current;
            if (state.Instance is { IsDestroyed: false } live && !live.GameObject.IsDestroyed)
            {
                return live;
            }
            state.Instance = null;
            if (CommonUIUtils.GetSDKCanvas() is not { } canvas)
            {
                return null;
            }
            var resources = GameRuntime.Current.Resources;
            KitUiTemplates.EnsureRegistered(resources);
            if (resources.LoadTemplate(SpinnerPath) is not { } template)
            {
                return null;
            }
            var obj = template.Instantiate(canvas.GameObject);
            obj.AddComponent<LoadingManager>();
            return state.Instance;
        }
    }

    protected override void Awake() => Current.Instance = this;

    /// Places the spinner under the parent when one is given, shows it and answers the instance.
    public LoadingManager? Show(GameObject? parent = null)
    {
        if (parent is not null)
        {
            GameObject.SetParent(parent);
        }
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        return Current.Instance;
    }

    public LoadingManager? Hide()
    {
        if (!IsDestroyed && !GameObject.IsDestroyed)
        {
            GameObject.SetActive(false);
        }
        return Current.Instance;
    }

    /// Removes the spinner's component; its object stays, and the next <see cref="Instance"/>
    /// makes a new spinner.
    public void Close()
    {
        if (Current.Instance == this)
        {
            Current.Instance = null;
        }
        GameObject.Destroy(this);
    }
}
