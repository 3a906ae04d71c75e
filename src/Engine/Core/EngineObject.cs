/*
 * Gives what the engine owns an id, a name and an equality in which a destroyed object counts as
 * null. IsDestroyed drives this: equality reads it, and so do the static calls that destroy or
 * keep an object, which do nothing for a dead or null one. Those calls pass the work to a host,
 * Instantiate hands over to Instantiator, and the searches ask the required host.
 */
namespace Engine;

/// <summary>Base of everything the engine owns. A destroyed object compares equal to null.</summary>
public abstract class EngineObject
{
    private static int s_nextId;
    private string _name;

    protected EngineObject(string? name = null)
    {
        // Atomic, so objects made on different threads get different ids; the first is 1.
        InstanceId = Interlocked.Increment(ref s_nextId);
        // Writes the field, since SceneObject overrides Name with a setter that needs Host, which
        // is not set yet at this point.
        _name = name ?? string.Empty;
    }

    public int InstanceId { get; }

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>Set once the object is gone for good (after its destroy callbacks ran).</summary>
    internal bool IsDestroyed { get; set; }

    /// <summary>Set by a deferred destroy that has not run yet.</summary>
    internal bool DestroyRequested { get; set; }

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAlive = IsAlive(a);
        var bAlive = IsAlive(b);
        // With a dead side the result is true only if both are dead: destroyed equals null,
        // destroyed equals destroyed, live equals neither.
        if (!aAlive || !bAlive) return aAlive == bAlive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj)
    {
        if (obj is null) return IsDestroyed;
        return obj is EngineObject other && this == other;
    }

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of the frame, or once <paramref name="delay"/> seconds of scaled time passed.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj)) return;
        HostOf(obj!).ScheduleDestroy(obj!, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        HostOf(obj!).DestroyNow(obj!);
    }

    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        var so = obj switch
        {
            SceneObject s => s,
            Component c => c.SceneObject,
            _ => null,
        };
        if (so is null) return;
        // The root is moved and takes its hierarchy along, so passing a child keeps its parents
        // too.
        so.Host.Scenes.MoveToPersistent(so.Transform.Root.SceneObject);
    }

    /// <summary>
    /// A component finds the host through its owner, even a destroyed one; assets and unattached
    /// components have none and use the required host.
    /// </summary>
    private static EngineHost HostOf(EngineObject obj) => obj switch
    {
        SceneObject so => so.Host,
        Component { OwnerOrNull: { } owner } => owner.Host,
        _ => EngineHost.Require(),
    };

    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject
        => Instantiator.Instantiate(original, parent, worldPositionStays: false, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
        => Instantiator.Instantiate(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
        => Instantiator.Instantiate(original, parent, worldPositionStays: false, position, rotation);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var item in EngineHost.Require().FindAll<T>(includeInactive)) return item;
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => EngineHost.Require().FindAll<T>(includeInactive).ToArray();
}
