using System.Net;
using Veltara.Backend;
using Veltara.Locale;

namespace Game.Desktop;

/// <summary>
/// The environment kind the translation download asks for, read from the backend of this run: a backend on this
/// machine is the local host (whose translation key the content's settings hold), any other one is its own kind.
/// </summary>
public sealed class BackendRuntimeEnvironment(Veltara.Backend.Environment backend) : IRuntimeEnvironment
{
    public EnvironmentType EnvironmentType { get; } = IsLoopback(backend.Host) ? EnvironmentType.Localhost : backend.Type;

    public static bool IsLoopback(string host) =>
        string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));
}
