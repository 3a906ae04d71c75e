/*
 * Lets a key and its default text be looked up as one value.
 */
namespace Veltara.Locale;

public static class ILocalizationExtensions
{
    public static string Get(this ILocalization localization, LocalizedStringData data) => localization.Get(data.Key, data.DefaultText);
}
