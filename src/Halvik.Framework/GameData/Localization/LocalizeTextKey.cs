/*
 * Turns a key or literal into display text, filling its markers from parameters that are keys or
 * literals themselves. With a language service, LocalizeKey looks the text up and
 * ReplaceParameters resolves each parameter the same way before formatting. Without one,
 * GetPlaceholderText builds the text from the placeholder or the key. The result is computed on
 * each call; only the format error flag is kept between calls.
 */
using System.Globalization;
using Engine;
using Veltara.Dependency;

namespace Veltara.Locale;

/// <summary>A translation key, or a literal text, with nested parameters that fill its "{0}", "{1}"... markers.</summary>
public class LocalizeTextKey
{
    [Flags]
    public enum ParameterOptions
    {
        None = 0,
        /// <summary>
        /// Without a language service, each parameter is written as its own marker, so the text can
        /// still be formatted later.
        /// </summary>
        KeepFormatPlaceholder = 2,
    }

    public const string PlaceholderLanguage = "en";

    private readonly string? _key;
    /// <summary>
    /// False makes _key a literal: it is shown as it is, or put into _format, and never looked up
    /// in the table.
    /// </summary>
    private readonly bool _needLocalize;
    private readonly string? _format;
    private readonly string? _placeholderText;
    private readonly List<LocalizeTextKey> _params = new();
    /// <summary>
    /// Outcome of the last formatting done for this key. A failure inside a parameter sets the flag
    /// on that parameter's object, not here.
    /// </summary>
    private bool _hasFormatError;

    public LocalizeTextKey(string? key, bool needLocalize = true, string? format = null)
        : this(key, null, needLocalize, format)
    {
    }

    public LocalizeTextKey(string? key, string? placeholderText, bool needLocalize = true, string? format = null)
    {
        _key = key;
        _placeholderText = placeholderText;
        _needLocalize = needLocalize;
        _format = format;
    }

    public string? Key => _key;

    public string? Format => _format;

    public bool IsEmpty => string.IsNullOrEmpty(_key);

    public bool IsPlaceholderTextEmpty => string.IsNullOrEmpty(_placeholderText);

    public bool HasFormatError => _hasFormatError;

    public bool HasParameters => _params.Count > 0;

    public IReadOnlyList<LocalizeTextKey> Parameters => _params;

    public string PlaceholderText => GetPlaceholderText(ParameterOptions.KeepFormatPlaceholder, Localization.Options.None, PlaceholderLanguage);

    /// <summary>
    /// The order of adding decides the marker: the first parameter fills "{0}", the second "{1}".
    /// The object itself is kept, so later changes to it show in the next result.
    /// </summary>
    public LocalizeTextKey AddParam(LocalizeTextKey param)
    {
        _params.Add(param);
        return this;
    }

    public LocalizeTextKey AddParam(string paramKey, string? placeholder) => AddParam(new LocalizeTextKey(paramKey, placeholder));

    public LocalizeTextKey AddParamKey(string paramKey) => AddParam(new LocalizeTextKey(paramKey));

    public LocalizeTextKey AddParamText(string? text) => AddParam(new LocalizeTextKey(text, false));

    /// <summary>
    /// The number becomes text here, in the thread's culture at the time of adding. The format is a
    /// composite one with the value as "{0}": 5 with "{0} m" gives "5 m".
    /// </summary>
    public LocalizeTextKey AddParamValue(int value, string? format = null) =>
        AddParam(new LocalizeTextKey(value.ToString(CultureInfo.CurrentCulture), false, format));

    public LocalizeTextKey AddParamValue(long value, string? format = null) =>
        AddParam(new LocalizeTextKey(value.ToString(CultureInfo.CurrentCulture), false, format));

    public LocalizeTextKey AddParamValue(float value, string? format = null) =>
        AddParam(new LocalizeTextKey(value.ToString(CultureInfo.CurrentCulture), false, format));

    /// <summary>
    /// Takes the types without their own overload. A null value becomes an empty key and shows as
    /// empty text.
    /// </summary>
    public LocalizeTextKey AddParamValue(object? value, string? format = null) =>
        AddParam(new LocalizeTextKey(value?.ToString(), false, format));

    public LocalizeTextKey ClearParams()
    {
        _params.Clear();
        return this;
    }

    /// <summary>
    /// Resolves through the language service of the world <paramref name="from"/> lives in; a world built without
    /// services (a bare test world) gives the placeholder. Nothing is kept, so a key shared by worlds reads each one's.
    /// </summary>
    public string Localize(Component from)
    {
        ArgumentNullException.ThrowIfNull(from);
        return Localize(Services.In(from)?.Require<ILocalizationManager>(from.GetType()), null);
    }

    /// <summary>Resolves through <paramref name="manager"/>; without one, the placeholder.</summary>
    public string Localize(ILocalizationManager? manager, object? context = null)
    {
        if (manager == null) return GetPlaceholderText(ParameterOptions.None, Localization.Options.None, PlaceholderLanguage);
        return LocalizeKey(manager, context);
    }

    public string GetPlaceholderText(ParameterOptions parameterOptions, Localization.Options options, string language)
    {
        // An empty placeholder gives way to the key, so a missing translation stays recognizable
        // on screen.
        var text = !string.IsNullOrEmpty(_placeholderText) ? _placeholderText : _key ?? string.Empty;
        text = ReplaceParameters(text, parameterOptions, null, null);
        return LocalizedStringFormatter.Decorate(_key ?? string.Empty, text, options, language, true, out _);
    }

    public override string ToString() => _key ?? string.Empty;

    private string LocalizeKey(ILocalizationManager manager, object? context)
    {
        // Comes before the literal check, so the code below can rely on a key that is not null.
        if (IsEmpty) return GetPlaceholderText(ParameterOptions.None, Localization.Options.None, PlaceholderLanguage);
        if (!_needLocalize)
        {
            return _format == null ? _key! : LocalizedStringFormatter.Format(manager, _format, out _hasFormatError, _key);
        }
        var table = manager.Localization;
        if (!table.Get(_key!, out var text, null))
        {
            // The markers must survive this step because the parameters are filled in only below.
            // With placeholder "Level {0}", parameter 7 and placeholder markers on, this gives
            // "!Level {0}!" and the last line makes it "!Level 7!".
            text = GetPlaceholderText(ParameterOptions.KeepFormatPlaceholder, table.FormatOptions, table.Language);
        }
        return ReplaceParameters(text ?? string.Empty, ParameterOptions.KeepFormatPlaceholder, manager, context);
    }

    private string ReplaceParameters(string text, ParameterOptions parameterOptions, ILocalizationManager? manager, object? context)
    {
        // A text without parameters is not formatted at all, so single braces in it are shown as
        // they stand.
        if (_params.Count == 0) return text;
        var args = new object?[_params.Count];
        for (var i = 0; i < _params.Count; i++) args[i] = _params[i].LocalizeParameter(manager, parameterOptions, i, context);
        // Surplus parameters are ignored, but a marker without one is an error: "{2}" with two
        // parameters returns the text unfilled and sets the flag.
        return LocalizedStringFormatter.Format(manager, text, out _hasFormatError, args);
    }

    private string LocalizeParameter(ILocalizationManager? manager, ParameterOptions parameterOptions, int index, object? context)
    {
        if (manager != null) return LocalizeKey(manager, context);
        // The doubled braces print as single ones, so index 1 gives "{1}".
        if ((parameterOptions & ParameterOptions.KeepFormatPlaceholder) != 0) return string.Format(CultureInfo.InvariantCulture, "{{{0}}}", index);

        // A literal is its own text, with or without a language service; only a key to look up has a placeholder.
        if (!_needLocalize) return _format == null ? _key ?? string.Empty : LocalizedStringFormatter.Format(null, _format, out _hasFormatError, _key);
        // Unlike a top-level key, a parameter without a placeholder shows as nothing rather than
        // as its key.
        return _placeholderText ?? string.Empty;
    }
}
