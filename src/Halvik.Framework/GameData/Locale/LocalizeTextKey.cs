using Veltara.Dependency;

namespace Veltara.Locale;

/// <summary>A translation key with the text shown while no translation is known.</summary>
public class LocalizeTextKey
{
    public LocalizeTextKey(string key)
        : this(key, string.Empty)
    {
    }

    public LocalizeTextKey(string key, string defaultText)
    {
        Key = key ?? throw new ArgumentNullException(nameof(key));
        DefaultText = defaultText ?? string.Empty;
    }

    public string Key { get; }

    public string DefaultText { get; }

    /// <summary>The current language's text; the default text while no localization service answers.</summary>
    public string Localize()
    {
        var localization = Services.Instance?.Resolve<ILocalization>();
        return localization?.Get(Key, DefaultText) ?? (DefaultText.Length > 0 ? DefaultText : Key);
    }

    public override string ToString() => Localize();
}
