using System.Numerics;
using Engine;

namespace Veltara.Pooling;

/// <summary>Shortcuts over the engine object pool for templates given as scene objects or as one of their components.</summary>
public static class EngineObjectPoolExtensions
{
    public static EngineObjectPool.Pool? CreatePool(this SceneObject template) => EngineObjectPool.CreatePool(template, 0);

    public static EngineObjectPool.Pool? CreatePool(this SceneObject template, int initialPoolSize)
        => EngineObjectPool.CreatePool(template, initialPoolSize);

    public static SceneObject? Spawn(this SceneObject template, Transform? parent, Vector3 position, Quaternion rotation)
        => EngineObjectPool.Spawn(template, parent, position, rotation);

    public static SceneObject? Spawn(this SceneObject template, Vector3 position, Quaternion rotation)
        => EngineObjectPool.Spawn(template, null, position, rotation);

    public static SceneObject? Spawn(this SceneObject template, Transform? parent, Vector3 position)
        => EngineObjectPool.Spawn(template, parent, position, Quaternion.Identity);

    public static SceneObject? Spawn(this SceneObject template, Vector3 position)
        => EngineObjectPool.Spawn(template, null, position, Quaternion.Identity);

    public static SceneObject? Spawn(this SceneObject template, Transform? parent)
        => EngineObjectPool.Spawn(template, parent, Vector3.Zero, Quaternion.Identity);

    public static SceneObject? Spawn(this SceneObject template)
        => EngineObjectPool.Spawn(template, null, Vector3.Zero, Quaternion.Identity);

    public static void Recycle(this SceneObject obj) => EngineObjectPool.Recycle(obj);

    public static void RecycleAll(this SceneObject template) => EngineObjectPool.RecycleAll(template);

    public static int CountInactive(this SceneObject template) => EngineObjectPool.CountInactive(template);

    public static int CountSpawned(this SceneObject template) => EngineObjectPool.CountSpawned(template);

    public static bool DestroyPool(this SceneObject template) => EngineObjectPool.DestroyPool(template);

    public static bool DestroyPoolFromInstance(this SceneObject instance) => EngineObjectPool.DestroyPoolFromInstance(instance);

    public static List<SceneObject> GetSpawned(this SceneObject template, List<SceneObject>? list = null, bool appendList = false)
        => EngineObjectPool.GetSpawned(template, list, appendList);

    public static List<SceneObject> GetInactive(this SceneObject template, List<SceneObject>? list = null, bool appendList = false)
        => EngineObjectPool.GetInactive(template, list, appendList);

    public static EngineObjectPool.Pool? CreatePool<T>(this T template)
        where T : Component
        => EngineObjectPool.CreatePool(template.SceneObject, 0);

    public static EngineObjectPool.Pool? CreatePool<T>(this T template, int initialPoolSize)
        where T : Component
        => EngineObjectPool.CreatePool(template.SceneObject, initialPoolSize);

    public static T? Spawn<T>(this T template, Transform? parent, Vector3 position, Quaternion rotation)
        where T : Component
        => Typed<T>(EngineObjectPool.Spawn(template.SceneObject, parent, position, rotation));

    public static T? Spawn<T>(this T template, Vector3 position, Quaternion rotation)
        where T : Component
        => template.Spawn(null, position, rotation);

    public static T? Spawn<T>(this T template, Transform? parent, Vector3 position)
        where T : Component
        => template.Spawn(parent, position, Quaternion.Identity);

    public static T? Spawn<T>(this T template, Vector3 position)
        where T : Component
        => template.Spawn(null, position, Quaternion.Identity);

    public static T? Spawn<T>(this T template, Transform? parent)
        where T : Component
        => template.Spawn(parent, Vector3.Zero, Quaternion.Identity);

    public static T? Spawn<T>(this T template)
        where T : Component
        => template.Spawn(null, Vector3.Zero, Quaternion.Identity);

    public static void Recycle<T>(this T obj)
        where T : Component
        => EngineObjectPool.Recycle(obj.SceneObject);

    public static void RecycleAll<T>(this T template)
        where T : Component
        => EngineObjectPool.RecycleAll(template.SceneObject);

    public static int CountInactive<T>(this T template)
        where T : Component
        => EngineObjectPool.CountInactive(template.SceneObject);

    public static int CountSpawned<T>(this T template)
        where T : Component
        => EngineObjectPool.CountSpawned(template.SceneObject);

    public static bool DestroyPool<T>(this T template)
        where T : Component
        => EngineObjectPool.DestroyPool(template.SceneObject);

    public static bool DestroyPoolFromInstance<T>(this T instance)
        where T : Component
        => EngineObjectPool.DestroyPoolFromInstance(instance.SceneObject);

    private static T? Typed<T>(SceneObject? spawned)
        where T : Component
        => spawned is null ? null : spawned.GetComponent<T>();
}
