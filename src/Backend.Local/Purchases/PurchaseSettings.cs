namespace Backend.Local;

/// <summary>What the backend trusts of store receipts.</summary>
public sealed class PurchaseSettings
{
    /// <summary>
    /// The store's public key (PEM, RSA): a receipt's purchase data must carry its SHA-256 signature. None: no store
    /// receipt is valid.
    /// </summary>
    public string? VerificationKeyPem { get; init; }

    /// <summary>The application package the receipts must name.</summary>
    public string? PackageName { get; init; }

    /// <summary>The store ids on sale; a receipt for another product is not valid.</summary>
    public IReadOnlyCollection<string> ProductIds { get; init; } = [];

    /// <summary>
    /// Whether the simulated stores' receipts, which carry no proof and name the answer they want, are honoured:
    /// for tests and developer runs only.
    /// </summary>
    public bool AcceptSimulatedStores { get; init; }
}
