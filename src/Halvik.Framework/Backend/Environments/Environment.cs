using System.Globalization;

namespace Veltara.Backend;

/// <summary>One backend deployment: its server host and whether it is reached over TLS.</summary>
[Serializable]
public record struct Environment(string Name, EnvironmentType Type, string Server, bool UseTLS)
{
    public const int DefaultInsecurePort = 80;
    public const int DefaultSecurePort = 443;
    public const int DefaultLocalhostPort = 11001;

    /// <summary>The server without an explicit port.</summary>
    public readonly string Host => SplitPort(Server, out _);

    /// <summary>
    /// 11001 for a local server, else 443 with TLS and 80 without. A server written "host:port" names its own
    /// port, which is how a stand-in backend on a free port is reached.
    /// </summary>
    public readonly int Port
    {
        get
        {
            SplitPort(Server, out var explicitPort);
            if (explicitPort > 0)
            {
                return explicitPort;
            }

            return Type == EnvironmentType.Localhost ? DefaultLocalhostPort : UseTLS ? DefaultSecurePort : DefaultInsecurePort;
        }
    }

    public static string? ValidateServer(string? server)
    {
        if (string.IsNullOrEmpty(server))
        {
            return "Server cannot be empty";
        }

        if (server.Contains("://", StringComparison.Ordinal))
        {
            return "Server cannot contain the protocol (http:// or https://), e.g. backend.example.com";
        }

        if (server.EndsWith('/'))
        {
            return "Server cannot end with a slash, e.g. backend.example.com";
        }

        return null;
    }

    public readonly string? ValidateEnvironmentType(EnvironmentType type)
    {
        if ((type == EnvironmentType.Production || type == EnvironmentType.PreProduction) && !UseTLS)
        {
            return "Production server is not using TLS";
        }

        return type == EnvironmentType.Localhost ? "Localhost is not valid for environments definition" : null;
    }

    public readonly string? ValidateTLS(bool useTLS) =>
        useTLS && Type is EnvironmentType.QA or EnvironmentType.Localization or EnvironmentType.Development or EnvironmentType.Localhost
            ? "TLS is intended to work with Production backend environments. Invalid configurations may produce editor instability and crashes"
            : null;

    private static string SplitPort(string? server, out int port)
    {
        port = 0;
        if (string.IsNullOrEmpty(server))
        {
            return string.Empty;
        }

        var colon = server.LastIndexOf(':');
        // One colon only: an IPv6 literal without brackets has several and names no port.
        if (colon > 0 && colon == server.IndexOf(':') &&
            int.TryParse(server.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var parsed) &&
            parsed is > 0 and <= 65535)
        {
            port = parsed;
            return server[..colon];
        }

        return server;
    }
}
