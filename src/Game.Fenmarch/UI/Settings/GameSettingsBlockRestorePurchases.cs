using Engine;
using Engine.UI;
using Veltara.Purchase;

namespace UI.Common.Settings;

/// <summary>Asks the store to restore purchases, one request at a time: the button waits for the answer.</summary>
public class GameSettingsBlockRestorePurchases : SceneComponent, IGameSettingsPart
{
    public const string AskedMessage = "Restore purchases asked of the store";
    public const string FinishedMessage = "Restore purchases finished";

    [SerializeField]
    private Button? _restorePurchasesButton;

    private IPurchaseService? _purchaseService;

    public Button? RestorePurchasesButton { get => _restorePurchasesButton; set => _restorePurchasesButton = value; }

    /// <summary>The store asked; none where the game has no store, and a press then only answers itself.</summary>
    public IPurchaseService? PurchaseService
    {
        get => _purchaseService;
        set => _purchaseService = value;
    }

    public void Init(GameSettingsContext context) => _purchaseService = (context ?? throw new ArgumentNullException(nameof(context))).Purchases;

    protected override void Start() => _restorePurchasesButton?.OnClick.AddListener(OnRestorePurchaseButtonPressed);

    public void OnRestorePurchaseButtonPressed()
    {
        if (_restorePurchasesButton != null)
        {
            if (!_restorePurchasesButton.Interactable) return;
            _restorePurchasesButton.Interactable = false;
        }
        if (PurchaseService is not { } service)
        {
            Restored();
            return;
        }
        Debug.Log(AskedMessage);
        service.RestorePurchases(_ => Restored());
    }

    private void Restored()
    {
        Debug.Log(FinishedMessage);
        if (_restorePurchasesButton != null) _restorePurchasesButton.Interactable = true;
    }
}
