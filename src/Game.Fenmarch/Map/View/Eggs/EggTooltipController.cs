using System.Numerics;
using Engine;
using GameData;
using Veltara.Pooling;

/// <summary>
/// The short tooltip over an egg tapped inside fog or on cursed ground: the egg's name, shown and then hidden by
/// itself, after which its node view lets it go.
/// </summary>
public class EggTooltipController : SceneComponent, IEngineRecyclable
{
    public const string NameKey = "TID_PANEL_HATCHERY_EGG_NAME";
    public const string ShowId = "showUncompleted";
    public const string HideId = "hideUncompleted";
    public const float ShowDuration = 0.25f;
    public const float HoldDuration = 1.5f;

    [SerializeField] private SceneObject? _showAnimation;
    [SerializeField] private LocalizedWorldText? _eggNameText;

    private TileNodeView? _view;
    private DragonFamiliarConfig? _dragonFamiliarConfig;
    private Tween? _showTween;
    private Tween? _hideTween;

    public SceneObject? ShowAnimation { get => _showAnimation; set => _showAnimation = value; }

    public LocalizedWorldText? EggNameText { get => _eggNameText; set => _eggNameText = value; }

    public TileNodeView? View => _view;

    public DragonFamiliarConfig? Family => _dragonFamiliarConfig;

    /// <summary>Called once the hide animation ends: the node view removes the tooltip.</summary>
    public Action<EggTooltipController>? Finished { get; set; }

    public static EggTooltipController BuildTemplate()
    {
        var root = new SceneObject("EggTooltip");
        root.AddComponent<FaceCityCamera>();
        var show = new SceneObject("Show");
        show.Transform.SetParent(root.Transform, false);
        var tooltip = root.AddComponent<EggTooltipController>();
        tooltip._showAnimation = show;
        var label = MapTooltipParts.Label(show.Transform, "Name", Vector3.Zero);
        tooltip._eggNameText = label.SceneObject.AddComponent<LocalizedWorldText>();
        return tooltip;
    }

    public void Init(TileNodeView view, DragonFamiliarConfig? family)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _dragonFamiliarConfig = family;
        UpdateState();
    }

    private void UpdateState()
    {
        if (_eggNameText != null)
        {
            var key = new Veltara.Locale.LocalizeTextKey(NameKey);
            key.AddParamKey(_dragonFamiliarConfig?.Name ?? string.Empty);
            _eggNameText.SetLocalizedTextKey(key);
        }
        _showTween?.Kill();
        _hideTween?.Kill();
        // Without an animation to play the tooltip stays until its view takes it away.
        if (_showAnimation is not { } target) return;
        target.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        _showTween = target.Transform.TweenScale(1f, ShowDuration).WithId(ShowId).WithTarget(target).WhenCompleted(() =>
            _hideTween = target.Transform.TweenScale(0.01f, ShowDuration).WithDelay(HoldDuration).WithId(HideId).WithTarget(target)
                .WhenCompleted(() => Finished?.Invoke(this)));
    }

    public void OnSpawn()
    {
    }

    public void OnRecycle()
    {
    }

    protected override void OnDestroy()
    {
        _showTween?.Kill();
        _hideTween?.Kill();
    }
}
