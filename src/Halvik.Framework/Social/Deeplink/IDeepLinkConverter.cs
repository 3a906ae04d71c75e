namespace Veltara.Deeplink;

public interface IDeepLinkConverter
{
    string? Serialize(DeepLinkData data);

    /// <summary>Fills <paramref name="into"/>; false when the text is not of this converter's form.</summary>
    bool Parse(string? text, DeepLinkData into);
}
