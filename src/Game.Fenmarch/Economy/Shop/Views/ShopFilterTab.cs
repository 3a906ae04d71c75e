using Engine;

namespace Shop;

/// <summary>
/// One tab of the shop's bar: its kind, the building kinds it lists, its look while unselected and its "something
/// new" mark. A placeholder tab only says that it is coming.
/// </summary>
public class ShopFilterTab : FilterTab<ShopFilterTab, ShopBuildingConfig.TypeEnum>
{
    public const string NamePrefix = "shop-filter-tab-";
    public const string PressSound = "fen_ui_btn_main";

    [SerializeField]
    private ShopFilterTabType _tabType;

    [SerializeField]
    private SceneObject? _inactiveOverlay;

    public ShopFilterTabType TabType { get => _tabType; set => _tabType = value; }

    public SceneObject? InactiveOverlay { get => _inactiveOverlay; set => _inactiveOverlay = value; }

    /// <summary>The list of this tab computes its rows again when it is next shown.</summary>
    public bool NeedToRecomputeTabItems { get; set; }

    /// <summary>Plays a UI sound cue; none while the game's sound gate is missing.</summary>
    public Action<string>? PlaySound { get; set; }

    public void Init(Action<ShopFilterTab> pressed)
    {
        Bind(pressed);
        SceneObject.Name = NamePrefix + _tabType;
    }

    protected override void ShowState(StateEnum state) => _inactiveOverlay?.SetActive(state == StateEnum.Unselected);

    protected override void OnPressing() => PlaySound?.Invoke(PressSound);
}
