using System.Globalization;
using Veltara.Locale;

namespace Utils;

/// <summary>
/// The game's culture is its language's: every amount, counter and date reads the same on every screen, in the
/// language the texts are in, whatever culture the machine itself is set to.
/// </summary>
public static class GameCulture
{
    /// <summary>Applies the language's culture now and again whenever texts were loaded (a language change).</summary>
    public static void Follow(ILocalizationManager localization, Action<CultureInfo>? apply = null)
    {
        ArgumentNullException.ThrowIfNull(localization);
        var set = apply ?? ApplyToProcess;
        void Apply()
        {
            if (localization.CurrentCultureInfo is { } culture) set(culture);
        }

        localization.Loaded += Apply;
        Apply();
    }

    /// <summary>The main thread's culture and that of every thread started later.</summary>
    public static void ApplyToProcess(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.CurrentCulture = culture;
    }
}
