/*
 * Runs an obstacle's removal on the map, from the paid start through the timer to the scattered
 * drops. StartRemove asks the model to begin, and the model's events refresh the tooltip, view and
 * buttons. SpeedUp during the timer and OnTrigger after it both end in ApplyRemove, which plays
 * the shrink and then calls FinishRemove to grant the XP, remove the node and launch the drops.
 * Two states must be kept apart: the model's IsBeingRemoved is the running timer, while
 * _beingRemoved here means the final animation has begun.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The obstacle on the map: what its removal gives, its HUD (remove, then speed up), the removal's progress and ready
/// tooltips, the first-time info popup, and the removal itself: the content shrinks, the XP is granted, the node
/// leaves the map and its drops are scattered.
/// </summary>
public class ObstacleNodeViewBehavior : BaseTileNodeViewBehavior
{
    /// <summary>
    /// The placeholder takes the number of different currencies, so two currencies read
    /// TID_INFOBAR_OBSTACLE_IDLE_2; the content needs one text per count.
    /// </summary>
    public const string IdleKey = "TID_INFOBAR_OBSTACLE_IDLE_{0}";
    public const string RemovingKey = "TID_INFOBAR_OBSTACLE_REMOVING";
    /// <summary>
    /// Times both tweens and the callback that finishes the removal, so the node leaves just as the
    /// shrink ends.
    /// </summary>
    public const float ShrinkSeconds = 0.25f;
    public const string LogTag = "ObstacleNodeViewBehavior";
    public const string ClearedMessage = "Obstacle cleared: {0}, drops: {1}.";
    public const string RemoveStartedMessage = "Obstacle removal started: {0}.";
    public const string RemoveReadyMessage = "Obstacle ready to clear: {0}.";

    private ObstacleNodeModelBehavior? _obstacleBehavior;
    /// <summary>
    /// Set in ApplyRemove and not reset in this class; from then on the buttons, the HUD and
    /// further taps do nothing.
    /// </summary>
    private bool _beingRemoved;

    /// <summary>The smallest and largest amount of one currency an obstacle's drops may give together.</summary>
    public readonly record struct CollectibleResourceAmount(int MinAmount, int MaxAmount);

    public ObstacleNodeModelBehavior? ObstacleModel => _obstacleBehavior;

    /// <summary>Whether the removal has been applied (the animation started); it is applied once.</summary>
    public bool IsBeingRemoved => _beingRemoved;

    /// <summary>The drops the last applied removal scattered.</summary>
    public IReadOnlyList<CollectibleNodeModelBehavior> ScatteredDrops { get; private set; } = [];

    public ObstacleTileNodeUIConfig? ObstacleUIConfig => View?.TileMap?.UIConfig.ObstacleUIConfig;

    public override BaseTileNodeUIConfig? UIConfig => ObstacleUIConfig;

    /// <summary>
    /// Stays true during the shrink, when OnTrigger returns at once.
    /// </summary>
    public override bool OverrideTrigger => _beingRemoved || (_obstacleBehavior?.IsRemoveReady ?? false);

    public override bool CanBeMoved => false;

    public override bool HasExtraInformation => true;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        // Compares the exact type, so a class derived from ObstacleNodeModelBehavior is not
        // accepted, as it would be with a plain cast. A null view, model or behaviour fails the
        // comparison, so the casts after it cannot meet null.
        _obstacleBehavior = view?.Model?.Behavior?.GetType() == typeof(ObstacleNodeModelBehavior) ? (ObstacleNodeModelBehavior)view.Model!.Behavior! : null;
        if (_obstacleBehavior is null) return;
        _obstacleBehavior.RemoveStarted += OnRemoveStateChanged;
        _obstacleBehavior.RemoveCompleted += OnRemoveCompleted;
    }

    public override void Dispose()
    {
        // The base may go first because the handlers below are removed through the model kept in
        // the field, not through View.
        base.Dispose();
        if (_obstacleBehavior is not null)
        {
            _obstacleBehavior.RemoveStarted -= OnRemoveStateChanged;
            _obstacleBehavior.RemoveCompleted -= OnRemoveCompleted;
        }
        GC.SuppressFinalize(this);
    }

    private void OnRemoveCompleted()
    {
        // Replacing with a null id simply removes the placeholder from the message.
        Veltara.Logging.Log.d(LogTag, RemoveReadyMessage.Replace("{0}", View?.Model?.Type?.Id, StringComparison.Ordinal));
        OnRemoveStateChanged();
    }

    private void OnRemoveStateChanged()
    {
        View?.UpdateTooltip();
        View?.OnModelStateChanged();
        RaiseButtonsChanged();
    }

    public override void RegisterButtonActions(NodeButtonActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        base.RegisterButtonActions(actions);
        // These names must match the CallbackMethodName values in the UI configuration, by which
        // HUDModel finds the actions.
        actions.Register(nameof(StartRemove), StartRemove);
        actions.Register(nameof(SpeedUp), SpeedUp);
        actions.Register(nameof(OpenPanel), OpenPanel);
        actions.Register(nameof(OnExtraInformation), OnExtraInformation);
    }

    /// <summary>Idle: the remove button with its coin price; removing: the speed-up button counting down; ready: none.</summary>
    public override TileMapEntityActionsModel HUDModel
    {
        get
        {
            var hud = new TileMapEntityActionsModel();
            // Once the final animation has begun the HUD is empty, so nothing can be paid for on
            // an obstacle that is leaving.
            if (ObstacleUIConfig is not { } config || View is not { } view || _obstacleBehavior is not { } model || _beingRemoved) return hud;
            if (model.IsRemoveReady) return hud;
            var actions = view.ButtonActions();
            var kind = view.Model?.Type?.Id ?? "obstacle";
            if (model.IsBeingRemoved)
            {
                // The position in the configured list decides the meaning: 0 is remove and 1 is
                // speed up, so reordering the content swaps them. A missing entry throws.
                var speedUp = Button(config, 1, kind);
                hud.Buttons.Add(new TileNodeButtonModel(speedUp, actions.Find(speedUp.CallbackMethodName))
                {
                    FinishTime = model.EndRemoveTS,
                    Cost = model.RemoveSpeedUpCost as Veltara.Economy.CurrencyCost,
                });
            }
            else
            {
                var remove = Button(config, 0, kind);
                hud.Buttons.Add(new TileNodeButtonModel(remove, actions.Find(remove.CallbackMethodName))
                {
                    Cost = model.ObstacleTypeConfig is { } type ? new Veltara.Economy.CurrencyCost(type.RemoveCost) : null,
                });
            }
            // Buttons past the positional ones are added in both states. With
            // ButtonsReadByPosition at 2 and four configured buttons, those at 2 and 3 follow the
            // main button.
            for (var i = config.ButtonsReadByPosition; i < config.Buttons.Count; i++)
                hud.Buttons.Add(new TileNodeButtonModel(config.Buttons[i], actions.Find(config.Buttons[i].CallbackMethodName)));
            return hud;
        }
    }

    // A short list is the content's fault: say which node type reads it.
    private static BaseTileNodeUIConfig.IconWithTextAndColorData Button(ObstacleTileNodeUIConfig config, int index, string nodeType) =>
        index < config.Buttons.Count
            ? config.Buttons[index]
            : throw new NodeUIConfigurationException($"The HUD configuration of node type {nodeType} has no button {index}.");

    /// <summary>Pays and starts the removal; the economy answers a refusal itself.</summary>
    public void StartRemove()
    {
        // Starts only from the idle state, so a second press cannot pay again while the timer runs
        // or after it has ended.
        if (_obstacleBehavior is not { IsBeingRemoved: false, IsRemoveReady: false } model || _beingRemoved) return;
        // Only the log depends on the result here; the HUD and tooltip refresh through the model's
        // RemoveStarted event.
        if (model.StartRemoving())
            Veltara.Logging.Log.d(LogTag, RemoveStartedMessage.Replace("{0}", View?.Model?.Type?.Id, StringComparison.Ordinal));
    }

    /// <summary>Pays to finish at once and applies the removal, closing the HUD.</summary>
    public void SpeedUp()
    {
        if (_obstacleBehavior is not { IsBeingRemoved: true } model || _beingRemoved) return;
        // When the speed-up is refused the timer keeps running and the HUD stays open.
        if (!model.SpeedUp()) return;
        // Applied before deselecting, so a HUD rebuilt in between already sees _beingRemoved and
        // comes out empty.
        ApplyRemove();
        if (View is { } view) view.TileMap?.TryDeselect(view);
    }

    public void OpenPanel()
    {
        if (ObstacleUIConfig?.Panel is not { IsEmpty: false } panel || View is not { } view) return;
        view.TileMap?.HudPanels?.OpenSidePanel(panel.Get(), view, NodePanelType.Default, false, false, false);
    }

    public override void OpenSidePanel() => OpenPanel();

    public override void OnSelect()
    {
        base.OnSelect();
        if (View is not { } view || view.TileMap is not { } map || map.NodeServices is not { } services) return;
        // A selection during a tutorial or in edit mode returns without marking the popup as
        // shown, so a later selection can still open it.
        if (services.WasFirstTimeShown(BehaviorType.Obstacle) || services.IsTutorialActive || map.IsOnEditMode) return;
        OnExtraInformation();
        // The mark is stored for the kind, so one obstacle's popup counts for all obstacles.
        // Opening the popup through the info button does not set it.
        services.MarkFirstTimeShown(BehaviorType.Obstacle);
    }

    public override void OnExtraInformation()
    {
        if (View is { } view) view.TileMap?.NodeServices?.OpenInfoPopup(BehaviorType.Obstacle, view);
    }

    public override void OnTrigger()
    {
        // Handles only an obstacle whose timer has ended; a running one is finished early through
        // SpeedUp.
        if (_obstacleBehavior is not { IsRemoveReady: true } || _beingRemoved) return;
        ApplyRemove();
        if (View is { } view) view.TileMap?.TryDeselect(view);
    }

    /// <summary>The other obstacle keeps the HUD while both are in the same removal state.</summary>
    public override bool KeepHud(ITileNodeViewBehavior otherView) =>
        otherView is ObstacleNodeViewBehavior other
        && (other._obstacleBehavior?.IsBeingRemoved ?? false) == (_obstacleBehavior?.IsBeingRemoved ?? false);

    public override TileMapEntityInfoPanelModel InfoPanelModel
    {
        get
        {
            var info = new TileMapEntityInfoPanelModel();
            if (_obstacleBehavior is not { } model) return info;
            if (model.IsBeingRemoved || model.IsRemoveReady)
            {
                // The running and the ready state share one text, without amounts or XP.
                info.Description = RemovingKey;
                return info;
            }
            // Without a map configuration the list is empty, and the key ends in 0.
            var amounts = GetCompactedResourceAmounts(model.ObstacleTypeConfig?.CollectibleTypes ?? [], View?.Model?.MapManager?.Config);
            info.Description = IdleKey.Replace("{0}", amounts.Count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            var parameters = new List<object>();
            foreach (var (currency, amount) in amounts)
            {
                // Each currency adds two parameters, its amount and then its name, so two
                // currencies fill four placeholders in that order.
                parameters.Add(ResourceCollectibleTypeData.GetUIFormattedAmount(amount.MinAmount, amount.MaxAmount));
                parameters.Add(new Veltara.Locale.LocalizeTextKey(NodeCurrencyNames.NameKey(currency)));
            }
            info.DescriptionParameters = parameters;
            info.Xp = model.ObstacleTypeConfig?.RemoveXP;
            return info;
        }
    }

    /// <summary>
    /// The currency drops among the types, summed per currency in the order first seen; other collectibles are
    /// skipped.
    /// </summary>
    public static List<KeyValuePair<string, CollectibleResourceAmount>> GetCompactedResourceAmounts(IEnumerable<ConfigIdReference> collectibleTypes, TileMapConfig? config)
    {
        ArgumentNullException.ThrowIfNull(collectibleTypes);
        var result = new List<KeyValuePair<string, CollectibleResourceAmount>>();
        if (config is null) return result;
        foreach (var reference in collectibleTypes)
        {
            if (config.GetCollectibleType(reference.Id) is not ResourceCollectibleTypeData resource) continue;
            var currency = resource.Currency.Id ?? string.Empty;
            var index = result.FindIndex(e => e.Key == currency);
            // Coins 10 to 20, gems 1 to 1 and coins 5 to 10 become coins 15 to 30 and then gems 1
            // to 1; overwriting the entry in place keeps the first-seen order.
            if (index < 0) result.Add(new(currency, new CollectibleResourceAmount(resource.MinAmount, resource.MaxAmount)));
            else
            {
                var sum = result[index].Value;
                result[index] = new(currency, new CollectibleResourceAmount(sum.MinAmount + resource.MinAmount, sum.MaxAmount + resource.MaxAmount));
            }
        }
        return result;
    }

    public override bool UpdateTooltip()
    {
        // Tested first, because the model may still report a running or ready removal while the
        // shrink plays, and its tooltip would come back.
        if (_beingRemoved)
        {
            ShownTooltip = null;
            return true;
        }
        if (_obstacleBehavior is { IsBeingRemoved: true } removing)
        {
            ShownTooltip = NodeBehaviourTooltip.Progress(removing.StartRemoveTS, removing.EndRemoveTS);
            return true;
        }
        if (_obstacleBehavior is { IsRemoveReady: true })
        {
            ShownTooltip = new NodeBehaviourTooltip(NodeBehaviourTooltip.Kind.Ready, string.Empty, false)
            {
                Tint = View?.TileMap?.UIConfig.TooltipBuildCompleted.Color,
                ShowWhenSelected = true,
                Clickable = true,
            };
            return true;
        }
        ShownTooltip = null;
        return false;
    }

    /// <summary>
    /// Plays the removal once, whoever asks: the content shrinks and lifts; at <see cref="ShrinkSeconds"/> the XP is
    /// granted, the node leaves the map and the drops are scattered from its place.
    /// </summary>
    public void ApplyRemove()
    {
        if (_beingRemoved || View is not { } view) return;
        // Set before the tooltip and buttons refresh, since both read it, and before the tweens,
        // so a second call returns above.
        _beingRemoved = true;
        view.UpdateTooltip();
        RaiseButtonsChanged();
        var sequence = Tweens.Sequence();
        // Without loaded content only the callback is in the sequence, so the removal still
        // completes after the same delay.
        if (view.TileContent?.Model is { } content)
        {
            // OutBack overshoots, so the scale dips below 0.4 before it settles there.
            sequence.Insert(0f, content.Transform.TweenScale(new Vector3(0.4f), ShrinkSeconds).WithEase(Ease.OutBack));
            // The target is an absolute local position, not an offset from where the content
            // stood.
            sequence.Insert(0f, content.Transform.TweenLocalPosition(new Vector3(0f, 0.5f, 0f), ShrinkSeconds).WithEase(Ease.Linear));
        }
        sequence.InsertCallback(ShrinkSeconds, FinishRemove);
        sequence.WithTarget(this);
    }

    private void FinishRemove()
    {
        // Checked again because this runs 0.25 seconds after ApplyRemove; if the view, node or
        // model is gone by then, no XP is granted and no drops are collected.
        if (View is not { } view || view.Model is not { } node || _obstacleBehavior is not { } model) return;
        // The XP goes through the view, so it is granted before the node is taken off the map; a
        // missing type configuration counts as 0.
        view.GrantXp(model.ObstacleTypeConfig?.RemoveXP ?? 0, MapXpOrigin.RemoveObstacle);
        node.MapManager?.Model?.RemoveNode(node);
        var drops = model.Collect();
        ScatteredDrops = drops;
        Veltara.Logging.Log.d(LogTag, ClearedMessage.Replace("{0}", node.Type?.Id, StringComparison.Ordinal)
            .Replace("{1}", drops.Count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        var from = view.Transform.Position;
        foreach (var drop in drops)
        {
            // A drop whose node has no view, or a view of another kind, only misses the animation;
            // it is still listed in ScatteredDrops.
            if (drop.NodeModel is { } dropNode && view.TileMap?.FindNodeView(dropNode) is { } dropView)
                (dropView.Behavior as CollectibleNodeViewBehavior)?.LaunchSpawnAnimation(from);
        }
    }
}
