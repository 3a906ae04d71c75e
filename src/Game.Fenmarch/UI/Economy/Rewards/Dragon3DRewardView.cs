/*
 * Shows a dragon reward as a 3D figure that is loaded in the background. Load remembers the
 * reward, switches the figure's object on and requests the model; OnModelLoaded finishes the work
 * whenever the model arrives. The view may have been destroyed in between, so the callback checks
 * for that first. The hold tooltip needs only the remembered reward and works without a figure.
 */
using BackgroundLoader;
using Engine;
using Engine.UI;

namespace UI.EconomyViews;

/// <summary>A dragon reward as its figure turning in a picture; its amount always reads "1".</summary>
public class Dragon3DRewardView : RewardTypeViewBase<DragonReward>
{
    [SerializeField]
    private TextLabel? _amountLabel;

    [SerializeField]
    private RewardDragonModelView? _dragonInRT;

    private DragonReward? _currentReward;

    public TextLabel? AmountLabel { get => _amountLabel; set => _amountLabel = value; }

    public RewardDragonModelView? DragonInRT { get => _dragonInRT; set => _dragonInRT = value; }

    public DragonReward? CurrentReward => _currentReward;

    public void Setup(DragonReward reward) => Load(reward);

    protected override void Load(DragonReward reward)
    {
        _currentReward = reward;
        if (_amountLabel != null) _amountLabel.Text = "1";
        if (_dragonInRT == null) return;
        _dragonInRT.SceneObject.SetActive(true);
        // A reward whose species can't be found, or has an empty id, stops here: the picture
        // object is already active, but no model is requested.
        if (reward.Dragon?.Get() is not { } species || string.IsNullOrEmpty(species.Id)) return;
        // A loader that was assigned earlier is kept; the shared one only fills the gap.
        _dragonInRT.Loader ??= Services.Models;
        var set = _dragonInRT.EnsureBuilt();
        var scale = Services.YoungDragonScale;
        set.LoadModel(RewardDragonModelView.EnsureTemplate(species), 0, shadowsEnabled: true, setLightingSetting: false, needToPrepareVirtualCameras: false,
            data => OnModelLoaded(data, species.IsYoungDragon ? scale : 1f));
    }

    private void OnModelLoaded(IBackgroundLoadingRequestData data, float scale)
    {
        // A figure that arrives after its view is gone is released, never placed.
        if (!IsAlive(this) || _dragonInRT == null || !IsAlive(_dragonInRT))
        {
            if (data.LoadedGO is { } stray && IsAlive(stray)) Destroy(stray);
            return;
        }

        // Multiplying keeps the proportions the model came with: a model at 2 with a factor of 0.5
        // ends at 1. Grown dragons pass 1 and stay as they are.
        if (data.LoadedGO is { } model) model.Transform.LocalScale *= scale;
        if (_dragonInRT.RenderTarget?.Expected3DModelsInfo[0].TimelineBehaviour is { } actor) actor.PlayIdleBreaks = true;
    }

    protected override void OnNeedToResolveHoldResolution(PointerEventData? eventData)
    {
        if (_currentReward != null) Services.Tooltips?.SetupRewardDragonTooltip(eventData, _currentReward, ViewRect);
    }
}
