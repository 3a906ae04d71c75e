/*
 * Keeps a translation key together with its fallback text.
 */
namespace Veltara.Locale;

public readonly record struct LocalizedStringData(string Key, string DefaultText);
