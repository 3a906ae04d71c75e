using System.Globalization;
using System.Numerics;
using Engine;
using Veltara.Logging;

namespace Veltara.EngineExtensions;

public static class EngineObjectExtensions
{
    public static void Destroy(this EngineObject? obj) => obj.DestroyAfterThisSeconds(0);

    public static void DestroyAfterThisSeconds(this EngineObject? obj, float delaySeconds)
    {
        if (EngineObject.IsAlive(obj))
        {
            EngineObject.Destroy(obj, delaySeconds);
        }
    }

    public static void NukeItFromOrbit(this EngineObject obj)
    {
        if (!Application.IsEditor)
        {
            throw new Exception("Immediate destroy may only be used in editor scripts.");
        }
        EngineObject.DestroyImmediate(obj);
    }

    /// <summary>Re-parents the child under this object, keeping its world placement.</summary>
    public static T AddAsChild<T>(this EngineObject parent, T child) where T : EngineObject
    {
        TransformOf(child).SetParent(TransformOf(parent), true);
        return child;
    }

    /// <summary>Re-parents the child so that its former world placement becomes its placement under the parent.</summary>
    public static T AddAsChildRelative<T>(this EngineObject parent, T child) where T : EngineObject
    {
        parent.AddAsChild(child);
        var t = TransformOf(child);
        var position = t.Position;
        var rotation = t.Rotation;
        t.LocalPosition = position;
        t.LocalRotation = rotation;
        return child;
    }

    public static SceneObject FindOrCreateChildGameObject(this EngineObject parent, string name)
    {
        var existing = TransformOf(parent).SceneObject.GetChildRecursive(name);
        if (existing != null)
        {
            return existing;
        }
        var created = new SceneObject(name);
        return parent.AddAsChild(created);
    }

    public static T Instantiate<T>(this T original) where T : EngineObject => EngineObject.Instantiate(original);

    public static T Instantiate<T>(this T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        EngineObject.Instantiate(original, position, rotation);

    public static T InstantiateWithName<T>(this T original, string name) where T : EngineObject
    {
        var copy = EngineObject.Instantiate(original);
        copy.Name = name;
        return copy;
    }

    public static T InstantiateWithName<T>(this T original, string name, Vector3 position, Quaternion rotation) where T : EngineObject
    {
        var copy = EngineObject.Instantiate(original, position, rotation);
        copy.Name = name;
        return copy;
    }

    public static T Copy<T>(this T original) where T : EngineObject => original.InstantiateWithName(original.Name);

    public static T? BreakIfNull<T>(this T? obj, string? optionalMessage = null, params object[] formatArgs) where T : class
    {
        if (obj is not null)
        {
            return obj;
        }
        Log.e(NullMessage<T>(optionalMessage, formatArgs));
        return null;
    }

    public static T? LogIfNull<T>(this T? obj, string? optionalMessage = null, params object[] formatArgs) where T : class
    {
        if (obj is not null)
        {
            return obj;
        }
        Log.w(NullMessage<T>(optionalMessage, formatArgs));
        return null;
    }

    public static T? GetComponentBreakIfNull<T>(this SceneObject target) where T : class =>
        target.GetComponent<T>().BreakIfNull("This GameObject requires a component of type " + typeof(T).Name);

    internal static string NullMessage<T>(string? optionalMessage, object[] formatArgs)
    {
        var detail = string.IsNullOrEmpty(optionalMessage)
            ? string.Empty
            : " --> " + (formatArgs.Length == 0 ? optionalMessage : string.Format(CultureInfo.InvariantCulture, optionalMessage, formatArgs));
        return string.Format(CultureInfo.InvariantCulture, "[ERROR] [{0}] object [{1}] is null{2}", Engine.Time.FrameCount, typeof(T), detail);
    }

    private static Transform TransformOf(EngineObject obj) => obj switch
    {
        SceneObject so => so.Transform,
        Component c => c.Transform,
        _ => throw new ArgumentException($"{obj.GetType().Name} has no transform.", nameof(obj)),
    };
}
