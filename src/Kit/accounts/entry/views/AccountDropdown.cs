using System.Numerics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// A used-account list: the device's used accounts (most recent first) that pass the list's
/// filter, as the options of the drop-down on its object; a choice fills the view's field. Each
/// account's row in the open list has a remove button that forgets the account on this device.
public sealed class AccountDropdown : AccountViewBase, ISelectHandler
{
    /// The height of one option in the open list, and the most it grows to (three rows).
    public const float OptionHeight = 50f;
    public const float MaxListHeight = 150f;

    /// The open list's width: an account's text and its row's remove button.
    public const float OpenListWidth = 380f;

    /// How many accounts the device keeps; the oldest goes first.
    public const int MaxUsedAccounts = 10;

#pragma warning disable IDE1006 // The account kit's published field names.
    public Action<string>? OnValueChange;
    public Action<string>? OnSelectOption;
    public Func<string, bool>? FilterRules;
    public InputField? TargetInputField;
    public Dropdown? accountsDropdown;
#pragma warning restore IDE1006

    private Action<IResult<AccountSuccessResult, Failure<AccountFailResult>>>? _loginResult;

    /// The height the open list is given ("Template"): 50 a row, at most 150.
    public float ListHeight { get; private set; }

    public override void InitView()
    {
        accountsDropdown = GetComponent<Dropdown>();
        if (accountsDropdown is not null)
        {
            accountsDropdown.ValueChanged += OnDropdownValueChanged;
            accountsDropdown.ItemBuilt += AddRemoveButton;
            accountsDropdown.ListWidth = OpenListWidth;
        }
        ViewLoadAccounts();
        _loginResult = LoginResult;
        SdkEvents.LoginResultAction += _loginResult;
        base.InitView();
    }

    private static List<string>? Stored => AccountStateManager.Instance?.Core.Cache.UsedAccounts;

    /// Rebuilds the options from the stored list: the entries the filter passes, a bare mainland
    /// mobile number shown with "+86 ", each text once, one empty option when none is left.
    public void ViewLoadAccounts()
    {
        if (accountsDropdown is null)
        {
            return;
        }
        var options = new List<string>();
        foreach (var entry in Stored ?? [])
        {
            if (string.IsNullOrEmpty(entry) || (FilterRules is { } filter && !filter(entry)))
            {
                continue;
            }
            var shown = RegexUtil.IsChinaPhoneNumber(entry) ? "+86 " + entry : entry;
            if (!options.Contains(shown))
            {
                options.Add(shown);
            }
        }
        if (options.Count == 0)
        {
            options.Add("");
        }
        accountsDropdown.SetOptions(options);
        accountsDropdown.SetValueWithoutNotify(0);
        ListHeight = Math.Min(OptionHeight * options.Count, MaxListHeight);
        if (GameObject.Find("Template") is { } template)
        {
            UiRect.Of(template).SizeDelta = new Vector2(0, ListHeight);
        }
    }

    public void RefreshOptions() => ViewLoadAccounts();

    /// Moves or adds the account to the front of the stored list (keeping at most ten), saves it
    /// and rebuilds.
    public void AddAccounts(string account)
    {
        if (AccountStateManager.Instance?.Core.Cache is not { } cache || string.IsNullOrEmpty(account))
        {
            return;
        }
        var list = cache.UsedAccounts;
        list.Remove(account);
        list.Insert(0, account);
        if (list.Count > MaxUsedAccounts)
        {
            list.RemoveRange(MaxUsedAccounts, list.Count - MaxUsedAccounts);
        }
        cache.SaveUsedAccounts();
        ViewLoadAccounts();
    }

    /// Removes the account (as stored, or in its shown "+86 " form) from the stored list, saves it and rebuilds.
    public void RemoveAccount(string account)
    {
        if (AccountStateManager.Instance?.Core.Cache is not { } cache)
        {
            return;
        }
        var list = cache.UsedAccounts;
        var bare = account.StartsWith("+86 ", StringComparison.Ordinal) ? account[4..] : null;
        if (list.RemoveAll(a => a == account || (bare is not null && a == bare)) > 0)
        {
            cache.SaveUsedAccounts();
        }
        ViewLoadAccounts();
    }

    /// The remove button of an account's row (the empty option has none), at the row's right end.
    private void AddRemoveButton(GameObject row, int index)
    {
        if (accountsDropdown is not { } dropdown || index >= dropdown.Options.Count || dropdown.Options[index].Length == 0)
        {
            return;
        }
        var size = UiRect.Of(row).SizeDelta;
        var side = Math.Min(size.Y - 8, 40);
        var button = UiFactory.Button(row, DropDownItemRemove.ButtonName, "×", new Mossgrove.Engine.Mathematics.RectF(size.X - side - 6, (size.Y - side) / 2, side, side), 24);
        button.GameObject.AddComponent<DropDownItemRemove>().SetDropDown(this, dropdown.Options[index]);
    }

    /// Forgets the account of a row of the open list: removed from the stored list and saved, the
    /// list closed and, when accounts are left, opened again a moment later.
    public void RemoveFromOpenList(string account)
    {
        Runtime.Log.Debug("Used account removed from the list");
        RemoveAccount(account);
        accountsDropdown?.Hide();
        if (accountsDropdown is { } dropdown && dropdown.Options.Any(o => o.Length > 0))
        {
            StartCoroutine(ReopenLater(dropdown));
        }
    }

    private static System.Collections.IEnumerator ReopenLater(Dropdown dropdown)
    {
        yield return new Mossgrove.Engine.Coroutines.WaitForSeconds(DropDownItemRemove.ReopenSeconds);
        if (dropdown.IsActiveAndEnabled)
        {
            dropdown.Show();
        }
    }

    public void OnDropdownValueChanged(int index)
    {
        if (accountsDropdown is { } dropdown && index >= 0 && index < dropdown.Options.Count)
        {
            OnValueChange?.Invoke(dropdown.Options[index]);
        }
    }

    /// Sets the list up when needed and hands its first option on.
    public void InvokeFirstValue()
    {
        if (!hasInitView)
        {
            InitView();
        }
        if (accountsDropdown is { Options.Count: > 0 } dropdown)
        {
            OnValueChange?.Invoke(dropdown.Options[0]);
        }
    }

    /// The list control was selected: its current option fills the field. The empty option (no
    /// remembered account) leaves what the player typed, so Tab across the list keeps the number.
    public void OnSelect()
    {
        if (accountsDropdown is not { Options.Count: > 0 } dropdown)
        {
            return;
        }
        var text = dropdown.SelectedText;
        // An empty list entry fills nothing: moving through the list control keeps what was typed.
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        if (OnSelectOption is { } select)
        {
            select(text);
        }
        else if (TargetInputField is { } field)
        {
            field.Text = text;
        }
    }

    public void LoginResult(IResult<AccountSuccessResult, Failure<AccountFailResult>> result)
    {
        if (result.IsOk() && AccountStateManager.Instance?.State.View.LastLoginAccount is { Length: > 0 } account)
        {
            AddAccounts(account);
        }
    }

    protected override void CleanUp()
    {
        if (_loginResult is not null)
        {
            SdkEvents.LoginResultAction -= _loginResult;
            _loginResult = null;
        }
    }
}

/// The remove button of one row of a used-account list's open list: a click forgets that row's
/// account through the list the row belongs to.
public sealed class DropDownItemRemove : Component
{
    /// The button's name on its row.
    public const string ButtonName = "Button";

    /// How long the list stays closed after a removal before it opens again.
    public const float ReopenSeconds = 0.2f;

#pragma warning disable IDE1006 // The account kit's published field names.
    public Button? Button;
#pragma warning restore IDE1006

    private AccountDropdown? _dropdown;
    private string _account = "";

    /// Makes this button forget the account of its row from the list.
    public DropDownItemRemove SetDropDown(AccountDropdown list, string account)
    {
        _dropdown = list;
        _account = account;
        Button = GetComponent<Button>();
        if (Button is not null)
        {
            Button.Clicked -= OnClicked;
            Button.Clicked += OnClicked;
        }
        return this;
    }

    private void OnClicked(GameObject _) => RemoveDropDownItem();

    public void RemoveDropDownItem() => _dropdown?.RemoveFromOpenList(_account);
}
