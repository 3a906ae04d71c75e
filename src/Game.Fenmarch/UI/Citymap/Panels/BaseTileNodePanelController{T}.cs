using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Logging;

namespace UI.Citymap.Panels;

/// <summary>
/// The side panel of one node kind: configured for a node view whose model behaviour is a <typeparamref name="T"/>,
/// shown and hidden with its screen. Its animations make it non-interactive while they play; hiding it mid-animation
/// ends the animation, so it is interactive again when shown next.
/// </summary>
public abstract class BaseTileNodePanelController<T> : SceneComponent, ITileNodePanelController, IClosableSidePanel
    where T : class
{
    public const string LogTag = "BaseTileNodePanelController";
    public const string EntityError = "Error configuring panel. Entity {0} is not of the correct type";
    public const string BehaviourError = "Error configuring panel. Behaviour {0} is not of the correct type";

    /// <summary>How long the panel's upgrade and speed-up animations play.</summary>
    public const float AnimationSeconds = 0.6f;

    private Action? _panelActionPerformedCallback;
    private float _animationLeft;
    private Action? _animationStopped;
    private T? _listenedTo;

    public NodePanelType PanelType { get; set; }

    public TileNodeView? NodeView { get; set; }

    public T? Behavior { get; set; }

    public Action? CloseRequested { get; set; }

    [field: SerializeField]
    public Button? CloseButton { get; set; }

    [field: SerializeField]
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>The panel's box on screen; its colour is the theme's panel colour.</summary>
    [field: SerializeField]
    public RectTransform? Box { get; set; }

    public bool IsAnimationPlaying => _animationLeft > 0f;

    public bool IsInteractable => CanvasGroup?.Interactable ?? true;

    protected override void Awake() => CloseButton?.OnClick.AddListener(() => CloseRequested?.Invoke());

    public virtual void Configure(TileMapEntity? entity, NodePanelType type, Action panelActionPerformedCallback)
    {
        if (entity is not TileNodeView view)
        {
            Log.e(LogTag, EntityError.Replace("{0}", entity?.ToString(), StringComparison.Ordinal));
            return;
        }
        if (view.Model?.Behavior is not T behavior)
        {
            Log.e(LogTag, BehaviourError.Replace("{0}", view.Model?.Behavior?.ToString(), StringComparison.Ordinal));
            return;
        }
        NodeView = view;
        Behavior = behavior;
        PanelType = type;
        _panelActionPerformedCallback = panelActionPerformedCallback;
        OnConfigure();
    }

    /// <summary>From here to the panel's hiding it listens to its behaviour (<see cref="Listen"/>).</summary>
    public virtual void Show()
    {
        if (_listenedTo is not null || Behavior is not { } behavior) return;
        Listen(behavior, true);
        _listenedTo = behavior;
    }

    /// <summary>Ends a playing animation without its refresh: the next show refreshes anyway.</summary>
    public virtual void Hide()
    {
        StopListening();
        if (!IsAnimationPlaying) return;
        _animationLeft = 0f;
        _animationStopped = null;
        SetInteractable(true);
    }

    protected virtual void OnConfigure()
    {
    }

    /// <summary>Adds (<paramref name="on"/>) or removes the panel's handlers of its behaviour's events.</summary>
    protected virtual void Listen(T behavior, bool on)
    {
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListening();
    }

    private void StopListening()
    {
        if (_listenedTo is not { } behavior) return;
        _listenedTo = null;
        Listen(behavior, false);
    }

    /// <summary>The build's bar, time left and speed-up price; a build that ended while the panel shows closes it.</summary>
    protected void ShowBuildProgress(Slider? bar, TextLabel? time, TextLabel? cost)
    {
        if (NodeView?.Model is not { } node) return;
        if (!node.IsBuildInProgress)
        {
            DeselectNode();
            return;
        }

        if (bar is not null) bar.Value = Math.Clamp(node.BuildProgress, 0f, 1f);
        if (time is not null) time.Text = Remaining(node.RemainingBuildTime);
        if (cost is not null) PriceText.Show(cost, HudCostLabel.FirstValue(node.BuildSpeedUpCost));
    }

    protected void TriggerActionPerformedEvent() => _panelActionPerformedCallback?.Invoke();

    /// <summary>Plays an animation during which the panel takes no input; the callback runs when it stops.</summary>
    protected void PlayAnimation(Action stopped)
    {
        SetInteractable(false);
        _animationLeft = AnimationSeconds;
        _animationStopped = stopped;
    }

    protected void SetInteractable(bool interactable)
    {
        if (CanvasGroup is not null) CanvasGroup.Interactable = interactable;
    }

    protected override void Update()
    {
        // The node went off the map (removed or stored) while shown: the panel must not act on it any more.
        if (NodeView is not null && !EngineObject.IsAlive(NodeView))
        {
            NodeView = null;
            Behavior = null;
            _panelActionPerformedCallback = null;
            CloseRequested?.Invoke();
            return;
        }
        if (IsAnimationPlaying)
        {
            _animationLeft -= Time.UnscaledDeltaTime;
            if (!IsAnimationPlaying)
            {
                var stopped = _animationStopped;
                _animationStopped = null;
                SetInteractable(true);
                stopped?.Invoke();
            }
        }
        PanelUpdate();
    }

    /// <summary>The panel's own per-frame work.</summary>
    protected virtual void PanelUpdate()
    {
    }

    /// <summary>Closes the panel by dropping the node's selection.</summary>
    protected void DeselectNode() => NodeView?.TileMap?.Deselect(false);

    protected string Remaining(TimeSpan left) =>
        Veltara.Time.TimeUtils.GetLocalizedTimeWithTypes(left, Veltara.Time.TimeUtils.StandardTimeType, 2, Veltara.Time.RoundingMode.FLOOR, false, false, true, Veltara.Time.TimeUtils.TextsOf(this));

    protected static long Amount(object? cost) => HudCostLabel.FirstValue(cost)?.Amount ?? 0;
}
