namespace Engine;

/// <summary>Where the remote part of the asset catalogue lives and how it is fetched.</summary>
public sealed class RemoteContentOptions
{
    public const string ManifestFileName = "catalogue.json";

    /// <summary>The folder URL holding the manifest and the bundles; plain HTTP only on a loopback address.</summary>
    public required Uri BaseUrl { get; init; }

    /// <summary>Where downloaded bundles are kept; under the data folder unless set.</summary>
    public string? CacheFolder { get; init; }

    /// <summary>For tests and tools; the default handler checks server certificates the standard way.</summary>
    public HttpMessageHandler? Handler { get; init; }

    /// <summary>How long the manifest and each response's headers may take.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(20);
}
