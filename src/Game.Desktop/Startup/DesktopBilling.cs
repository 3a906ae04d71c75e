using Backend.Local;
using Engine;
using Platform.Desktop.Billing;

namespace Game.Desktop;

/// <summary>The desktop store of this run and what the local backend trusts of it.</summary>
public static class DesktopBilling
{
    public const string FolderName = "store";

    /// <summary>
    /// The store keeps its sales and signing key apart from the player's data, as a phone's store does: beside it
    /// under --data-dir, else in "Fenmarch.Store" of the user's data folder.
    /// </summary>
    public static DesktopBillingSettings CreateSettings(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var folder = options.DataDir != null
            ? Path.Combine(options.DataDir, FolderName)
            : Path.Combine(Path.GetDirectoryName(Backend.Local.Program.DefaultDataFolder())!, "Fenmarch.Store");
        return new DesktopBillingSettings
        {
            DataFolder = folder,
            PackageName = new EngineHostOptions().AppIdentifier,
            SigningKeyPem = StoreSigningKey.LoadOrCreate(folder),
        };
    }

    /// <summary>The store's public key, this package and the products on sale in the content.</summary>
    public static PurchaseSettings BackendSettings(DesktopBillingSettings billing, string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(billing);
        return new PurchaseSettings
        {
            VerificationKeyPem = StoreSigningKey.PublicKeyPem(billing.SigningKeyPem),
            PackageName = billing.PackageName,
            ProductIds = global::Shop.StoreProductsContent.ReadEnabledIds(contentRoot),
        };
    }
}
