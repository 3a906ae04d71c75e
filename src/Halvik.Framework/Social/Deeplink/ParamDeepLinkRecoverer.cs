/*
 * Recovers a link from a named parameter of an app source, leaving the parsing to the converter it
 * was given.
 */
using Veltara.AppEvents;

namespace Veltara.Deeplink;

/// <summary>Reads the link carried in one of the source's parameters.</summary>
public class ParamDeepLinkRecoverer : BaseDeepLinkRecoverer
{
    private readonly string _param;
    private readonly IDeepLinkConverter? _converter;

    public ParamDeepLinkRecoverer(string name, int priority, string param, IDeepLinkConverter? converter)
    {
        Name = name;
        Priority = priority;
        _param = param;
        _converter = converter;
    }

    public override int Priority { get; }

    public override string Name { get; }

    public override DeepLinkData? Recover(AppSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var value = source.GetParameter(_param);
        // A missing or empty parameter, or no converter, means no link, which lets DeepLinkService
        // go on to the next recoverer.
        return string.IsNullOrEmpty(value) || _converter == null ? null : _converter.Parse(value);
    }
}
