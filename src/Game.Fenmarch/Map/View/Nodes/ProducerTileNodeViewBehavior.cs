/*
 * Ties a producer model to its node view: model events refresh the tooltip and HUD buttons, while
 * taps and button clicks go back to the model to collect stock or start a cycle. OnCreate finds
 * the producer and subscribes to it, and Dispose undoes the same subscriptions. When the node's
 * model behavior isn't a producer, the field stays null and the members that use it do nothing or
 * give an empty, false or null result. Both the tap and the collect button end in Collect, which
 * empties the model first, then grants the result and refreshes what the player sees.
 */
using System.Globalization;
using Veltara.Economy;

/// <summary>
/// The view side of producers: a tap past the significant share collects without selecting, the HUD offers collect
/// or start-production, and the collect tooltip shows the largest stored currency.
/// </summary>
public abstract class ProducerTileNodeViewBehavior : BaseTileNodeViewBehavior
{
    public const string GeneratingKey = "TID_GENERATING";
    public const string WaitKey = "TID_WAIT_TO_COLLECT";
    public const string CollectOrigin = "E_COLLECT_BUILDING_PRODUCTION";

    /// <summary>
    /// Kept between collections and made anew only once it is no longer alive.
    /// </summary>
    private UIMarker? _uiMarker;
    /// <summary>
    /// Amount behind the cached text; -1 with an empty text means nothing has been formatted yet.
    /// </summary>
    private long _storedProduction = -1;
    private string _storedProductionText = string.Empty;
    private ProducerNodeModelBehavior? _producerBehaviour;

    public ProducerNodeModelBehavior? Producer => _producerBehaviour;

    /// <summary>
    /// Narrower than CanBeCollected: an idle paid producer with some stock below the share gives
    /// false here, though OnTrigger would still collect from it.
    /// </summary>
    public override bool OverrideTrigger => _producerBehaviour?.HasReachedSignificantCollectPercentage ?? false;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _producerBehaviour = view?.Model?.Behavior as ProducerNodeModelBehavior;
        // Nothing is subscribed without a producer, which is why Dispose makes the same null
        // check.
        if (_producerBehaviour is null) return;
        _producerBehaviour.SignificantCollectPercentageReached += OnSignificantCollectPercentageReached;
        _producerBehaviour.ProductionStarted += RelayProductionStarted;
        _producerBehaviour.ProductionFinish += RelayProductionFinish;
        _producerBehaviour.ProductionFull += RelayProductionFull;
    }

    public override void Dispose()
    {
        if (_producerBehaviour is not null)
        {
            _producerBehaviour.SignificantCollectPercentageReached -= OnSignificantCollectPercentageReached;
            _producerBehaviour.ProductionStarted -= RelayProductionStarted;
            _producerBehaviour.ProductionFinish -= RelayProductionFinish;
            _producerBehaviour.ProductionFull -= RelayProductionFull;
        }
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    public override void RegisterButtonActions(NodeButtonActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        base.RegisterButtonActions(actions);
        // The keys are the method names, and the HUD looks a callback up by the name in its button
        // data, so renaming either method changes the key that data must carry.
        actions.Register(nameof(OnCollectButtonClicked), OnCollectButtonClicked);
        actions.Register(nameof(OnProductButtonClicked), OnProductButtonClicked);
    }

    /// <summary>
    /// The relays drop the event argument and call the virtual hook, so a subclass override runs
    /// while subscribing and unsubscribing still name the same method.
    /// </summary>
    private void RelayProductionStarted(ProducerNodeModelBehavior _) => OnProductionStarted();

    private void RelayProductionFinish(ProducerNodeModelBehavior _) => OnProductionFinish();

    private void RelayProductionFull(ProducerNodeModelBehavior _) => OnProductionFull();

    private void OnSignificantCollectPercentageReached(ProducerNodeModelBehavior _) => View?.UpdateTooltip();

    /// <summary>
    /// A producer without a cost always passes. A paid one passes while it runs or holds stock, so
    /// only a paid, idle and empty one is left for the start button.
    /// </summary>
    public virtual bool OverrideShowProducingButtonCondition =>
        _producerBehaviour is { } p && (!p.HasProductionByCost || !p.StoredProduction.IsEmpty || p.IsProducing);

    public virtual bool OverrideShowNotProducingButtonCondition => _producerBehaviour is { IsProducing: false };

    public virtual string GetProductionStatusText() => GeneratingKey;

    public virtual string GetOnEmptyCollectText() => WaitKey;

    public virtual void OnProductionStarted() => Refresh(buttons: true);

    public virtual void OnProductionFinish() => Refresh(buttons: true);

    /// <summary>
    /// Unlike starting or finishing, becoming full refreshes the state and tooltip without raising
    /// the buttons-changed notice.
    /// </summary>
    public virtual void OnProductionFull() => Refresh(buttons: false);

    private void Refresh(bool buttons)
    {
        if (buttons) RaiseButtonsChanged();
        View?.OnModelStateChanged();
        View?.UpdateTooltip();
    }

    /// <summary>Past the share, or an idle paid producer holding whole units.</summary>
    public bool CanBeCollected =>
        _producerBehaviour is { } p && (p.HasReachedSignificantCollectPercentage
            || (p.HasProductionByCost && !p.IsProducing && !p.StoredProduction.IsEmpty));

    public override void OnTrigger()
    {
        if (!CanBeCollected) return;
        Collect();
        View?.TileMap?.Deselect(false);
    }

    public void OnCollectButtonClicked()
    {
        if (_producerBehaviour is null) return;
        // Any stock will do here: the significant share that gates a tap isn't checked, so the
        // button can collect earlier than a tap can.
        if (_producerBehaviour.StoredProduction.IsEmpty) TriggerEmptyProducerLogic();
        else Collect();
    }

    public virtual void TriggerEmptyProducerLogic() => View?.TileMap?.ShowMessage(GetOnEmptyCollectText());

    public virtual void OnProductButtonClicked()
    {
        // TriggerProduction returning false ends the click, with no XP and no paid hook.
        if (_producerBehaviour is null || !_producerBehaviour.TriggerProduction()) return;
        // A null or below 1 XP value grants nothing, but the paid hook below still runs.
        if (_producerBehaviour.ProductionXp is >= 1 and var xp && View is { } view)
            view.GrantXp(xp, MapXpOrigin.TriggerProduction);
        OnProductionPaid();
    }

    /// <summary>A cycle the player started and paid for; a kind announces it here.</summary>
    protected virtual void OnProductionPaid()
    {
    }

    protected void Collect()
    {
        if (_producerBehaviour is null || View is not { } view) return;
        // This changes the stored production, so the tooltip and buttons are refreshed only after
        // it.
        var collected = _producerBehaviour.Collect();
        if (view.TileMap is { } map)
        {
            if (_uiMarker is null || !Engine.EngineObject.IsAlive(_uiMarker)) _uiMarker = map.CreateUIMarker();
            // With a camera the marker is matched to the node through it; without one it takes the
            // world position directly.
            if (map.ViewCamera is { } camera) _uiMarker.MatchWorldPosition(camera, view.Transform.Position);
            else _uiMarker.WorldPosition = view.Transform.Position;
            // An empty result skips the grant; otherwise the marker's transform goes along with
            // it, so the marker must be placed first.
            if (!collected.IsEmpty)
                _ = map.MapManager?.Economy?.Grant(collected, new TileMap.MapOrigin(CollectOrigin, view.Model?.Type?.Id ?? string.Empty), _uiMarker.Transform);
        }
        view.UpdateTooltip();
        RaiseButtonsChanged();
    }

    public override TileMapEntityActionsModel HUDModel
    {
        get
        {
            var hud = new TileMapEntityActionsModel();
            if (CreateProducerButton() is { } button) hud.Buttons.Add(button);
            return hud;
        }
    }

    protected TileNodeButtonModel? CreateProducerButton()
    {
        if (_producerBehaviour is null || View is not { } view) return null;
        // The collect button is tried first and wins when both conditions hold: an idle free
        // producer with zero stock passes both and gets collect.
        if (OverrideShowProducingButtonCondition) return CreateProducingButtonModel();
        if (!OverrideShowNotProducingButtonCondition) return null;
        var data = view.TileMap?.UIConfig.ButtonProductData;
        return new TileNodeButtonModel(data, view.ButtonActions().Find(data?.CallbackMethodName))
        {
            CustomName = _producerBehaviour.MainCurrency.Id ?? string.Empty,
            Cost = _producerBehaviour.ProductionCost is { } cost ? new CurrencyCost(cost) : null,
            Highlight = true,
            NotificationStateUpdateProvider = AlwaysExclamation,
        };
    }

    private static ButtonNotificationType AlwaysExclamation() => ButtonNotificationType.Exclamation;

    public virtual TileNodeButtonModel CreateProducingButtonModel()
    {
        // The view and producer are taken as present; CreateProducerButton checks both before
        // calling this.
        var view = View!;
        var data = view.TileMap?.UIConfig.ButtonCollectData;
        return new TileNodeButtonModel(data, view.ButtonActions().Find(data?.CallbackMethodName))
        {
            CustomName = _producerBehaviour!.MainCurrency.Id ?? string.Empty,
            CustomTooltipProvider = new TileNodeButtonModel.CustomTooltipUpdateProvider(StoredProductionText, null),
        };
    }

    /// <summary>The whole stored main currency as a number, or the status key while nothing whole is stored.</summary>
    public string StoredProductionText()
    {
        if (_producerBehaviour is null) return string.Empty;
        var amount = _producerBehaviour.StoredProduction[_producerBehaviour.MainCurrency];
        // The text is rebuilt only when the amount changes: 12 read twice formats once, and a
        // following 0 swaps it for the localized status.
        if (amount == _storedProduction && _storedProductionText.Length > 0) return _storedProductionText;
        _storedProduction = amount;
        _storedProductionText = amount == 0
            ? Localize(GetProductionStatusText())
            : amount.ToString(CultureInfo.InvariantCulture);
        return _storedProductionText;
    }

    /// <summary>
    /// Falls back to Localized when a link up to the map's localization is null or the lookup
    /// itself gives null.
    /// </summary>
    protected string Localize(string key) =>
        View?.TileMap?.MapManager?.Localization?.Get(key, null) ?? Localized(key);

    public override bool UpdateTooltip()
    {
        if (!CanBeCollected)
        {
            ShownTooltip = null;
            return false;
        }
        var largest = string.Empty;
        var best = long.MinValue;
        foreach (var value in _producerBehaviour!.StoredProduction)
        {
            // Only a strictly larger amount replaces the best, so ties keep the earlier currency:
            // 5, 8, 8 picks the second entry.
            if (value.Amount <= best) continue;
            best = value.Amount;
            largest = value.Currency?.Id ?? string.Empty;
        }
        // Shown over a selected producer too; a tap on it collects as a tap on the node does.
        ShownTooltip = new NodeBehaviourTooltip(NodeBehaviourTooltip.Kind.Collect, largest, _producerBehaviour.IsFull)
        {
            ShowWhenSelected = true,
            Clickable = true,
        };
        return true;
    }

    /// <summary>The first-time info popup: once per player, never in a tutorial or edit mode, only when built.</summary>
    protected void TryOpenFirstTimeInfoPopup(BehaviorType kind)
    {
        if (View is not { } view || view.TileMap is not { } map || map.NodeServices is not { } services) return;
        // A refused attempt isn't marked as shown, so a later call can still open the popup, for
        // example once the node is built.
        if (services.WasFirstTimeShown(kind) || services.IsTutorialActive || !(view.Model?.IsBuilt ?? false) || map.IsOnEditMode) return;
        OnExtraInformation();
        services.MarkFirstTimeShown(kind);
    }
}
