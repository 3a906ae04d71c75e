using Veltara.Dependency;
using Veltara.GameData;

namespace Veltara.Purchase;

/// <summary>
/// Granted receipts in the player's model: the model is saved as one document, so a receipt is recorded exactly when
/// the goods it gave are, and a run that dies before a save loses both together.
/// </summary>
public class ModelGrantedPurchases : IGrantedPurchases
{
    [OptionalDependency]
    private IBaseGameModelProvider? _models = null;

    public ModelGrantedPurchases()
    {
    }

    public ModelGrantedPurchases(IBaseGameModelProvider models) => _models = models;

    public static string KeyOf(Receipt receipt)
    {
        ArgumentNullException.ThrowIfNull(receipt);
        return receipt.Store + ":" + receipt.OrderId;
    }

    public bool Contains(Receipt receipt) =>
        _models?.GameModel?.GrantedPurchases.Contains(KeyOf(receipt), StringComparer.Ordinal) == true;

    public void Record(Receipt receipt)
    {
        var list = _models?.GameModel?.GrantedPurchases
                   ?? throw new InvalidOperationException($"No player state to record {nameof(receipt)} {receipt} in");
        var key = KeyOf(receipt);
        if (!list.Contains(key, StringComparer.Ordinal))
        {
            list.Add(key);
        }
    }
}
