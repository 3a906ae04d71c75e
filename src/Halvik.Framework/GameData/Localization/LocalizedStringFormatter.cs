/*
 * Provides the last steps for LocalizeTextKey: Decorate changes a text for the chosen display
 * mode, and Format fills its markers. Decorate runs first for placeholders, so its result may
 * still hold markers.
 */
using System.Globalization;

namespace Veltara.Locale;

/// <summary>Decorates looked-up texts for the display modes and formats them in the language's culture.</summary>
public static class LocalizedStringFormatter
{
    private const float PaddingFactor = 1.3f;

    public static string Decorate(string key, string? text, Localization.Options options, string language, bool placeholder, out bool overrideText)
    {
        overrideText = false;
        // Checked before the mode, so an empty text stays empty even when keys are to be shown.
        if (string.IsNullOrEmpty(text)) return string.Empty;
        switch (options)
        {
            case Localization.Options.None:
                return text;
            case Localization.Options.ShowKeys:
                overrideText = true;
                // Language "en" and key "menu.play" give "en<menu.play>"; the text itself is
                // dropped, which overrideText reports.
                return language + "<" + key + ">";
            case Localization.Options.ShowPlaceholderMarkers:
                return placeholder ? "!" + text + "!" : text;
            case Localization.Options.ShowPadding:
                return Padding(text);
            default:
                throw new ArgumentOutOfRangeException(nameof(options), options, $"{options} is not a display mode of a localization table.");
        }
    }

    /// <summary>
    /// Rounds up, so "Play" with 4 characters gives 5.2 and thus six letters. Markers are covered
    /// too, leaving nothing to fill in later.
    /// </summary>
    public static string Padding(string text) => new('W', (int)MathF.Ceiling(text.Length * PaddingFactor));

    /// <summary>Composite formatting that never fails: a malformed text comes back unchanged, with the error flag set.</summary>
    public static string Format(ILocalizationManager? manager, string text, out bool formatError, params object?[] args)
    {
        var culture = manager?.CurrentCultureInfo ?? CultureInfo.CurrentCulture;
        try
        {
            formatError = false;
            return string.Format(culture, text, args);
        }
        catch (FormatException)
        {
            formatError = true;
            return text;
        }
    }
}
