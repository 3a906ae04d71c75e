/*
 * Setup picks which rarity mark is visible and remembers the rarity and ownership for the tooltip.
 * Awake connects the hold detector to the two handlers, which pass the stored values to the panel
 * given through UseTooltip.
 */
using Engine;
using Engine.UI;
using UI.EconomyViews;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A breeding hint: the mark of one dragon rarity, with its owned mark when the player has it; holding it opens the hint's tooltip.</summary>
public class UIBreedHintsElement : SceneComponent
{
    [SerializeField]
    private List<CommonUI.RarityInfo> _rarityInfos = new();

    [SerializeField]
    private RewardHoldDetector? _touch;

    /// <summary>
    /// Null until Setup, and a hold opens nothing while it is.
    /// </summary>
    private GameData.DragonRarityData.Reference? _rarity;
    private bool _owned;
    private IBreedingHintTooltip? _tooltip;

    public List<CommonUI.RarityInfo> RarityInfos => _rarityInfos;

    public RewardHoldDetector? Touch { get => _touch; set => _touch = value; }

    /// <summary>The tooltip panel the hold opens.</summary>
    public void UseTooltip(IBreedingHintTooltip? tooltip) => _tooltip = tooltip;

    public void Setup(GameData.DragonRarityData.Reference? rarity, bool owned)
    {
        _rarity = rarity;
        _owned = owned;
        foreach (var info in _rarityInfos)
        {
            if (info.RarityTR == null)
            {
                continue;
            }

            // Ids are compared exactly, including case. Every entry is switched on or off, so
            // calling Setup again clears the earlier mark.
            var matches = string.Equals(info.Rarity?.Id, rarity?.Id, StringComparison.Ordinal);
            info.RarityTR.SetActive(matches);
            if (matches && info.RarityTR.Transform.ChildCount > 0)
            {
                // The owned mark has to be the first child of the rarity's object.
                info.RarityTR.Transform.GetChild(0).SceneObject.SetActive(owned);
            }
        }
    }

    /// <summary>
    /// Registration happens once, so the detector must be assigned before Awake. A hold time of
    /// zero asks for no delay.
    /// </summary>
    protected override void Awake() => _touch?.RegisterUIInteractableParams(new RewardHoldDetector.Params
    {
        HoldStart = OnHoldStartResolution,
        HoldEnd = OnHoldEndResolution,
        HoldTime = 0f,
    });

    public void OnHoldStartResolution(PointerEventData eventData)
    {
        if (_tooltip != null && _rarity != null)
        {
            _tooltip.SetupBreedingHintTooltip(eventData, _rarity, _owned, Transform as RectTransform);
        }
    }

    /// <summary>
    /// Releasing does not close the panel directly; it switches on the panel's auto-hide mode.
    /// </summary>
    public void OnHoldEndResolution(PointerEventData eventData) => _tooltip?.SetAutoHideTooltipMode(true);
}
