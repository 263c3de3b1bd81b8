using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Quillmoor.Common.UI;

namespace Quillmoor.RealName.UI;

/// What the real-name forms share: at most one live form of a kind per runtime, made from its
/// template under the kit's shared canvas, shown again while it lives, hidden and destroyed by kind.
public abstract class RealNameFormView<TView> : Component
    where TView : RealNameFormView<TView>, new()
{
#pragma warning disable IDE1006 // The kit's published names.
    /// The live form, or none.
    public static TView? instance
    {
        get => Holder.Current.View is { IsDestroyed: false } live && GameObject.IsAlive(live.GameObject) ? live : null;
        protected set => Holder.Current.View = value;
    }
#pragma warning restore IDE1006

    /// Makes a live form inactive.
    public static void Hide() => instance?.GameObject.SetActive(false);

    /// Destroys the live form and forgets it.
    public static void DoDestroy()
    {
        if (instance is { } live)
        {
            GameObject.Destroy(live.GameObject);
        }
        instance = null;
    }

    /// The live form made active, or a new one from the template at <paramref name="templatePath"/>
    /// (registered by <paramref name="register"/>) under the shared canvas; none without the canvas.
    protected static TView? ShowForm(string templatePath, Action<ResourceStore> register)
    {
        ArgumentNullException.ThrowIfNull(register);
        if (instance is { } live)
        {
            live.GameObject.SetActive(true);
            live.OnShownAgain();
            return live;
        }
        if (CommonUIUtils.GetSDKCanvas() is not { } canvas)
        {
            return null;
        }
        var runtime = GameRuntime.Current;
        register(runtime.Resources);
        var template = runtime.Resources.LoadTemplate(templatePath)
            ?? throw new InvalidOperationException("The template " + templatePath + " is missing");
        var view = template.Instantiate(canvas.GameObject).AddComponent<TView>();
        instance = view;
        return view;
    }

    /// Called when a live form is shown again.
    protected virtual void OnShownAgain()
    {
    }

    /// Whether this form is the live one of its kind.
    protected bool IsLive => ReferenceEquals(Holder.Current.View, this);

    private sealed class Holder
    {
        public TView? View { get; set; }

        public static Holder Current => GameRuntime.Current.Services.GetOrAdd(() => new Holder());
    }
}
