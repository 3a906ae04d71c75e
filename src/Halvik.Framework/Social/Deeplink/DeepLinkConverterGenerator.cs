/*
 * Makes a named, prioritised generator out of a converter by returning its serialized text, or
 * null when there is no converter.
 */
namespace Veltara.Deeplink;

public class DeepLinkConverterGenerator : BaseDeepLinkGenerator
{
    private readonly IDeepLinkConverter? _converter;

    public DeepLinkConverterGenerator(string name, int priority, IDeepLinkConverter? converter)
    {
        Name = name;
        Priority = priority;
        _converter = converter;
    }

    public override int Priority { get; }

    public override string Name { get; }

    public override string? GenerateDeepLink(DeepLinkData data) => _converter?.Serialize(data);
}
