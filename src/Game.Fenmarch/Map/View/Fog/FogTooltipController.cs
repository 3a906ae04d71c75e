/*
 * Shows one of several marker objects over a fog patch, picked from the patch's state and, while
 * it is locked, from its island's unlock mode. Init ties the component to a TileFogView and
 * listens to its selection events; each event runs UpdateState again, which switches the markers
 * and, for a locked patch, restarts the scale tween. On a Progression island the finished show
 * tween schedules a delayed hide tween, and the end of that one asks the view to remove this
 * tooltip. Recycling and destruction both drop the event subscriptions.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using InitialState;
using Veltara.Logging;
using Veltara.Pooling;

/// <summary>
/// The state tooltip over a fog patch: which marker shows follows the patch state and the island's unlock mode; a
/// locked patch shows its unlock level briefly and then takes its tooltip away.
/// </summary>
public class FogTooltipController : SceneComponent, IEngineRecyclable
{
    public const string LogTag = "FogTooltipController";
    public const string ShowId = "showUncompleted";
    public const string HideId = "hideUncompleted";
    public const float ShowDuration = 0.25f;
    public const float HoldDuration = 1.5f;

    [SerializeField] private SceneObject? _nodeUnlockable;
    [SerializeField] private SceneObject? _nodeUnlockableSelected;
    [SerializeField] private SceneObject? _nodeCompleted;
    [SerializeField] private SceneObject? _nodeAvailable;
    [SerializeField] private SceneObject? _nodeLocked;
    [SerializeField] private WorldText? _levelText;
    [SerializeField] private SceneObject? _showAnimation;

    private TileFogView? _view;
    private Tween? _showTween;
    private Tween? _hideTween;

    public SceneObject? NodeCompleted { get => _nodeCompleted; set => _nodeCompleted = value; }
    public SceneObject? NodeAvailable { get => _nodeAvailable; set => _nodeAvailable = value; }
    public SceneObject? NodeLocked { get => _nodeLocked; set => _nodeLocked = value; }
    public SceneObject? NodeUnlockable { get => _nodeUnlockable; set => _nodeUnlockable = value; }
    public SceneObject? NodeUnlockableSelected { get => _nodeUnlockableSelected; set => _nodeUnlockableSelected = value; }
    public WorldText? LevelText { get => _levelText; set => _levelText = value; }
    public SceneObject? ShowAnimation { get => _showAnimation; set => _showAnimation = value; }

    public TileFogView? View => _view;

    public void Init(TileFogView view)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        view.Selected += OnSelected;
        view.Deselected += OnDeselected;
        // The events only report later selection changes, so without this call the markers would
        // keep their authored state until the first one.
        UpdateState();
    }

    private void OnSelected(TileMapEntity entity) => UpdateState();

    private void OnDeselected(TileMapEntity entity, bool keepHUDs) => UpdateState();

    public void UpdateState()
    {
        // Before Init, or while the view has no model, the markers stay as they are.
        if (_view?.Model is not { } model) return;
        var island = model.FogPatch.Island;
        switch (model.State)
        {
            case PatchStateEnum.Locked or PatchStateEnum.NextToUnlock:
                // A patch without an island counts as Progression, so it gets the locked marker
                // and a level.
                var mode = island?.UnlockMode ?? InitialStateIsland.UnlockModeEnum.Progression;
                if (mode == InitialStateIsland.UnlockModeEnum.PaidPremiumIsland)
                {
                    ShowOnly(_nodeAvailable);
                }
                else if (mode == InitialStateIsland.UnlockModeEnum.Progression)
                {
                    ShowOnly(_nodeLocked);
                    // Missing unlock data shows as level 0.
                    if (_levelText != null) _levelText.Text = (model.FogPatch.UnlockData?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
                }
                else
                {
                    // An unknown unlock mode is content we cannot show; the tooltip stays as it is.
                    Log.e(LogTag, "Unexpected unlock mode " + mode + " of fog patch " + model.FogPatch.Id);
                    return;
                }
                // Only the Progression tooltip takes itself away; the premium island's marker
                // stays up after growing in.
                PlayShowThenHide(mode == InitialStateIsland.UnlockModeEnum.Progression);
                break;
            case PatchStateEnum.Unlocked:
                ShowOnly(_nodeAvailable);
                break;
            case PatchStateEnum.ClearingFinished:
                ShowOnly(_nodeCompleted);
                break;
        }
    }

    private void PlayShowThenHide(bool hideAfterwards)
    {
        // A second selection can arrive while the earlier show or hide is still under way. Both
        // are stopped first, so that an old hide does not shrink the target, or remove the
        // tooltip, in the middle of the new show.
        _showTween?.Kill();
        _hideTween?.Kill();
        if (_showAnimation is not { } target) return;
        target.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        // With hiding on, the whole run lasts about 2 seconds: 0.25 to grow, 1.5 of delay, 0.25 to
        // shrink. The hide tween is created only once the show completes, so its delay counts from
        // full size.
        _showTween = target.Transform.TweenScale(1f, ShowDuration).WithId(ShowId).WithTarget(target).WhenCompleted(() =>
        {
            if (!hideAfterwards) return;
            _hideTween = target.Transform.TweenScale(0.01f, ShowDuration).WithDelay(HoldDuration).WithId(HideId).WithTarget(target)
                .WhenCompleted(() =>
                {
                    // The view may have put up another tooltip in the meantime; the reference
                    // check keeps this late callback from removing that one.
                    if (_view != null && ReferenceEquals(_view.CurrentTooltip, SceneObject)) _view.RemoveTooltip();
                });
        });
    }

    private void ShowOnly(SceneObject? marker)
    {
        // Unassigned markers are skipped, and passing null switches every assigned marker off.
        foreach (var m in new[] { _nodeUnlockable, _nodeUnlockableSelected, _nodeCompleted, _nodeAvailable, _nodeLocked })
        {
            if (m != null) m.SetActive(ReferenceEquals(m, marker));
        }
    }

    public bool IsShowing(SceneObject? marker) => marker != null && marker.ActiveSelf;

    public void OnSpawn()
    {
    }

    public void OnRecycle() => Unsubscribe();

    private void Unsubscribe()
    {
        // The view reference is kept, so this can run on recycle and again on destroy; removing a
        // handler that is no longer attached does nothing.
        if (_view is null) return;
        _view.Selected -= OnSelected;
        _view.Deselected -= OnDeselected;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        _showTween?.Kill();
        _hideTween?.Kill();
    }
}
