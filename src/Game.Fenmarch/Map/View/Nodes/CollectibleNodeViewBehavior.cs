using System.Numerics;
using Engine;
using Storage;
using Tracking;
using Veltara.Dependency;

/// <summary>
/// The view side of pick-ups: a tap goes to the kind alone, they are never selected or moved, and they lie above
/// dragons and other nodes for taps. They fly in on a bouncing arc when a chest, an obstacle or a dragon drops them.
/// </summary>
public abstract class CollectibleNodeViewBehavior : BaseTileNodeViewBehavior
{
    public const string UnknownRegion = TrackingUtils.UnknownRegion;
    public const string CloneSuffix = " (Cloned-orb-for-animation)";
    public const float SpawnScaleSeconds = 0.45f;
    public const float PunchScale = 1.2f;
    public const float PunchSeconds = 0.09f;

    private Sequence? _currentSequence;
    private SceneObject? _clonedObjectForAnimation;
    private Vector3 _viewScaleBeforePunch = Vector3.One;

    public override bool OverrideTrigger => true;

    public override bool CanBeSelected => false;

    public override bool CanBeMoved => false;

    public override int TouchPriority => 300;

    /// <summary>The running appear animation; none when nothing flies.</summary>
    public Sequence? CurrentSequence => _currentSequence is { IsActive: true } ? _currentSequence : null;

    /// <summary>The copy an add-amount animation flies; none otherwise.</summary>
    public SceneObject? ClonedObjectForAnimation => EngineObject.IsAlive(_clonedObjectForAnimation) ? _clonedObjectForAnimation : null;

    /// <summary>Whether the node still lies on its map: a tap or HUD call arriving after it left must do nothing.</summary>
    protected bool IsOnMap =>
        View?.Model is { } node && node.MapManager?.Model is { } map && map.Buildings.Contains(node) && EngineObject.IsAlive(View);

    /// <summary>The fog patch holding the node's tile, as tracking names regions; "unknown" outside every patch.</summary>
    protected string RegionId => View?.Model is { } node ? TrackingUtils.GetRegionIdForTile(node.MapManager, node.Position) : UnknownRegion;

    /// <summary>
    /// Puts the reward into storage with the overlay flying from the node, then takes the node off the map in the
    /// same step and clears the selection. A node already gone grants nothing.
    /// </summary>
    protected bool CollectAndRemove(ItemReward? reward, string subcategory)
    {
        if (!IsOnMap) return false;
        var node = View!.Model!;
        if (reward != null && Services.Instance?.Resolve<StorageManager>() is { } storage)
        {
            var context = new CurrencyOrigin(ECurrencyOriginType.E_MAP, subcategory).CreateEmptyOperationContext();
            storage.CollectReward(reward, true, context, ScreenPoint());
        }

        var map = View.TileMap;
        node.MapManager?.Model?.RemoveNode(node);
        map?.Deselect(false);
        return true;
    }

    public void LaunchSpawnAnimation(Vector3 spawnPosition) => LaunchSpawnAnimation(spawnPosition, Vector3.One, 0f);

    /// <summary>The content flies from <paramref name="spawnPosition"/> to the node, growing from <paramref name="spawnScale"/> to one.</summary>
    public void LaunchSpawnAnimation(Vector3 spawnPosition, Vector3 spawnScale, float delay)
    {
        CancelSpawnAndAddAmountAnimations();
        if (View is not { } view || view.TileContent?.Content is not { } content) return;
        var final = view.Transform.Position;
        var moved = content.Transform;
        moved.Position = spawnPosition;
        moved.LocalScale = spawnScale;
        SetVisualsEnable(false);
        var sequence = Tweens.Sequence();
        sequence.InsertCallback(delay, () => SetVisualsEnable(true));
        sequence.Insert(delay, CollectibleBouncePath.Tween(moved, spawnPosition, final));
        sequence.Insert(delay, moved.TweenScale(Vector3.One, SpawnScaleSeconds));
        Track(sequence);
        OnSpawnAnimationLaunched();
    }

    /// <summary>A copy of what was carried (or of the node's own content) flies in; the node then shows its new amount.</summary>
    public void LaunchAddAmountAnimation(SceneObject? carriedObject, Vector3 spawnPosition, float delay)
    {
        CancelSpawnAndAddAmountAnimations();
        if (View is not { } view) return;
        var source = carriedObject ?? view.TileContent?.Content;
        if (source is null || !EngineObject.IsAlive(source)) return;
        var final = view.Transform.Position;
        var clone = EngineObject.Instantiate(source, view.Transform, false);
        clone.Name = source.Name + CloneSuffix;
        clone.SetActive(true);
        clone.Transform.Position = spawnPosition;
        _clonedObjectForAnimation = clone;
        _viewScaleBeforePunch = view.Transform.LocalScale;
        var sequence = Tweens.Sequence();
        sequence.Insert(delay, CollectibleBouncePath.Tween(clone.Transform, spawnPosition, final));
        sequence.InsertCallback(delay + CollectibleBouncePath.Duration, () =>
        {
            DestroyClone();
            if (EngineObject.IsAlive(view)) view.UpdateContent();
        });
        sequence.Insert(delay + CollectibleBouncePath.Duration, view.Transform.TweenScale(Vector3.One * PunchScale, PunchSeconds).WithEase(Ease.InQuad));
        sequence.Insert(delay + CollectibleBouncePath.Duration + PunchSeconds, view.Transform.TweenScale(Vector3.One, PunchSeconds).WithEase(Ease.OutQuad));
        Track(sequence);
        OnSpawnAnimationLaunched();
    }

    /// <summary>
    /// Stops the running appear animation without its pending steps: the content is back at its place and size, the
    /// copy is gone, hidden children show again and a node caught in the scale punch gets its size back.
    /// </summary>
    public void CancelSpawnAndAddAmountAnimations()
    {
        var running = _currentSequence;
        _currentSequence = null;
        if (running is not null)
        {
            running.Kill(false);
            SetVisualsEnable(true);
            if (View is { } view && EngineObject.IsAlive(view)) view.Transform.LocalScale = _viewScaleBeforePunch;
        }

        if (View?.TileContent?.Content is { } content && EngineObject.IsAlive(content))
        {
            content.Transform.LocalPosition = Vector3.Zero;
            content.Transform.LocalScale = Vector3.One;
        }

        DestroyClone();
    }

    /// <summary>Shows or hides every direct child of the node view.</summary>
    public void SetVisualsEnable(bool enable)
    {
        if (View is not { } view || !EngineObject.IsAlive(view)) return;
        foreach (var child in view.Transform)
        {
            if (ReferenceEquals(child.SceneObject, _clonedObjectForAnimation)) continue;
            child.SceneObject.SetActive(enable);
        }
    }

    /// <summary>Called as soon as either appear animation has started.</summary>
    public virtual void OnSpawnAnimationLaunched()
    {
    }

    public override void Dispose()
    {
        base.Dispose();
        CancelSpawnAndAddAmountAnimations();
        GC.SuppressFinalize(this);
    }

    private void Track(Sequence sequence)
    {
        _currentSequence = sequence;
        sequence.WhenCompleted(() =>
        {
            if (ReferenceEquals(_currentSequence, sequence)) _currentSequence = null;
        });
    }

    private void DestroyClone()
    {
        if (EngineObject.IsAlive(_clonedObjectForAnimation)) EngineObject.Destroy(_clonedObjectForAnimation!);
        _clonedObjectForAnimation = null;
    }

    protected Vector2? ScreenPoint()
    {
        if (View is not { } view || view.TileMap?.ViewCamera is not { } camera)
        {
            return null;
        }

        var screen = camera.WorldToScreenPoint(view.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
