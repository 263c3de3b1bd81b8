using System.Numerics;
using Framewell.Util.ScrollView;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The calling-code selector of a phone field: a first-level display of the chosen country and
/// its code that opens a panel with a search field and the list of the offered countries. Only
/// "86" and "84" are offered, whatever else the table holds; the default follows the game
/// language.
public sealed class PhoneCodeSelectorComponent : Component
{
    public const string ItemTemplatePath = "AccountSdkPrefabs/PhoneCodeItem";
    public const string MissingTableLine = "无法加载CountryPhoneCodeData资源";

    /// The offered calling codes.
    public static readonly IReadOnlySet<string> SupportedPhoneCodeList = new HashSet<string>(StringComparer.Ordinal) { "86", "84" };

    private sealed class Shared
    {
        public CountryPhoneCodeData? Table;
    }

    /// The runtime's copy of the table, loaded by the first set-up.
    public static CountryPhoneCodeData? countryCodeData => Singleton<Shared>.Instance.Table;

#pragma warning disable IDE1006 // The kit's published field names.
    public GameObject firstLevelView = null!;
    public UiText selectedCountryText = null!;
    public UiText selectedPhoneCodeText = null!;
    public GameObject secondLevelView = null!;
    public ScrollViewEx recyclingListView = null!;
    public InputField searchInputField = null!;
    public Button closeButton = null!;
    public Button clearSearchButton = null!;
    public Vector2 itemSize = new(433, 45);
    public string _tipsLanguage = "";
#pragma warning restore IDE1006

    private CountryPhoneCode? _selectedCountry;
    private readonly List<CountryPhoneCode> _filteredCountries = [];
    private bool _setUp;

    /// Raised on every selection.
    public event Action<CountryPhoneCode>? OnPhoneCodeSelected;

    public IReadOnlyList<CountryPhoneCode> FilteredCountries => _filteredCountries;

    private static IEnumerable<CountryPhoneCode> Table => countryCodeData?.countryCodes ?? [];

    private GameObject Part(string path)
        => GameObject.Find(path) ?? throw new MissingPartException(nameof(PhoneCodeSelectorComponent), path);

    private T Part<T>(string path) where T : class
        => Part(path).GetComponent<T>() ?? throw new MissingPartException(nameof(PhoneCodeSelectorComponent), path);

    /// The owning view's set-up: the table (once per runtime), the parts, the list and its row template.
    public void UseDefaultInitliaze()
    {
        var shared = Singleton<Shared>.Instance;
        if (shared.Table is null)
        {
            if (ResourcesHelper.Instance.Load<TextAsset>(CountryPhoneCodeData.ResourcePath) is { } asset)
            {
                shared.Table = CountryPhoneCodeData.From(asset);
            }
            else
            {
                Runtime.Log.Error(MissingTableLine);
            }
        }
        firstLevelView = Part("FirstLevelView");
        selectedCountryText = Part<UiText>("FirstLevelView/SelectedCountryText");
        selectedPhoneCodeText = Part<UiText>("FirstLevelView/SelectedPhoneCodeText");
        secondLevelView = Part("SecondLevelView");
        searchInputField = Part<InputField>("SecondLevelView/Header/SearchBar/InputField");
        closeButton = Part<Button>("SecondLevelView/Header/CloseButton");
        clearSearchButton = Part<Button>("SecondLevelView/Header/SearchBar/ClearButton");
        recyclingListView = UiUtil.GetOrAddComponent<ScrollViewEx>(Part("SecondLevelView/ScrollViewEx"));
        recyclingListView.layoutType = LayoutType.Vertical;
        recyclingListView.poolSize = 20;
        AccountUiTemplates.EnsureRegistered(Runtime.Resources);
        recyclingListView.itemTemplate = ResourcesHelper.Instance.Load<Template>(ItemTemplatePath);
        _setUp = true;
    }

    protected override void Start()
    {
        if (!_setUp)
        {
            UseDefaultInitliaze();
        }
        secondLevelView.SetActive(false);
        FilterBySupportedPhoneCode();
        // The language default only where the owning view chose nothing yet: a code taken from a
        // remembered account on the first showing stays with its number.
        if (_selectedCountry is null)
        {
            GetDefaultSelectedPhoneCodeByTipsLanguage();
        }
        recyclingListView.SetUpdateFunc(BindCountryItem);
        recyclingListView.SetItemSizeFunc(ItemSizeFunc);
        recyclingListView.SetItemCountFunc(ItemCountFunc);
        recyclingListView.UpdateData(false);
        firstLevelView.GetComponent<Button>()!.Clicked += _ => OpenSecondLevelView();
        closeButton.Clicked += _ => CloseSecondLevelView();
        searchInputField.TextChanged += OnSearchTextChanged;
        clearSearchButton.Clicked += _ =>
        {
            searchInputField.SetTextWithoutNotify("");
            OnSearchTextChanged("");
        };
        UpdateSelectedCountryDisplay();
    }

    public int ItemCountFunc() => _filteredCountries.Count;

    public Vector2 ItemSizeFunc(int index) => itemSize;

    public void SetTipsLanguage(string language) => _tipsLanguage = language ?? "";

    /// The offered countries in table order, sorted by their English names (ordinal).
    public void FilterBySupportedPhoneCode()
    {
        _filteredCountries.Clear();
        searchInputField.SetTextWithoutNotify("");
        _filteredCountries.AddRange(Table.Where(c => SupportedPhoneCodeList.Contains(c.phone_code)).OrderBy(c => c.english_name, StringComparer.Ordinal));
        recyclingListView.UpdateDataIncrementally(true);
    }

    /// An empty text restores the offered list; otherwise the offered countries (table order)
    /// whose English name (any case), Chinese name (as typed) or code contains the query, with
    /// blanks around it and every "+" taken out.
    public void OnSearchTextChanged(string text)
    {
        _filteredCountries.Clear();
        if (string.IsNullOrEmpty(text))
        {
            FilterBySupportedPhoneCode();
            return;
        }
        var query = text.Trim().Replace("+", "", StringComparison.Ordinal);
        var lower = query.ToLowerInvariant();
        foreach (var country in Table.Where(c => SupportedPhoneCodeList.Contains(c.phone_code)))
        {
            if (country.english_name.ToLowerInvariant().Contains(lower, StringComparison.Ordinal)
                || country.chinese_name.Contains(query, StringComparison.Ordinal)
                || country.phone_code.Contains(query, StringComparison.Ordinal))
            {
                _filteredCountries.Add(country);
            }
        }
        recyclingListView.UpdateDataIncrementally(true);
    }

    public void GetDefaultSelectedPhoneCodeByTipsLanguage()
    {
        var code = _tipsLanguage switch
        {
            "ChineseSimplified" or "ChineseTraditional" or "Chinese" => "86",
            "Vietnamese" => "84",
            _ => _filteredCountries.FirstOrDefault()?.phone_code,
        };
        if (_filteredCountries.Count > 0 && code is not null)
        {
            SelectCountryByPhoneCode(code);
        }
    }

    /// Selects the first country of the whole table with the calling code; none matching, nothing happens.
    public void SelectCountryByPhoneCode(string phoneCode)
    {
        if (Table.FirstOrDefault(c => c.phone_code == phoneCode) is { } country)
        {
            SelectCountry(country);
        }
    }

    public void SelectCountryByCountryCode(string countryCode)
    {
        if (Table.FirstOrDefault(c => c.country_code == countryCode) is { } country)
        {
            SelectCountry(country);
        }
    }

    public void SelectCountry(CountryPhoneCode country)
    {
        _selectedCountry = country;
        Runtime.Log.Debug("Calling code selected: +" + country.phone_code);
        UpdateSelectedCountryDisplay();
        CloseSecondLevelView();
        OnPhoneCodeSelected?.Invoke(country);
    }

    public CountryPhoneCode? GetSelectedCountry() => _selectedCountry;

    public string GetSelectedPhoneCode() => _selectedCountry?.phone_code ?? "";

    /// The name in the player's language, as the list shows it, and "+" with the code: a Chinese
    /// name left in an English or Japanese window would be the one text not in the player's language.
    public void UpdateSelectedCountryDisplay()
    {
        if (selectedCountryText is null)
        {
            return;
        }
        var language = _tipsLanguage.Length > 0 ? _tipsLanguage : Quillmoor.Services.Accounts.Localize.Localization.Instance.CurrentLanguage;
        selectedCountryText.Text = _selectedCountry is { } country ? PhoneCodeItemComponent.CountryName(country, language) : "";
        selectedPhoneCodeText.Text = _selectedCountry is { } c ? "+" + c.phone_code : "";
    }

    public void OpenSecondLevelView()
    {
        FilterBySupportedPhoneCode();
        secondLevelView.SetActive(true);
        recyclingListView.UpdateData(true);
        Runtime.Log.Debug("Calling-code list opened");
    }

    public void CloseSecondLevelView()
    {
        if (secondLevelView is not null)
        {
            secondLevelView.SetActive(false);
        }
    }

    /// Fills a row the list shows, one frame later, and makes its button select that country.
    public void BindCountryItem(int index, GameObject row)
    {
        if (index < 0 || index >= _filteredCountries.Count)
        {
            return;
        }
        if (row.GetComponent<PhoneCodeItemComponent>() is not { } item)
        {
            Runtime.Log.Error("PhoneCodeItemComponent is missing on the calling-code row " + row.Path);
            return;
        }
        var country = _filteredCountries[index];
        StartCoroutine(SetDataNextFrame(item, country, _tipsLanguage));
        item.OnItemClicked = () => SelectCountry(country);
    }

    public System.Collections.IEnumerator SetDataNextFrame(PhoneCodeItemComponent item, CountryPhoneCode country, string language)
    {
        yield return null;
        item.SetCountryData(country, language);
    }
}

/// One row of the calling-code list: name, code, flag and the button that picks it.
public sealed class PhoneCodeItemComponent : Component
{
#pragma warning disable IDE1006 // The kit's published field names.
    public UiText? _countryNameText;
    public UiText? _phoneCodeText;
    public Image? _countryFlagImage;
    public Button? _itemButton;
#pragma warning restore IDE1006

    /// What the row's button runs.
    public Action? OnItemClicked { get; set; }

    /// The country shown, once filled.
    public CountryPhoneCode? Country { get; private set; }

    protected override void Awake()
    {
        _countryNameText = GameObject.Find("CountryNameText")?.GetComponent<UiText>();
        _phoneCodeText = GameObject.Find("PhoneCodeText")?.GetComponent<UiText>();
        _countryFlagImage = GameObject.Find("CountryFlagImage")?.GetComponent<Image>();
        _itemButton = GameObject.Find("ItemButton")?.GetComponent<Button>();
        if (_itemButton is not null)
        {
            _itemButton.Clicked += _ => OnItemClicked?.Invoke();
        }
    }

    /// A country's name in a language: Chinese, Vietnamese, else English.
    public static string CountryName(CountryPhoneCode country, string language)
    {
        ArgumentNullException.ThrowIfNull(country);
        return language switch
        {
            "Chinese" or "ChineseSimplified" or "ChineseTraditional" => country.chinese_name,
            "Vietnamese" => country.vietnam_name,
            _ => country.english_name,
        };
    }

    /// The name in the language (Chinese, Vietnamese, else English), "+" and the code, and the flag
    /// "Flags/" + the lower-cased country code when there is one.
    public void SetCountryData(CountryPhoneCode country, string language)
    {
        ArgumentNullException.ThrowIfNull(country);
        Country = country;
        if (_countryNameText is not null)
        {
            _countryNameText.Text = CountryName(country, language);
        }
        if (_phoneCodeText is not null)
        {
            _phoneCodeText.Text = "+" + country.phone_code;
        }
        if (_countryFlagImage is { IsActiveAndEnabled: true } flag
            && ResourcesHelper.Instance.Load<Sprite>("Flags/" + country.country_code.ToLowerInvariant()) is { } sprite)
        {
            flag.Sprite = sprite;
        }
    }
}
