/*
 * Presents a farm on top of the shared producer view, reading its state from the farm model and
 * its look from FarmUIConfig. OnCreate subscribes to the view's upgrade events and the model's
 * build event, and Dispose removes the same handlers. Production callbacks start and stop the food
 * effect on the content, which may load later than the model. The HUD, info bar and upgrade rows
 * are built anew on each read from current values, so they hold no state that could go stale.
 */
using System.Globalization;

/// <summary>
/// The farm on the map: its HUD (collect or start, and its authored buttons), the info bar while idle, producing or
/// upgrading, the upgrade preview, the exclamation over an idle empty farm, the food effect while producing, the
/// banner of a paid cycle started, its side panel and the first-time info popup.
/// </summary>
public class FarmTileNodeViewBehavior : ProducerTileNodeViewBehavior
{
    public const string UpgradeKey = "TID_INFOBAR_FARM_UPGRADE";
    public const string InProgressKey = "TID_INFOBAR_FARM_IN_PROGRESS";
    public const string IdleKey = "TID_INFOBAR_FARM_IDLE";
    public const string FullKey = "TID_INFOBAR_FARM_FULL";
    public const string ActivateSound = "fen_sfx_ativate_farm";

    private FarmNodeModelBehavior? _farmModel;
    private FarmTileContentBehavior? _farmContent;

    public FarmNodeModelBehavior? FarmModel => _farmModel;

    public FarmTileContentBehavior? FarmContent => _farmContent;

    public FarmTileNodeUIConfig? FarmUIConfig => View?.TileMap?.UIConfig.FarmUIConfig;

    public override BaseTileNodeUIConfig? UIConfig => FarmUIConfig;

    public override Veltara.GameData.GameEngineObjectReference? UpgradePanel => FarmUIConfig?.UpgradePanel;

    public override Veltara.GameData.GameEngineObjectReference? BuildPanel => FarmUIConfig?.Panel;

    public override bool HasExtraInformation => true;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _farmModel = view?.Model?.Behavior as FarmNodeModelBehavior;
        if (view is null) return;
        view.UpgradeStarted += OnUpgradeStarted;
        view.UpgradeApplied += OnUpgradeApplied;
        if (view.Model is { } model) model.BuildApplied += OnBuilt;
    }

    public override void Dispose()
    {
        base.Dispose();
        // The handlers are reached through View and its Model, so both must still be set after
        // base.Dispose has run.
        if (View is { } view)
        {
            view.UpgradeStarted -= OnUpgradeStarted;
            view.UpgradeApplied -= OnUpgradeApplied;
            if (view.Model is { } model) model.BuildApplied -= OnBuilt;
        }
        GC.SuppressFinalize(this);
    }

    public override void RegisterButtonActions(NodeButtonActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        base.RegisterButtonActions(actions);
        actions.Register(nameof(OpenSidePanel), OpenSidePanel);
        actions.Register(nameof(OnExtraInformation), OnExtraInformation);
    }

    private void OnUpgradeStarted(TileNodeView view) => view.OnModelStateChanged();

    private void OnUpgradeApplied(TileNodeView view) => view.OnModelStateChanged();

    private void OnBuilt() => TryOpenFirstTimeInfoPopup(BehaviorType.Farm);

    public override void OnSelect()
    {
        base.OnSelect();
        TryOpenFirstTimeInfoPopup(BehaviorType.Farm);
    }

    public override void OnExtraInformation()
    {
        if (View is { } view) view.TileMap?.NodeServices?.OpenInfoPopup(BehaviorType.Farm, view);
    }

    public override void CreateExtraContent()
    {
        base.CreateExtraContent();
        _farmContent = ContentBehavior as FarmTileContentBehavior;
        // A content loaded during a cycle resumes its effect.
        if (_farmModel is { IsProducing: true }) _farmContent?.PlayFoodProductionParticle();
    }

    public override void OnProductionStarted()
    {
        base.OnProductionStarted();
        // Before the content is loaded this does nothing; CreateExtraContent then starts the
        // effect if the cycle is still running.
        _farmContent?.PlayFoodProductionParticle();
    }

    public override void OnProductionFinish()
    {
        base.OnProductionFinish();
        _farmContent?.StopFoodProductionParticle();
    }

    public override void OnProductButtonClicked()
    {
        base.OnProductButtonClicked();
        View?.PlaySound(ActivateSound);
    }

    protected override void OnProductionPaid() => View?.TileMap?.NodeServices?.ShowFeedbackBanner(EFeedbackBannerType.E_FARM_ACTIVATED);

    public override TileMapEntityActionsModel HUDModel
    {
        get
        {
            var hud = base.HUDModel;
            if (FarmUIConfig is not { } config || View is not { } view) return hud;
            var actions = view.ButtonActions();
            // Farm buttons follow those of the base, in the config's order. Each finds its action
            // by name, so renaming a registered method also means changing the config's
            // CallbackMethodName.
            foreach (var button in config.Buttons) hud.Buttons.Add(new TileNodeButtonModel(button, actions.Find(button.CallbackMethodName)));
            return hud;
        }
    }

    public override void OpenSidePanel()
    {
        // An unset or empty panel reference stops here, before Get is called on it.
        if (FarmUIConfig?.Panel is not { IsEmpty: false } panel || View is not { } view) return;
        view.TileMap?.HudPanels?.OpenSidePanel(panel.Get(), view, NodePanelType.Default, false, false, false);
    }

    public override bool UpdateTooltip()
    {
        // A tooltip chosen by the base takes precedence. The exclamation is set only when the base
        // has none and the farm is idle; a missing model returns false.
        if (base.UpdateTooltip()) return true;
        if (_farmModel is null || _farmModel.IsProducing) return false;
        ShownTooltip = NodeBehaviourTooltip.ExclamationTooltip;
        return true;
    }

    public override TileMapEntityInfoPanelModel InfoPanelModel
    {
        get
        {
            var info = new TileMapEntityInfoPanelModel();
            if (_farmModel is not { } farm || View?.Model is not { } node) return info;
            // A full farm grows nothing more until it is collected, whatever its cycle says.
            var full = farm.IsFull;
            // Full overrides producing: with IsProducing and IsFull both true, producing is false,
            // so the bar shows FullKey, no finish time, and is not inactive.
            var producing = farm.IsProducing && !full;
            var upgrading = node.IsUpgrading || node.IsUpgradeReady;
            // The order sets the priority of the text: upgrading, then full, then producing, then
            // idle. The inactive flag and finish time follow producing alone, so a farm upgrading
            // during a cycle shows the upgrade text with the production end time.
            if (upgrading) info.Description = UpgradeKey;
            else if (full) info.Description = FullKey;
            else if (producing)
            {
                info.Description = InProgressKey;
                info.DescriptionParameters = [Largest(farm.ProductionRate).ToString(CultureInfo.InvariantCulture)];
            }
            else info.Description = IdleKey;
            info.Inactive = producing;
            info.FinishTimestamp = producing ? farm.ProductionEndTimestamp : null;
            // XP is given only in the idle state, the same case that shows IdleKey.
            info.Xp = producing || upgrading || full ? null : farm.ProductionXp;
            return info;
        }
    }

    public override UpgradableNodeElementInfo[] UpgradableElements
    {
        get
        {
            var config = FarmUIConfig;
            var farm = _farmModel;
            // A true hasType implies that farm is not null, which is what the farm! reads below
            // rely on. Without a type config the next-level values are not read and ToValue is 0.
            var hasType = farm?.FarmTypeConfig is not null;
            return
            [
                new UpgradableNodeElementInfo
                {
                    NameTid = config?.UpgradeProductionName ?? string.Empty,
                    FromValue = farm is null ? 0 : Largest(farm.ProductionRate),
                    ToValue = hasType ? Largest(farm!.NextLevelProductionRate) : 0,
                    Format = EUpgradableElementFormat.E_PLAIN_NUMBER,
                    SpriteColor = config?.UpgradeProductionSpriteColor ?? Engine.Color.White,
                },
                new UpgradableNodeElementInfo
                {
                    NameTid = config?.UpgradeCapacityName ?? string.Empty,
                    FromValue = farm is null ? 0 : Largest(farm.Capacity),
                    ToValue = hasType ? Largest(farm!.NextLevelCapacity) : 0,
                    Format = EUpgradableElementFormat.E_PLAIN_NUMBER,
                    SpriteColor = config?.UpgradeCapacitySpriteColor ?? Engine.Color.White,
                },
            ];
        }
    }

    /// <summary>The largest amount of the set; 0 when empty.</summary>
    public static long Largest(Veltara.Economy.CurrencySet set)
    {
        // Reduces a set to the one figure shown in the info bar and upgrade rows; the habitat view
        // uses it too. Amounts 120 and 45 give 120. As the search starts at 0, a set holding only
        // negative amounts also gives 0.
        ArgumentNullException.ThrowIfNull(set);
        long best = 0;
        foreach (var value in set) best = Math.Max(best, value.Amount);
        return best;
    }
}
