using System.Collections;
using Engine;
using Veltara.Economy;

namespace Veltara.Hud;

/// <summary>
/// A fixed HUD strip of four elements (player level, energy, soft and hard currency). The newest one is the
/// provider's current static HUD; shortly after it starts it plays the feedback of rewards queued meanwhile.
/// </summary>
public class StaticHudController : SceneComponent
{
    public const string MissingFeedbackTransformMessage =
        "Transform to play pending rewards feedback was not giving. Setting own StaticHud Transform as fallback.";

    [SerializeField]
    private float _delayBeforeFeedback = 0.25f;

    public HudElement? PlayerLevelView { get; set; }

    public HudElement? EnergyView { get; set; }

    public HudElement? SoftCurrencyView { get; set; }

    public HudElement? HardCurrencyView { get; set; }

    public Transform? PendingFeedbackFromTransform { get; set; }

    public float DelayBeforeFeedback
    {
        get => _delayBeforeFeedback;
        set => _delayBeforeFeedback = value;
    }

    /// <summary>Set before the component wakes; it points the provider at this HUD then.</summary>
    public IStaticHudProvider? Provider { get; set; }

    public IPendingRewardsManager? PendingRewards { get; set; }

    protected override void Awake()
    {
        if (Provider is not null) Provider.StaticHudController = this;
    }

    protected override void Start() => StartCoroutine(PlayPendingRewards());

    private IEnumerator PlayPendingRewards()
    {
        yield return new WaitForSeconds(_delayBeforeFeedback);
        if (PendingFeedbackFromTransform is null)
        {
            Debug.LogError(MissingFeedbackTransformMessage);
            PendingFeedbackFromTransform = Transform;
        }
        PendingRewards?.ConsumePendingRewards(PendingFeedbackFromTransform, null);
    }

    protected override void OnDestroy()
    {
        if (Provider is not null && ReferenceEquals(Provider.StaticHudController, this)) Provider.StaticHudController = null;
    }

    public void SetPlayerLevelViewVisible(bool visible) => PlayerLevelView?.SetVisible(visible, false);

    public void SetEnergyViewVisible(bool visible) => EnergyView?.SetVisible(visible, false);

    public void SetSoftCurrencyVisible(bool visible) => SoftCurrencyView?.SetVisible(visible, false);

    public void SetHardCurrencyViewVisible(bool visible) => HardCurrencyView?.SetVisible(visible, false);

    public void ResetViewsVisibility() => SetAll(true);

    public void HideAll() => SetAll(false);

    private void SetAll(bool visible)
    {
        SetPlayerLevelViewVisible(visible);
        SetEnergyViewVisible(visible);
        SetSoftCurrencyVisible(visible);
        SetHardCurrencyViewVisible(visible);
    }

    /// <summary>Drawn above its siblings.</summary>
    public void BringToFront() => Transform.SetAsLastSibling();
}
