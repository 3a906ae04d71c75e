/*
 * Turns the state of a cauldron's model into a tooltip and a crafting effect on the map, and a tap
 * into opening its screen. OnCreate takes the model behaviour from the view and subscribes to its
 * crafting events; each event, and Update when the idle wait runs out, asks the view to refresh
 * its tooltip. UpdateTooltip then reads the model afresh and sets both the tooltip and the effect,
 * so the event handlers pass on no state of their own. Dispose undoes the subscriptions made in
 * OnCreate.
 */
using CandyCauldron;
using Engine;
using TileMap.View.ContentBehaviours;

/// <summary>
/// The candy cauldron on the map: a tap with nothing selected opens the cauldron screen; its tooltip tells a finished
/// candy, a running job, or, once it has stood idle long enough, that crafting is possible.
/// </summary>
public class CandyCauldronNodeViewBehaviour : BaseTileNodeViewBehavior
{
    private CandyCauldronNodeModelBehaviour? _modelBehaviour;
    private CandyCauldronTileContentBehaviour? _content;
    /// <summary>
    /// Seconds counted by Update while the cauldron is empty; it stops growing once it reaches the
    /// threshold and goes back to zero only when crafting starts.
    /// </summary>
    private float _idleTime;
    private float _idleThreshold;

    public CandyCauldronNodeModelBehaviour? CauldronModel => _modelBehaviour;

    public override bool OverrideTrigger => true;

    /// <summary>Whether the cauldron has stood idle, while shown, as long as the map asks before it offers crafting.</summary>
    public bool CraftingAvailableNotificationIdleTimeExceeded => _idleTime >= _idleThreshold;

    /// <summary>Whether the crafting effect plays now.</summary>
    public bool CraftingEffectOn { get; private set; }

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _modelBehaviour = view?.Model?.Behavior as CandyCauldronNodeModelBehaviour;
        // Without a configuration the threshold is 0, so 0 >= 0 holds at once and an empty
        // cauldron offers crafting with no wait.
        _idleThreshold = view?.Model?.MapManager?.Config?.IdleTimeToSpawnCandyCauldronAvailableNotification ?? 0f;
        if (_modelBehaviour is null) return;
        _modelBehaviour.CraftingStarted += OnCraftingStarted;
        _modelBehaviour.CraftingFinished += OnCraftingFinished;
        _modelBehaviour.CraftingCollected += OnCraftingCollected;
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_modelBehaviour is not null)
        {
            _modelBehaviour.CraftingStarted -= OnCraftingStarted;
            _modelBehaviour.CraftingFinished -= OnCraftingFinished;
            _modelBehaviour.CraftingCollected -= OnCraftingCollected;
        }
        GC.SuppressFinalize(this);
    }

    private void OnCraftingStarted(CandyCauldronNodeModelBehaviour cauldron, object? from)
    {
        // Reset before the refresh, so that after this job is collected the empty cauldron waits
        // the full threshold again.
        _idleTime = 0f;
        View?.UpdateTooltip();
    }

    private void OnCraftingFinished(CandyCauldronNodeModelBehaviour cauldron, bool spedUp) => View?.UpdateTooltip();

    private void OnCraftingCollected(CandyCauldronNodeModelBehaviour cauldron, object candy, string uuid) => View?.UpdateTooltip();

    public override void OnTrigger()
    {
        if (View is not { } view || view.TileMap is not { } map || _modelBehaviour is not { } cauldron) return;
        // Any selected entity blocks the tap, this building included.
        if (map.SelectedEntity is not null) return;
        base.OnTrigger();
        map.Deselect(false);
        map.KindServices?.CandyCauldron?.Open(cauldron, view);
    }

    public override void Update()
    {
        base.Update();
        // The second check makes the refresh below happen once per wait: with a threshold of 10
        // and steps of 0.5, the 20th step reaches 10 and refreshes, and later frames return here.
        if (_modelBehaviour is not { IsEmpty: true } || _idleTime >= _idleThreshold) return;
        _idleTime += Time.DeltaTime;
        if (_idleTime >= _idleThreshold) View?.UpdateTooltip();
    }

    public override bool UpdateTooltip()
    {
        if (base.UpdateTooltip()) return true;
        // Looked up on demand and kept once found; while it is null, the colours and icons below
        // use their fallbacks and a later call looks again.
        _content ??= ContentBehavior as CandyCauldronTileContentBehaviour;
        if (_modelBehaviour is not { } cauldron)
        {
            ShownTooltip = null;
            return false;
        }
        if (cauldron.IsReadyToCollect)
        {
            ShownTooltip = new NodeBehaviourTooltip(NodeBehaviourTooltip.Kind.Ready, cauldron.CandyFamily?.Id ?? string.Empty, false)
            {
                Tint = _content?.CraftingFinishedTooltipColor ?? CandyCauldronTileContentBehaviour.DefaultFinishedColor,
                // Without a view there is no world to draw the plain candy in: the ready tooltip's own icon stands.
                Icon = View is { } view ? FinishedCandyIcon(view.SceneObject.Host) : null,
                ShowWhenSelected = true,
                Clickable = true,
            };
            // The effect keeps running on a finished candy; it stops when a refresh finds the
            // cauldron empty, as after collecting.
            SetEffect(true);
            return true;
        }
        if (cauldron.IsEmpty)
        {
            // Switched off before the idle check, so the effect ends whether or not a tooltip
            // follows.
            SetEffect(false);
            if (!CraftingAvailableNotificationIdleTimeExceeded)
            {
                ShownTooltip = null;
                return false;
            }
            ShownTooltip = new NodeBehaviourTooltip(NodeBehaviourTooltip.Kind.Available, string.Empty, false)
            {
                Tint = _content?.CraftingAvailableTooltipColor ?? Color.White,
                Icon = _content?.CraftingAvailableTooltipSprite,
                Clickable = true,
            };
            return true;
        }
        // Neither ready nor empty means a job is running, shown as progress between its start and
        // finish times.
        ShownTooltip = NodeBehaviourTooltip.Progress(cauldron.StartCraftingTs, cauldron.CraftingFinishTs);
        SetEffect(true);
        return true;
    }

    // A plain candy, so that the finished colour tints it.
    private static Sprite FinishedCandyIcon(Engine.EngineHost host) => EconomyIcons.Get(host, EconomyIconShape.Candy, Color.White, "icon_candy_plain");

    private void SetEffect(bool on)
    {
        // Refreshes come repeatedly in the same state; without this check each would start or stop
        // the effect again.
        if (on == CraftingEffectOn) return;
        CraftingEffectOn = on;
        if (_content?.CraftingInProgressVfx is not { } effect) return;
        if (on) effect.Play(true);
        else effect.Stop(true);
    }
}
