using Veltara.Dependency;
using Veltara.GameData;

namespace Veltara.Purchase;

/// <summary>
/// Granted receipts in the player's model: the model is saved as one document, so a receipt is recorded exactly when
/// the goods it gave are, and a run that dies before a save loses both together. A receipt recorded in this run is
/// kept once a saved state holds it; until then only the store's unconsumed sale stands for it.
/// </summary>
public class ModelGrantedPurchases : IGrantedPurchases
{
    [OptionalDependency]
    private IBaseGameModelProvider? _models = null;

    [RequiredDependency]
    private ILocalModelSaves? _saves = null;

    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private bool _listening;

    public ModelGrantedPurchases()
    {
    }

    public ModelGrantedPurchases(IBaseGameModelProvider models, ILocalModelSaves saves)
    {
        _models = models;
        _saves = saves;
        Init();
    }

    public event Action? Kept;

    [ServiceInitializer]
    public void Init()
    {
        if (_listening || _saves == null)
        {
            return;
        }

        _listening = true;
        _saves.SavedLocally += OnSavedLocally;
    }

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

        _unsaved.Add(key);
    }

    public bool IsKept(Receipt receipt) => !_unsaved.Contains(KeyOf(receipt));

    private void OnSavedLocally(BaseGameModel saved)
    {
        if (_unsaved.RemoveWhere(key => saved.GrantedPurchases.Contains(key, StringComparer.Ordinal)) > 0)
        {
            Kept?.Invoke();
        }
    }
}
