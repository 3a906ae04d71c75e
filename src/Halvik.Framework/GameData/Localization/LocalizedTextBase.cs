using System.Text.RegularExpressions;
using Engine;
using Veltara.Dependency;

namespace Veltara.Locale;

/// <summary>
/// Keeps a text label showing the translation of a key with parameters; it re-localizes when it starts, when code
/// gives it a new key or value, and, while the player's own language choice is in use, whenever texts were loaded.
/// </summary>
public abstract class LocalizedTextBase : SceneComponent
{
    public sealed class ParameterDefinition
    {
        public string Key { get; set; } = string.Empty;

        public string Placeholder { get; set; } = string.Empty;
    }

    [SerializeField]
    private string _key = string.Empty;

    [SerializeField]
    private string _placeholderText = string.Empty;

    [SerializeField]
    private string[] _parameters = [];

    [SerializeField]
    private string[] _parametersPlaceholders = [];

    private LocalizeTextKey? _localizeTextKey;
    private ILocalizationManager? _localizationManager;
    private bool _initialized;

    public string Key
    {
        get => _key;
        internal set => _key = value;
    }

    public string Placeholder
    {
        get => _placeholderText;
        internal set => _placeholderText = value;
    }

    /// <summary>The editor's parameter keys and their placeholders, by index.</summary>
    public void SetEditorParameters(string[] keys, string[] placeholders)
    {
        _parameters = keys ?? [];
        _parametersPlaceholders = placeholders ?? [];
    }

    public abstract string Text { get; set; }

    public string Preview => Text;

    public bool HasParameters => _parameters.Length > 0;

    public bool HasFormatError => _localizeTextKey is { HasFormatError: true };

    public ILocalizationManager? LocalizationManager
    {
        get => _localizationManager;
        set
        {
            if (_localizationManager != null) _localizationManager.Loaded -= OnLanguageChanged;
            _localizationManager = value;
            if (value is { UseAlwaysDeviceLanguage: false }) value.Loaded += OnLanguageChanged;
        }
    }

    public void SetTextKey(string key, string? defaultValue = null, string? format = null)
    {
        _localizeTextKey = new LocalizeTextKey(key, defaultValue, true, format);
        // Kept with the saved fields too: a copy of a template made before the texts were loaded shows the key's text.
        if (format == null)
        {
            _key = key ?? string.Empty;
            _placeholderText = defaultValue ?? string.Empty;
        }

        LocalizeText();
    }

    public void SetLocalizedTextKey(LocalizeTextKey key)
    {
        _localizeTextKey = key;
        LocalizeText();
    }

    public void SetTextValue(object? value, string? format = null)
    {
        _localizeTextKey = new LocalizeTextKey(value?.ToString(), false, format);
        LocalizeText();
    }

    public LocalizeTextKey GetLocalizedTextKey()
    {
        InitLocalizedKey();
        return _localizeTextKey!;
    }

    public void InitLocalizedKey()
    {
        if (_localizeTextKey != null) return;
        _localizeTextKey = BuildLocalizedKey();
        _initialized = true;
    }

    public void ResetPlaceholder()
    {
        _localizeTextKey = BuildLocalizedKey();
        _initialized = true;
        Text = Unescape(_localizeTextKey.Localize(null, this));
    }

    public bool ValidateParametersString() => _localizeTextKey is not { HasFormatError: true };

    public bool IsInitialized => _initialized;

    protected override void Awake() => InitLocalizedKey();

    protected override void Start() => LocalizeText();

    protected override void OnDestroy() => LocalizationManager = null;

    protected void LocalizeText()
    {
        // A world built without services (a bare test world) shows the placeholders; one with services must have texts.
        if (_localizationManager == null && Services.In(this) is { } services)
        {
            LocalizationManager = services.Require<ILocalizationManager>(GetType());
        }
        InitLocalizedKey();
        Text = Unescape(_localizeTextKey!.Localize(_localizationManager, this));
    }

    private LocalizeTextKey BuildLocalizedKey()
    {
        var key = new LocalizeTextKey(_key, _placeholderText);
        for (var i = 0; i < _parameters.Length; i++)
        {
            key.AddParam(_parameters[i], i < _parametersPlaceholders.Length ? _parametersPlaceholders[i] : string.Empty);
        }
        return key;
    }

    private void OnLanguageChanged() => LocalizeText();

    // A text whose escapes cannot be undone (a lone trailing backslash, a broken \u sequence) is shown as it is.
    private static string Unescape(string text)
    {
        if (text.IndexOf('\\') < 0) return text;
        try
        {
            return Regex.Unescape(text);
        }
        catch (ArgumentException)
        {
            return text;
        }
    }
}
