using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Utils.UI;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// What the account views share: parts found by their names and paths under the view (a missing
/// part stops set-up with an error naming it), the button that leaves the view (Escape presses it)
/// and a clean-up at destruction that may run twice.
public abstract class AccountViewBase : BaseUIView
{
    /// How often the clean-up ran (the window runs it itself for a view that is not active).
    public int CleanUpRuns { get; private set; }

    /// The button that leaves the view as it shows now, or none.
    public virtual Button? LeaveButton => null;

    /// The part at the path under the view; set-up stops when it is missing.
    protected GameObject Part(string path)
        => GameObject.Find(path) ?? throw new MissingPartException(GetType().Name, path);

    /// The component on the part at the path; set-up stops when the part or the component is missing.
    protected T Part<T>(string path) where T : class
        => Part(path).GetComponent<T>() ?? throw new MissingPartException(GetType().Name, path + " (" + typeof(T).Name + ")");

    protected static void OnClick(Button button, Action action) => button.Clicked += _ => action();

    /// Binds the text at the path under the view to a term, when it is there.
    protected void LocalizeText(string path, string term) => AccountFormParts.Localize(GameObject, path, term);

    /// Runs a click's work; a failure is logged under the click's name instead of reaching the button.
    protected async Task Logged(Func<Task> click, string name)
    {
        try
        {
            await click();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Runtime.Log.Exception(e, name);
        }
    }

    /// A click's result as its log line gives it: "(True, message)" or "(False, message)".
    protected static string Pair((bool Ok, string Message) pair) => "(" + (pair.Ok ? "True" : "False") + ", " + pair.Message + ")";

    public override void ShowView(object[] objects)
    {
        base.ShowView(objects);
        Runtime.Log.Debug("Account view shown: " + GetType().Name);
    }

    public override void HideView(object[] objects)
    {
        var was = Active;
        base.HideView(objects);
        if (was)
        {
            Runtime.Log.Debug("Account view hidden: " + GetType().Name);
        }
    }

    protected sealed override void OnDestroy()
    {
        CleanUpRuns++;
        CleanUp();
    }

    /// Runs the destruction clean-up as if the engine had, for a view the engine would skip.
    public void RunCleanUp() => OnDestroy();

    /// Undoes the view's subscriptions; must do no harm when it runs twice.
    protected virtual void CleanUp()
    {
    }
}

/// A part the account window's template does not have.
public class MissingPartException : InvalidOperationException
{
    public MissingPartException(string owner, string path)
        : base(owner + ": the part \"" + path + "\" is missing from the window template") => PartPath = path;

    /// A part that is there but lacks a component, told in the message given.
    protected MissingPartException(string path, string message, Exception? inner)
        : base(message, inner) => PartPath = path;

    public string PartPath { get; }
}

/// A view that only shows and hides: its title and its exit button, which hides it.
public abstract class PlaceholderAccountView : AccountViewBase
{
    public const string TitlePath = "Title/Text";
    public const string ExitPath = "Title/ExitBtn";

#pragma warning disable IDE1006 // The account kit's published field names.
    public UiText TitleText = null!;
    public Button ExitBtn = null!;
#pragma warning restore IDE1006

    public override Button? LeaveButton => ExitBtn;

    public override void InitView()
    {
        TitleText = Part<UiText>(TitlePath);
        ExitBtn = Part<Button>(ExitPath);
        OnClick(ExitBtn, ClickExitBtn);
        base.InitView();
    }

    public virtual void ClickExitBtn() => HideView([]);
}
