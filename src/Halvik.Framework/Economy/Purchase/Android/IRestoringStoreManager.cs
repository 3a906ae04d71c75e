namespace Veltara.Purchase;

/// <summary>
/// A billing side that can hand over again the purchases it still holds unconsumed when the player asks to restore
/// them, and tell the player what it found; a phone's has nothing to restore.
/// </summary>
public interface IRestoringStoreManager
{
    /// <summary>Delivers again every purchase not yet consumed; <paramref name="finished"/> runs once the player was told.</summary>
    void RestorePurchases(Action finished);
}
