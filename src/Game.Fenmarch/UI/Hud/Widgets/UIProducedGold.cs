using System.Globalization;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The gold a dragon produces, on the dragon screens: the amount in decimal, and while the player holds it the shared
/// tooltip explains it.
/// </summary>
public class UIProducedGold : UIInteractableBehaviour
{
    public UIProducedGold() => SetUIInteractableMask((int)EInteractableMask.E_ALL);

    [field: SerializeField]
    public RectTransform? Container { get; set; }

    [field: SerializeField]
    public RectTransform? TooltipAnchorTransform { get; set; }

    [field: SerializeField]
    public TextLabel? Amount { get; set; }

    /// <summary>The shared tooltip; the game's own unless a test gives one.</summary>
    public Func<UIInfoTooltips?> Tooltips { get; set; } = static () => CommonUI.GetUITooltip();

    public OwnedDragonInstance? Dragon { get; private set; }

    public RectTransform? TooltipAnchor => TooltipAnchorTransform ?? RectTransform;

    public int Gold => Dragon?.GeneratedGold ?? 0;

    protected override EIMRegisteredUIComponent.Params? BuildParams() => new()
    {
        HoldTime = 0f,
        OnHoldStart = OnHoldStart,
        OnHoldEnd = _ => Tooltips()?.SetAutoHideTooltipMode(true),
    };

    public void OnHoldStart(PointerEventData? pointer) => Tooltips()?.SetupDragonGoldTooltip(pointer, Gold, TooltipAnchor);

    public void SetCurrentDragonDetails(OwnedDragonInstance? dragon)
    {
        Dragon = dragon;
        UpdateGold();
    }

    public void UpdateGold()
    {
        if (Amount is not null) Amount.Text = Gold.ToString(CultureInfo.InvariantCulture);
    }
}
