namespace Veltara.Deeplink;

public static class DeepLinkConverterExtensions
{
    /// <summary>A new link from the text, or none when the converter does not read it.</summary>
    public static DeepLinkData? Parse(this IDeepLinkConverter converter, string? text)
    {
        ArgumentNullException.ThrowIfNull(converter);
        var data = new DeepLinkData();
        return converter.Parse(text, data) ? data : null;
    }
}
