/*
 * Runs the Vietnamese form: finds its controls in the template, fills its labels by language,
 * helps with the two dates and turns submit and skip into a stream of result values. Awake
 * collects the controls and fails on the first one absent; Start then wires the buttons, fills the
 * labels and follows language changes until OnDestroy. Both dates are held as arrays in the order
 * day, month, year, and reading, writing and the picker depend on that order. A picked date
 * travels from a date button through Pick to the platform's dialog and comes back through a
 * callback that Write puts into the fields. Submitted texts leave as typed, so checking them is up
 * to the reader of the stream.
 */
using System.Globalization;
using System.Reactive.Linq;
using Framewell.Util;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.RealNameVerificationPolicy;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.UI;

/// The Vietnamese real-name form: name, address, e-mail, phone, identity number, birth date, approval
/// place and approval date, with submit and (when the distribution allows it) skip. The dates are
/// typed, or picked with the platform's date picker where it has one. At most one lives at a time; its
/// presses are read as a stream of values.
public sealed class VerifyRealNameViewVietnam : RealNameFormView<VerifyRealNameViewVietnam>
{
    /// The picker opens this many years before today unless the three fields hold a date.
    public const int DefaultPickerYears = 19;

#pragma warning disable IDE1006 // The kit's published names.
    private UiText _titleText = null!;
    private UiText _descText = null!;
    /// <summary>
    /// Filled in Awake under the names in VietnamUiTemplates.TextInputs. The properties below index
    /// it by fixed names, so dropping one of those names from that list makes the matching property
    /// throw.
    /// </summary>
    private readonly Dictionary<string, (UiText Label, InputField Input)> _rows = new(StringComparer.Ordinal);
    private UiText _birthLeftText = null!;
    /// <summary>
    /// Day, month, year at indexes 0, 1 and 2, as DateRow builds it; _approval has the same order.
    /// </summary>
    private InputField[] _birth = null!;
    private Button[] _birthButtons = null!;
    private UiText _approvalAuthPlaceText = null!;
    private InputField _approvalAuthPlaceInput = null!;
    private UiText _approvalDateLeftText = null!;
    private InputField[] _approval = null!;
    private Button[] _approvalButtons = null!;
    private Button _submitBtn = null!;
    private Button _skipBtn = null!;
#pragma warning restore IDE1006

    public InputField NameInput => _rows["nameInput"].Input;

    public InputField AddressInput => _rows["addressInput"].Input;

    public InputField EmailInput => _rows["emailInput"].Input;

    public InputField PhoneInput => _rows["phoneInput"].Input;

    public InputField IdInput => _rows["idInput"].Input;

    /// Day, month and year of the birth date.
    public IReadOnlyList<InputField> BirthInputs => _birth;

    public InputField ApprovalAuthPlaceInput => _approvalAuthPlaceInput;

    /// Day, month and year of the approval date.
    public IReadOnlyList<InputField> ApprovalDateInputs => _approval;

    public Button SubmitButton => _submitBtn;

    public Button SkipButton => _skipBtn;

    /// Whether the date fields offer the platform's picker.
    public bool OffersPicker => _birthButtons[0].GameObject.ActiveSelf;

    /// Shows the form and gives its values: one per submit press, then one skip, after which it ends.
    public static IObservable<IResult<LaunchSetRealNameViewResult, LaunchSetRealNameViewError>> LaunchSetRealNameViewObservable()
    {
        // The form is shown at the call, before anyone subscribes, and a missing canvas throws
        // here.
        var view = Show() ?? throw new InvalidOperationException("The Vietnamese real-name form cannot be shown: no kit canvas");
        // Skipping is a success value with IsSkip set, and no field is read for it. Publish with
        // RefCount lets the merged output and the TakeUntil below share one click handler, so the
        // press is logged once.
        var skip = Observable.FromEvent<Action<GameObject>, GameObject>(h => view._skipBtn.Clicked += h, h => view._skipBtn.Clicked -= h)
            .Take(1)
            .Do(_ => RealNameLog.Info("Skip RealName Clicked"))
            .Select(_ => Result<LaunchSetRealNameViewResult, LaunchSetRealNameViewError>.Ok(new LaunchSetRealNameViewResult { IsSkip = true }))
            .Publish().RefCount();
        // Each press gives a value with the texts of that moment, with no minimum time between
        // presses as VerifyRealNameView has, so a reader may get several in quick succession.
        var submit = Observable.FromEvent<Action<GameObject>, GameObject>(h => view._submitBtn.Clicked += h, h => view._submitBtn.Clicked -= h)
            .Select(_ => Result<LaunchSetRealNameViewResult, LaunchSetRealNameViewError>.Ok(view.Values()))
            .TakeUntil(skip);
        // Skip ends both parts and thus the whole stream. Where the skip button is hidden the
        // stream does not end by itself, and the reader has to unsubscribe.
        return Observable.Merge(submit, skip);
    }

    /// The live form made active (its labels refreshed), or a new one from the template under the
    /// shared canvas.
    public static VerifyRealNameViewVietnam? Show() => ShowForm(VietnamUiTemplates.VerifyRealNameViewVietnamPath, VietnamUiTemplates.EnsureRegistered);

    /// <summary>
    /// Start runs once per form, so a form shown again gets its labels refreshed here.
    /// </summary>
    protected override void OnShownAgain() => RefreshView();

    /// The labels in Vietnamese, else the current language, else the form's own Vietnamese label.
    public void RefreshView()
    {
        DoLocalize(_titleText, "realname/verify_realname", null);
        // The only text made of two terms: the rule first, then the tip.
        DoLocalize(_descText, "realname/verify_view_vnm_content", "realname/vnm_tips");
        DoLocalize(_rows["nameInput"].Label, "realname/name_real", null);
        DoLocalize(_rows["idInput"].Label, "realname/certificate_id", null);
        DoLocalize(_birthLeftText, "realname/birthday", null);
        DoLocalize(_approvalDateLeftText, "realname/approval_day", null);
        DoLocalize(_approvalAuthPlaceText, "realname/approval_auth_place", null);
        DoLocalize(_rows["addressInput"].Label, "realname/address", null);
        DoLocalize(_rows["emailInput"].Label, "realname/email", null);
        DoLocalize(_rows["phoneInput"].Label, "realname/phone", null);
    }

    /// <summary>
    /// Joins the texts of the two terms with nothing between them, so a first part that is to be
    /// followed by another must bring its own space, as the built-in label for the content term
    /// does. A null or blank second term adds nothing.
    /// </summary>
    public static void DoLocalize(UiText text, string term, string? term2)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Text = Term(term) + (string.IsNullOrWhiteSpace(term2) ? "" : Term(term2));
    }

    /// Skip destroys the form; the skip value goes out through the stream.
    public void OnSkipBtnClick() => DoDestroy();

    /// The submit press is read through the stream.
    public void OnSubmitBtnClick()
    {
    }

    /// <summary>
    /// The day, month and year buttons of the birth row all lead here, because one picker sets the
    /// whole date.
    /// </summary>
    public void OnBirthInputDaySelect() => Pick(_birth, OnBirthDatePicked, "Birth");

    public void OnApprovalDateInputDaySelect() => Pick(_approval, OnApprovalDatePicked, "ApprovalDate");

    /// <summary>
    /// Handed to the picker as its callback; it overwrites the three fields together, whatever was
    /// typed.
    /// </summary>
    public void OnBirthDatePicked(DateTime dateTime) => Write(_birth, dateTime, "Birth");

    public void OnApprovalDatePicked(DateTime dateTime) => Write(_approval, dateTime, "ApprovalDate");

    /// <summary>
    /// Each lookup throws with its path when the node or component is absent, so a faulty template
    /// stops here and not at a later press. Rows are searched under ContentPath, the title and
    /// buttons from the form's root.
    /// </summary>
    protected override void Awake()
    {
        var content = GameObject.Find(VietnamUiTemplates.ContentPath) ?? throw Missing(VietnamUiTemplates.ContentPath);
        _titleText = GameObject.Find<UiText>("title/Text (TMP)") ?? throw Missing("title/Text (TMP)");
        _descText = content.Find<UiText>("desc/Text (TMP)") ?? throw Missing("desc/Text (TMP)");
        foreach (var name in VietnamUiTemplates.TextInputs)
        {
            _rows[name] = (content.Find<UiText>(name + "/Text (TMP)") ?? throw Missing(name + "/Text (TMP)"), content.Find<InputField>(name + "/InputField (TMP)") ?? throw Missing(name + "/InputField (TMP)"));
        }
        (_birthLeftText, _birth, _birthButtons) = DateRow(content, "birthdayInput");
        _approvalAuthPlaceText = content.Find<UiText>("approvalAuthPlaceInput/Text (TMP)") ?? throw Missing("approvalAuthPlaceInput/Text (TMP)");
        _approvalAuthPlaceInput = content.Find<InputField>("approvalAuthPlaceInput/InputField (TMP)") ?? throw Missing("approvalAuthPlaceInput/InputField (TMP)");
        (_approvalDateLeftText, _approval, _approvalButtons) = DateRow(content, "approvalDateInput");
        _submitBtn = GameObject.Find<Button>("content/buttonGroup/submitButton") ?? throw Missing("content/buttonGroup/submitButton");
        _skipBtn = GameObject.Find<Button>("content/buttonGroup/skipButton") ?? throw Missing("content/buttonGroup/skipButton");
    }

    protected override void Start()
    {
        // Pickers are offered only where the platform has one; on the desktop the dates are typed.
        var picker = Runtime.Services.Get<IDatePickerDialog>() is not null;
        // The handlers are attached in both cases; only the visibility depends on the picker.
        // OffersPicker reads that visibility back from the first birth button, so it is meaningful
        // after Start.
        foreach (var button in _birthButtons)
        {
            button.GameObject.SetActive(picker);
            button.Clicked += _ => OnBirthInputDaySelect();
        }
        foreach (var button in _approvalButtons)
        {
            button.GameObject.SetActive(picker);
            button.Clicked += _ => OnApprovalDateInputDaySelect();
        }
        _submitBtn.Clicked += _ => OnSubmitBtnClick();
        // Read once per form: RefreshView touches labels only, so a changed setting shows when a
        // new form is made.
        _skipBtn.GameObject.SetActive(RealNameConfigManager.Instance.IsRealNameSkipAllowed());
        _skipBtn.Clicked += _ => OnSkipBtnClick();
        // Enter in the last field presses submit.
        _approval[2].Submitted += _ => _submitBtn.OnSubmit();
        // Fills the labels now, since the event added next only reports later changes.
        RefreshView();
        Localization.Instance.OnLocalizeEvent.Add(RefreshView);
    }

    /// <summary>
    /// Pairs with the Add in Start. Without it the event would keep the destroyed form reachable
    /// and go on calling RefreshView on its texts.
    /// </summary>
    protected override void OnDestroy() => Localization.Instance.OnLocalizeEvent.Remove(RefreshView);

    /// <summary>
    /// Collects the texts unparsed, each date as three separate strings, so an impossible date such
    /// as 31 April passes through unchanged.
    /// </summary>
    private LaunchSetRealNameViewResult Values() => new()
    {
        Name = NameInput.Text,
        IdCardNumber = IdInput.Text,
        PhoneNumber = PhoneInput.Text,
        Email = EmailInput.Text,
        Address = AddressInput.Text,
        Type = "1",
        BirthDay = _birth[0].Text,
        BirthMonth = _birth[1].Text,
        BirthYear = _birth[2].Text,
        ApprovalDateDay = _approval[0].Text,
        ApprovalDateMonth = _approval[1].Text,
        ApprovalDateYear = _approval[2].Text,
        ApprovalAuthPlace = _approvalAuthPlaceInput.Text,
    };

    /// <summary>
    /// Opens the platform's picker at the date in the fields if they hold a real one, else at the
    /// default. The choice arrives through the picked callback, not as a return value.
    /// </summary>
    private void Pick(InputField[] fields, Action<DateTime> picked, string which)
    {
        Runtime.Log.Info("[QM] On" + which + "InputDaySelect Start");
        // AddYears keeps to valid dates: 29 February 2024 less 19 years gives 28 February 2005.
        var open = Runtime.WallClock.GetLocalNow().DateTime.AddYears(-DefaultPickerYears);
        var culture = CultureInfo.CurrentCulture;
        // The order of the tests matters, because DaysInMonth throws for a year or month out of
        // range and so must come after both range checks. With 31, 4 and 2001 it returns 30, the
        // test fails and the default date stays; with 30, 4 and 2001 the picker opens on that day.
        if (fields.All(f => f.Text.Length > 0)
            && int.TryParse(fields[2].Text, NumberStyles.Integer, culture, out var year) && int.TryParse(fields[1].Text, NumberStyles.Integer, culture, out var month) && int.TryParse(fields[0].Text, NumberStyles.Integer, culture, out var day)
            && year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month))
        {
            open = new DateTime(year, month, day);
        }
        NativeUtil.Inst.CallShowDatePicker(picked, open);
        Runtime.Log.Info("[QM] On" + which + "InputDaySelect End");
    }

    /// <summary>
    /// Writes plain numbers without leading zeros: 5 March 1999 becomes 5, 3 and 1999.
    /// </summary>
    private void Write(InputField[] fields, DateTime date, string which)
    {
        Runtime.Log.Info("[QM] On" + which + "Picked");
        fields[0].Text = date.Day.ToString(CultureInfo.InvariantCulture);
        fields[1].Text = date.Month.ToString(CultureInfo.InvariantCulture);
        fields[2].Text = date.Year.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Finds one date row: its label, the three inputs and the button inside each input. Both
    /// arrays follow the same day, month, year list, so equal indexes belong together.
    /// </summary>
    private (UiText Label, InputField[] Fields, Button[] Buttons) DateRow(GameObject content, string name)
    {
        var label = content.Find<UiText>(name + "/Text (TMP)") ?? throw Missing(name + "/Text (TMP)");
        // ToArray runs the lookups at once, so an absent field throws here; a lazy sequence would
        // put that off until it is first read.
        var fields = new[] { "dayInput", "monthInput", "yearInput" }.Select(p => content.Find<InputField>(name + "/" + p) ?? throw Missing(name + "/" + p)).ToArray();
        var buttons = new[] { "dayInput", "monthInput", "yearInput" }.Select(p => content.Find<Button>(name + "/" + p + "/Button") ?? throw Missing(name + "/" + p + "/Button")).ToArray();
        return (label, fields, buttons);
    }

    // The form's own Vietnamese labels, used when the dictionaries have none for the term.
    private static readonly Dictionary<string, string> BuiltInLabels = new(StringComparer.Ordinal)
    {
        ["realname/verify_realname"] = "Xác thực danh tính",
        ["realname/verify_view_vnm_content"] = "Theo quy định, người chơi cần xác thực bằng giấy tờ tùy thân hợp lệ trước khi vào trò chơi. ",
        ["realname/vnm_tips"] = "Thông tin chỉ dùng để xác thực và được bảo mật.",
        ["realname/name_real"] = "Họ và tên",
        ["realname/certificate_id"] = "Số CCCD/CMND",
        ["realname/birthday"] = "Ngày sinh",
        ["realname/approval_day"] = "Ngày cấp",
        ["realname/approval_auth_place"] = "Nơi cấp",
        ["realname/address"] = "Địa chỉ",
        ["realname/email"] = "Email",
        ["realname/phone"] = "Số điện thoại",
    };

    /// <summary>
    /// Takes the first text that is not empty: Vietnamese, whatever the current language is, then
    /// the current language, then BuiltInLabels. A term found in none of them gives an empty text
    /// and so a blank label, not an error. For example, realname/birthday without an entry in the
    /// dictionaries gives the built-in "Ngày sinh".
    /// </summary>
    private static string Term(string term)
    {
        var localization = Localization.Instance;
        var vietnamese = localization.GetNetLocalization(term, VietnamRealNameRules.Language, "");
        if (vietnamese.Length > 0)
        {
            return vietnamese;
        }
        var current = localization.GetNetLocalization(term, "");
        return current.Length > 0 ? current : BuiltInLabels.GetValueOrDefault(term, "");
    }

    /// <summary>
    /// Returns the exception and does not throw it, so that callers can write it after "?? throw"
    /// within an expression.
    /// </summary>
    private static InvalidOperationException Missing(string path) => new("VerifyRealNameViewVietnam: the template lacks " + path);
}
