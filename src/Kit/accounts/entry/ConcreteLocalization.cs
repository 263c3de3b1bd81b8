using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Accounts;

/// The account kit's term texts per language: a current language, which languages have texts, a
/// change event and the lookup of a term. The game's language sources add terms with
/// <see cref="Add"/>; a term without a text falls back to the caller's default.
public sealed class AccountLanguagePack
{
    private readonly Dictionary<string, Dictionary<string, string>> _terms = new(StringComparer.Ordinal)
    {
        ["Chinese"] = new(StringComparer.Ordinal),
        ["English"] = new(StringComparer.Ordinal),
    };

    private string _current = "Chinese";

    private AccountLanguagePack()
    {
    }

    public static AccountLanguagePack Instance => Singleton<AccountLanguagePack>.Instance;

    /// Raised after the current language changed.
    public event Action? LanguageChanged;

    public IReadOnlyCollection<string> Languages => _terms.Keys;

    public string CurrentLanguage
    {
        get => _current;
        set
        {
            if (_current == value)
            {
                return;
            }
            _current = value;
            LanguageChanged?.Invoke();
        }
    }

    /// The known language a name stands for: itself, or the language of the same name without the
    /// region part ("Chinese (Traditional)" → "Chinese"); null when none has texts.
    public string? Match(string name)
    {
        if (_terms.ContainsKey(name))
        {
            return name;
        }
        var bare = name.Split(['(', '-', '_'], 2)[0].Trim();
        return bare.Length > 0 && _terms.ContainsKey(bare) ? bare : null;
    }

    public bool HasLanguage(string name) => Match(name) is not null;

    public void Add(string language, string term, string text)
    {
        if (!_terms.TryGetValue(language, out var terms))
        {
            _terms[language] = terms = new(StringComparer.Ordinal);
        }
        terms[term] = text;
    }

    /// The text of a term in a language (the current one when none is given); null without one.
    public string? Get(string term, string? language = null)
        => _terms.TryGetValue(language is { Length: > 0 } ? Match(language) ?? language : _current, out var terms) && terms.TryGetValue(term, out var text) ? text : null;
}

/// The account localisation provider over <see cref="AccountLanguagePack"/>.
public sealed class ConcreteLocalization : ILocalizationAccount
{
    public const string ERRPREFIX = "Err/";

    public string CurrentLanguage
    {
        get => AccountLanguagePack.Instance.CurrentLanguage;
        set => AccountLanguagePack.Instance.CurrentLanguage = value;
    }

    public string GetNetLocalization(string key, string? language, string defaultStr)
        => AccountLanguagePack.Instance.Get(key, language) is { Length: > 0 } text ? text : defaultStr;

    /// The term "Err/" + the code's name with the default; then the built-in text; then the name.
    public string GetErrorCodeLocalization(LegacyErrCode err, string defaultStr)
        => ErrCodeLocalize.ErrorText(err, defaultStr, (term, fallback) => GetNetLocalization(term, null, fallback));

    public void InjectEvent() => AccountLanguagePack.Instance.LanguageChanged += LocalizeEvent;

    public void RemoveEvent() => AccountLanguagePack.Instance.LanguageChanged -= LocalizeEvent;

    public void LocalizeEvent()
    {
        foreach (var handler in Localization.Instance.OnLocalizeEvent.ToArray())
        {
            handler();
        }
    }
}

/// Keeps a text element showing its term's text in the current language.
public sealed class AccountTextBinding : Component
{
    private UiText? _text;

    public string Term { get; set; } = "";

    /// The text-localise hook: binds the element to the term.
    public static void Attach(UiText text, string term)
    {
        ArgumentNullException.ThrowIfNull(text);
        var binding = text.GameObject.GetComponent<AccountTextBinding>() ?? text.GameObject.AddComponent<AccountTextBinding>();
        binding._text = text;
        binding.Term = term;
        binding.Refresh();
    }

    // A view hidden while the language changed shows the new language's text when it shows again.
    protected override void OnEnable()
    {
        AccountLanguagePack.Instance.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => AccountLanguagePack.Instance.LanguageChanged -= Refresh;

    private void Refresh()
    {
        if (_text is { } text && AccountLanguagePack.Instance.Get(Term) is { Length: > 0 } found)
        {
            text.Text = found;
        }
    }
}
