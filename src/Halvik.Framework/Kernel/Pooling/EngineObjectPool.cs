using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Veltara.Logging;

namespace Veltara.Pooling;

/// <summary>
/// Scene-wide pools of template instances: members are switched off when given back and switched on again
/// when handed out, so effects shown often cost no instantiation or destruction. Each host has one holder of its
/// pools, found or made on first use and kept across scene loads.
/// </summary>
public partial class EngineObjectPool : SceneComponent
{
    public enum StartupPoolModeEnum
    {
        AWAKE = 0,
        START = 1,
    }

    [Serializable]
    public class StartupPool
    {
        public int size;
        public SceneObject? prefab;
    }

    public StartupPoolModeEnum StartupPoolMode = StartupPoolModeEnum.AWAKE;

    public StartupPool[]? StartupPools;

    // Each host has pools of its own: hosts side by side (one per test) never hand out, recycle or destroy each
    // other's objects, and a host's pools go with it.
    private static readonly ConditionalWeakTable<EngineHost, Dictionary<int, Pool>> s_pools = new();

    // Each host's holder of its pools. A destroyed holder stays recorded, so that nothing makes another while its
    // host tears down.
    private static readonly ConditionalWeakTable<EngineHost, EngineObjectPool> s_holders = new();

    private bool _startupPoolsCreated;

    /// <summary>The application-start hook: forgets every pool and holder, so nothing leaks between runs.</summary>
    public static void ResetStatics()
    {
        s_pools.Clear();
        s_holders.Clear();
    }

    /// <summary>The live holder of <paramref name="host"/>'s pools; null before the first pool or after it ended.</summary>
    public static EngineObjectPool? In(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return s_holders.TryGetValue(host, out var holder) && IsAlive(holder) ? holder : null;
    }

    // The holder of the host's pools, found or made; none once it ended.
    private static EngineObjectPool? Holder(EngineHost host)
    {
        if (host.IsDisposed) return null;
        if (s_holders.TryGetValue(host, out var holder)) return IsAlive(holder) ? holder : null;
        var found = FindObjectOfType<EngineObjectPool>() ?? new SceneObject("__" + nameof(EngineObjectPool) + " (Singleton)").AddComponent<EngineObjectPool>();
        s_holders.AddOrUpdate(host, found);
        return found;
    }

    /// <summary>The pools of <paramref name="host"/>; an ended host's are gone with it, an empty set that keeps nothing.</summary>
    private static Dictionary<int, Pool> PoolsOf(EngineHost host) =>
        host.IsDisposed ? new Dictionary<int, Pool>() : s_pools.GetValue(host, static _ => new Dictionary<int, Pool>());

    public static Pool? CreatePool(SceneObject? template, int initialPoolSize, Action<SceneObject>? goDestroyedCallback = null)
    {
        if (template is null)
        {
            EngineObjectPoolLog.Warning("Pool not created, Prefab is null");
            return null;
        }
        var pools = PoolsOf(template.Host);
        if (pools.TryGetValue(template.InstanceId, out var existing))
        {
            if (existing.Count < initialPoolSize)
            {
                existing.Push(initialPoolSize - existing.Count);
            }
            return existing;
        }
        var pool = new Pool(template, initialPoolSize, goDestroyedCallback);
        pools.Add(template.InstanceId, pool);
        return pool;
    }

    public static bool IsPoolCreated(SceneObject? template) => template is not null && PoolsOf(template.Host).ContainsKey(template.InstanceId);

    public static SceneObject? Spawn(SceneObject? template, Action<SceneObject>? goDestroyedCallback = null)
        => Spawn(template, null, Vector3.Zero, Quaternion.Identity, goDestroyedCallback);

    public static SceneObject? Spawn(SceneObject? template, Transform? parent, Vector3 position, Quaternion rotation,
        Action<SceneObject>? goDestroyedCallback = null)
    {
        if (!IsAlive(template))
        {
            return null;
        }
        if (!PoolsOf(template!.Host).TryGetValue(template.InstanceId, out var pool))
        {
            pool = CreatePool(template, 1, goDestroyedCallback);
        }
        if (pool == null)
        {
            EngineObjectPoolLog.Error("Unable to create pool for prefab <color=magenta>" + template.Name + "</color>. Object not instantiated!!!");
            return null;
        }
        return pool.Spawn(position, rotation, parent);
    }

    public static void RecycleAfter(SceneObject? obj, float delayTime)
    {
        if (obj is null) return;
        Holder(obj.Host)?.StartCoroutine(RecycleAfterRoutine(obj, delayTime));
    }

    private static IEnumerator RecycleAfterRoutine(SceneObject? obj, float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        Recycle(obj);
    }

    public static void Recycle(SceneObject? obj)
    {
        if (!IsAlive(obj))
        {
            return;
        }
        var pool = FindPoolOf(obj!);
        if (pool == null)
        {
            EngineObjectPoolLog.Warning("Tried to recycle <color=magenta>" + obj!.Name + "</color> not present at any pool, destroying it");
            Destroy(obj!);
            return;
        }
        pool.Recycle(obj!);
    }

    public static void RecycleAll(SceneObject? template)
    {
        if (TryGetPool(template, out var pool))
        {
            pool.RecycleAll();
        }
    }

    public static void RecycleAll(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var pool in PoolsOf(host).Values.ToArray())
        {
            pool.RecycleAll();
        }
    }

    public static bool IsSpawned(SceneObject? obj) => obj is not null && FindPoolOf(obj)?.IsSpawned(obj) == true;

    public static bool IsInPoolAndInactive(SceneObject? obj) => obj is not null && FindPoolOf(obj)?.IsInactive(obj) == true;

    public static int CountInactive(SceneObject? template) => TryGetPool(template, out var pool) ? pool.CountInactive : 0;

    public static int CountSpawned(SceneObject? template) => TryGetPool(template, out var pool) ? pool.CountSpawned() : 0;

    public static int CountAllInactive(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var count = 0;
        foreach (var pool in PoolsOf(host).Values)
        {
            count += pool.CountInactive;
        }
        return count;
    }

    public static List<SceneObject> GetInactive(SceneObject? template, List<SceneObject>? list, bool appendList)
    {
        list = Prepare(list, appendList);
        if (TryGetPool(template, out var pool))
        {
            pool.GetInactive(list);
        }
        return list;
    }

    public static List<SceneObject> GetSpawned(SceneObject? template, List<SceneObject>? list, bool appendList)
    {
        list = Prepare(list, appendList);
        if (TryGetPool(template, out var pool))
        {
            pool.GetSpawned(list);
        }
        return list;
    }

    private static List<SceneObject> Prepare(List<SceneObject>? list, bool appendList)
    {
        list ??= new List<SceneObject>();
        if (!appendList)
        {
            list.Clear();
        }
        return list;
    }

    public static bool DestroyPool(SceneObject? template)
    {
        if (!TryGetPool(template, out var pool))
        {
            return false;
        }
        pool.Destroy();
        PoolsOf(template!.Host).Remove(template.InstanceId);
        return true;
    }

    public static bool DestroyPoolFromInstance(SceneObject? instance)
    {
        if (instance is null)
        {
            return false;
        }
        var pools = PoolsOf(instance.Host);
        foreach (var pair in pools)
        {
            if (pair.Value.IsMember(instance))
            {
                pair.Value.Destroy();
                pools.Remove(pair.Key);
                return true;
            }
        }
        return false;
    }

    public static void DestroyAll(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var pools = PoolsOf(host);
        foreach (var pool in pools.Values.ToArray())
        {
            pool.Destroy();
        }
        pools.Clear();
    }

    private static bool TryGetPool(SceneObject? template, out Pool pool)
    {
        if (template is null)
        {
            pool = null!;
            return false;
        }
        return PoolsOf(template.Host).TryGetValue(template.InstanceId, out pool!);
    }

    private static Pool? FindPoolOf(SceneObject obj)
    {
        foreach (var pool in PoolsOf(obj.Host).Values)
        {
            if (pool.IsMember(obj))
            {
                return pool;
            }
        }
        return null;
    }

    protected override void Awake()
    {
        var host = SceneObject.Host;
        if (s_holders.TryGetValue(host, out var holder) && IsAlive(holder) && !ReferenceEquals(holder, this))
        {
            Log.w($"Found a duplicated instance of a Singleton with type {GetType()} in the GameObject {SceneObject.Name} that will be ignored");
            Destroy(this);
            return;
        }
        s_holders.AddOrUpdate(host, this);
        DontDestroyOnLoad(SceneObject);
        if (StartupPoolMode == StartupPoolModeEnum.AWAKE)
        {
            CreateStartupPools();
        }
    }

    protected override void Start()
    {
        if (IsHolder && StartupPoolMode == StartupPoolModeEnum.START)
        {
            CreateStartupPools();
        }
    }

    protected override void OnDestroy()
    {
        if (IsHolder && s_pools.TryGetValue(SceneObject.Host, out var pools)) pools.Clear();
        base.OnDestroy();
    }

    private bool IsHolder => s_holders.TryGetValue(SceneObject.Host, out var holder) && ReferenceEquals(holder, this);

    private void CreateStartupPools()
    {
        if (_startupPoolsCreated)
        {
            return;
        }
        _startupPoolsCreated = true;
        if (StartupPools == null)
        {
            return;
        }
        foreach (var entry in StartupPools)
        {
            CreatePool(entry.prefab, entry.size);
        }
    }
}
