using System.Runtime.CompilerServices;
using Engine;
using Utils.Addressables;
using Veltara.Time;

namespace BackgroundLoader;

/// <summary>One queued background load.</summary>
public abstract class BackgroundLoadingRequest
{
    /// <summary>Retries of a failed load before the callback is called with nothing loaded.</summary>
    public const int kMaxLoadRetries = 3;

    /// <summary>The first retry's pause; each further one doubles it.</summary>
    public const float kFirstRetryDelaySeconds = 0.25f;

    // Each host numbers its own requests' holders.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineHost, StrongBox<int>> s_countByHost = new();

    private SceneObject? _parentGameObject;
    private int _parentGameObjectLayerPrevious;

    /// <summary>A load in <paramref name="host"/>'s world, which its holder is made in.</summary>
    protected BackgroundLoadingRequest(bool needParentGameObject, EngineHost host)
    {
        Host = host ?? throw new ArgumentNullException(nameof(host));
        NeedParentGameObject = needParentGameObject;
        if (!needParentGameObject) return;
        var count = s_countByHost.GetValue(host, static _ => new StrongBox<int>());
        count.Value++;
        _parentGameObject = new SceneObject("BackgroundLoadingRequest_" + count.Value);
        _parentGameObjectLayerPrevious = _parentGameObject.Layer;
    }

    /// <summary>The number of the last holder made in <paramref name="host"/>'s world; 0 before any.</summary>
    public static int CurrentLoadingRequestIdxIn(EngineHost host) => s_countByHost.TryGetValue(host ?? throw new ArgumentNullException(nameof(host)), out var count) ? count.Value : 0;

    /// <summary>The world the request loads in.</summary>
    protected EngineHost Host { get; }

    public bool NeedParentGameObject { get; }

    public SceneObject? ParentGameObject => _parentGameObject;

    public bool IsLoading { get; protected set; }

    public bool IsDone { get; protected set; }

    protected bool NeedToCancel { get; set; }

    public ELoadingPriority Priority { get; init; }

    public Params IdentifyParams { get; init; } = new();

    /// <summary>Failed loads so far; past <see cref="kMaxLoadRetries"/> the request gives up.</summary>
    public int Retries { get; protected set; }

    protected long LoadStartTimestampMS { get; set; } = -1;

    public abstract void Load();

    /// <summary>Gives the request up: it is done and cancelled at once.</summary>
    public virtual void Release()
    {
        IsDone = true;
        NeedToCancel = true;
    }

    public abstract void Cancel(Params? identifyParams);

    public abstract void CallCallback();

    public bool CheckIdentifyParams(Params? identifyParams) =>
        identifyParams == null
        || IdentifyParams == null
        || (identifyParams.IntParam == IdentifyParams.IntParam
            && string.Equals(identifyParams.StringParam, IdentifyParams.StringParam, StringComparison.Ordinal));

    protected void StampStart() => LoadStartTimestampMS = ServerTime.Of(Host ?? throw new InvalidOperationException("A load is made in a world: none was given.")).TimestampMilliseconds;

    /// <summary>
    /// Settles a finished catalogue load: a success is kept and reported, a failure retried later and, once out of
    /// retries, reported with nothing loaded; a load that finishes after a cancel is released instead.
    /// </summary>
    protected void SettleLoad<T>(AsyncOperationHandle<T> op, Action<T?> keep, Action release)
    {
        ArgumentNullException.ThrowIfNull(op);
        ArgumentNullException.ThrowIfNull(keep);
        ArgumentNullException.ThrowIfNull(release);
        if (!NeedToCancel)
        {
            if (op.Status != AsyncOperationStatus.Succeeded)
            {
                if (RetryLater()) return;
                CallCallback();
                IsDone = true;
                return;
            }

            keep(op.Result);
            CallCallback();
        }
        else if (op.Status == AsyncOperationStatus.Succeeded)
        {
            release();
        }

        IsDone = true;
    }

    /// <summary>Starts the load again after a growing pause; false once the retries are used up.</summary>
    protected bool RetryLater()
    {
        if (Retries >= kMaxLoadRetries) return false;
        var delay = kFirstRetryDelaySeconds * (1 << Retries);
        Retries++;
        Tweens.DelayedCall(delay, () =>
        {
            if (!IsDone) Load();
        }, ignoreTimeScale: true);
        return true;
    }

    /// <summary>Parents the instance under the holder, giving it the holder's layer when the caller changed it.</summary>
    protected void AddAsChild(SceneObject instance)
    {
        if (_parentGameObject == null) return;
        _parentGameObject.Name = instance.Name + "_holder";
        instance.Transform.SetParent(_parentGameObject.Transform, false);
        if (_parentGameObject.Layer != _parentGameObjectLayerPrevious) SetLayerRecursively(instance, _parentGameObject.Layer);
    }

    private static void SetLayerRecursively(SceneObject target, int layer)
    {
        target.Layer = layer;
        for (var i = 0; i < target.Transform.ChildCount; i++) SetLayerRecursively(target.Transform.GetChild(i).SceneObject, layer);
    }
}
