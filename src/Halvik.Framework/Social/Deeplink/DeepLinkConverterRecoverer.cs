/*
 * Makes a named, prioritised recoverer out of a converter, which gets the URL's text and yields a
 * new link or null.
 */
using Veltara.AppEvents;

namespace Veltara.Deeplink;

/// <summary>Reads the source's whole URL with a converter.</summary>
public class DeepLinkConverterRecoverer : BaseDeepLinkRecoverer
{
    private readonly IDeepLinkConverter? _converter;

    public DeepLinkConverterRecoverer(string name, int priority, IDeepLinkConverter? converter)
    {
        Name = name;
        Priority = priority;
        _converter = converter;
    }

    public override int Priority { get; }

    public override string Name { get; }

    public override DeepLinkData? Recover(AppSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        // OriginalString passes the text as it was received, without the normalising that Uri
        // applies elsewhere.
        return _converter == null || source.Url == null ? null : _converter.Parse(source.Url.OriginalString);
    }
}
