namespace Platform.Desktop.Billing;

/// <summary>Where the desktop store keeps its unconsumed sales and how it signs them.</summary>
public sealed class DesktopBillingSettings
{
    /// <summary>The folder of the unconsumed purchases file.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The package name the purchase data carries.</summary>
    public required string PackageName { get; init; }

    /// <summary>The store's private RSA key (PEM) that signs the purchase data; the backend holds its public half.</summary>
    public required string SigningKeyPem { get; init; }
}
