using System.Numerics;
using Engine;
using Storage;
using Tracking;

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

    // The appear animation is built once and replayed: pick-ups drop often, and a sequence per drop is garbage.
    private Sequence? _spawnSequence;
    private Transform? _spawnMoved;
    private Vector3 _spawnFrom;
    private Vector3 _spawnTo;
    private Vector3 _spawnScale = Vector3.One;
    private bool _spawnVisualsHidden;
    private bool _landedSaid;

    /// <summary>Said when a pick-up has landed, with a point in the window where a tap reaches it (pixels from the top left).</summary>
    public const string LandedMessage = "Pick-up landed: ";

    public override bool OverrideTrigger => true;

    public override bool CanBeSelected => false;

    public override bool CanBeMoved => false;

    public override int TouchPriority => 300;

    /// <summary>The running appear animation; none when nothing flies.</summary>
    public Sequence? CurrentSequence => _currentSequence is { IsActive: true, IsComplete: false } ? _currentSequence : null;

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
        if (reward != null && View.TileMap?.KindServices?.Storage is { } storage)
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
        _spawnMoved = content.Transform;
        _spawnFrom = spawnPosition;
        _spawnTo = view.Transform.Position;
        _spawnScale = spawnScale;
        _spawnMoved.Position = spawnPosition;
        _spawnMoved.LocalScale = spawnScale;
        SetVisualsEnable(false);
        _spawnVisualsHidden = true;
        _landedSaid = false;
        var sequence = SpawnSequence();
        sequence.WithDelay(MathF.Max(0f, delay));
        sequence.Restart();
        _currentSequence = sequence;
        OnSpawnAnimationLaunched();
    }

    /// <summary>
    /// The one appear sequence of this view: the arc and the growth read the launch's values, and the hidden
    /// children show again on its first step past the delay. It is never killed by completing, so it can replay.
    /// </summary>
    private Sequence SpawnSequence()
    {
        if (_spawnSequence is { IsActive: true } reused) return reused;
        var sequence = Tweens.Sequence().WithAutoKill(false);
        sequence.Insert(0f, Tweens.To(static () => 0f, SpawnStep, CollectibleBouncePath.Duration, CollectibleBouncePath.Duration).WithEase(Ease.Linear));
        sequence.Insert(0f, Tweens.To(static () => 0f, SpawnGrow, 1f, SpawnScaleSeconds).WithEase(Ease.OutQuad));
        sequence.WhenCompleted(() =>
        {
            if (ReferenceEquals(_currentSequence, _spawnSequence)) _currentSequence = null;
        });
        sequence.Pause();
        _spawnSequence = sequence;
        return sequence;
    }

    private void LogLanded()
    {
        if (View?.Model?.Type?.Id is not { } id) return;
        if ((View.TileMap?.Cameras?.CurrentCamera ?? Camera.Main) is not { } camera) return;
        var point = NodeTapPoint.InWindow(View, camera, View.TileMap?.Cameras?.CameraPhysicsRaycaster);
        Debug.Log(FormattableString.Invariant($"{LandedMessage}{id} at {point.X:F0},{point.Y:F0}"));
    }

    private void SpawnStep(float elapsed)
    {
        if (_currentSequence is null || !ReferenceEquals(_currentSequence, _spawnSequence)) return;
        if (_spawnVisualsHidden && _spawnSequence.IsPlaying)
        {
            _spawnVisualsHidden = false;
            SetVisualsEnable(true);
        }
        if (EngineObject.IsAlive(_spawnMoved)) _spawnMoved!.Position = CollectibleBouncePath.Evaluate(_spawnFrom, _spawnTo, elapsed);
        if (elapsed >= CollectibleBouncePath.Duration && !_landedSaid)
        {
            _landedSaid = true;
            LogLanded();
        }
    }

    private void SpawnGrow(float fraction)
    {
        if (_currentSequence is null || !ReferenceEquals(_currentSequence, _spawnSequence)) return;
        if (EngineObject.IsAlive(_spawnMoved)) _spawnMoved!.LocalScale = Vector3.Lerp(_spawnScale, Vector3.One, fraction);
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
        _spawnVisualsHidden = false;
        if (running is not null)
        {
            // The reusable appear sequence only stops; a one-off add-amount sequence is killed.
            if (ReferenceEquals(running, _spawnSequence)) running.Pause();
            else running.Kill(false);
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
        var children = view.Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i);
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
        _spawnSequence?.Kill(false);
        _spawnSequence = null;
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
