using System.Numerics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Quillmoor.Common.UI;

/// The layout kind of a kit message window.
public enum PopWindowType
{
    SingleOption = 0,
    DoubleOption = 1,
}

/// A kit message window with a title, a text and one or two buttons. Either button runs its
/// callback, then destroys the window; a window is never reused. It takes the confirm button as
/// the selected control, so Enter or the pad's confirm presses it, and the arrow keys and the pad
/// move only between its buttons; cancel (Escape, the pad's back) presses cancel, or confirm when
/// the window has one button.
public sealed class QMPopWindowView : Component, ICancelHandler
{
    /// The confirm button's position across in a one-button window.
    public const float SingleConfirmX = -135f;

#pragma warning disable IDE1006 // The kit's published names.
    public UiText m_titletext = null!;
    public UiText m_content = null!;
    public Button m_confirmBtn = null!;
    public UiText m_confirmText = null!;
    public Button m_cancelBtn = null!;
    public UiText m_cancelText = null!;
    public Action? m_oncConfirmClick;
    public Action? m_onCancelClick;
    public PopWindowType type;
#pragma warning restore IDE1006

    /// Adds a view to a window instance, after checking that the instance holds every child a
    /// window needs; an instance without them is destroyed and the call fails, naming them.
    public static QMPopWindowView Attach(GameObject instance)
    {
        var missing = new List<string>();
        Find<UiText>(instance, "title", missing);
        Find<UiText>(instance, "content/Text", missing);
        Find<Button>(instance, "content/confirmButton", missing);
        Find<UiText>(instance, "content/confirmButton/Text", missing);
        Find<Button>(instance, "content/cancelButton", missing);
        Find<UiText>(instance, "content/cancelButton/Text", missing);
        if (missing.Count > 0)
        {
            GameObject.DestroyImmediate(instance);
            throw new InvalidOperationException("QM_PopWindow: the window template lacks " + string.Join(", ", missing));
        }
        return instance.AddComponent<QMPopWindowView>();
    }

    private static void Find<T>(GameObject root, string path, List<string> missing) where T : class
    {
        if (root.Find<T>(path) is null)
        {
            missing.Add("\"" + path + "\" (" + typeof(T).Name + ")");
        }
    }

    protected override void Awake()
    {
        m_titletext = GameObject.Find<UiText>("title")!;
        m_content = GameObject.Find<UiText>("content/Text")!;
        m_confirmBtn = GameObject.Find<Button>("content/confirmButton")!;
        m_confirmText = GameObject.Find<UiText>("content/confirmButton/Text")!;
        m_cancelBtn = GameObject.Find<Button>("content/cancelButton")!;
        m_cancelText = GameObject.Find<UiText>("content/cancelButton/Text")!;
        m_confirmBtn.Clicked += _ => Click(m_oncConfirmClick);
        m_cancelBtn.Clicked += _ => Click(m_onCancelClick);
        // Cancel reaches the selected control only, so each button hands it to the window.
        m_confirmBtn.GameObject.AddComponent<CancelRelay>().View = this;
        m_cancelBtn.GameObject.AddComponent<CancelRelay>().View = this;
    }

    protected override void Start()
    {
        if (type == PopWindowType.SingleOption)
        {
            m_cancelBtn.GameObject.SetActive(false);
            var rect = m_confirmBtn.Rect;
            rect.AnchoredPosition = new Vector2(SingleConfirmX, rect.AnchoredPosition.Y);
        }
        // Cancel stands on the left, confirm on the right; the keys never step to the screen below.
        DialogButtons.KeepFocusAmong(m_cancelBtn, m_confirmBtn);
        m_confirmBtn.Select();
    }

    protected override void OnDestroy()
    {
        // The window below, if any, takes the keys and the pad again.
        var canvas = GameObject.Parent;
        if (canvas is null || canvas.IsDestroyed)
        {
            return;
        }
        for (var i = canvas.ChildCount - 1; i >= 0; i--)
        {
            if (canvas.GetChild(i).GetComponent<QMPopWindowView>() is { IsDestroyed: false } below && below != this
                && !below.GameObject.IsDestroyed)
            {
                below.m_confirmBtn.Select();
                return;
            }
        }
    }

    public void Init(string title, string content, string confirmText, string cancelText, PopWindowType type,
        Action? confirmCallbcak, Action? cancelCallback)
    {
        SetTitle(title);
        SetContent(content);
        SetButton(confirmText, cancelText);
        m_oncConfirmClick = confirmCallbcak;
        m_onCancelClick = cancelCallback;
        this.type = type;
    }

    public void SetTitle(string title) => m_titletext.Text = title;

    public void SetContent(string content) => m_content.Text = content;

    public void SetButton(string confirmText, string cancelText)
    {
        m_confirmText.Text = confirmText;
        m_cancelText.Text = cancelText;
    }

    public void Close() => GameObject.Destroy(GameObject);

    public void OnCancel()
    {
        if (type == PopWindowType.SingleOption)
        {
            Click(m_oncConfirmClick);
        }
        else
        {
            Click(m_onCancelClick);
        }
    }

    private void Click(Action? callback)
    {
        if (IsDestroyed || GameObject.IsDestroyed)
        {
            return;
        }
        try
        {
            callback?.Invoke();
        }
        finally
        {
            Close();
        }
    }
}

/// Hands the cancel key a button receives to its window.
internal sealed class CancelRelay : Component, ICancelHandler
{
    public QMPopWindowView? View { get; set; }

    public void OnCancel() => View?.OnCancel();
}
