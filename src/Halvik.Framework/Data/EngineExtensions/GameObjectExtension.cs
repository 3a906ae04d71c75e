using System.Text;
using Engine;
using Veltara.Logging;

namespace Veltara.EngineExtensions;

public static class GameObjectExtension
{
    private static readonly StringBuilder _sb = new();

    public static T AddComponentIfNotFound<T>(this SceneObject target, Action<T>? configurator = null) where T : Component
    {
        var component = target.GetComponent<T>() ?? target.AddComponent<T>();
        configurator?.Invoke(component);
        return component;
    }

    public static T GetOrAddComponent<T>(this SceneObject target) where T : Component =>
        target.GetComponent<T>() ?? target.AddComponent<T>();

    /// <summary>For every active script component in the loaded scenes, the first T on its object.</summary>
    public static List<T> FindObjectsOfInterface<T>() where T : class
    {
        var results = new List<T>();
        foreach (var script in EngineObject.FindObjectsOfType<SceneComponent>())
        {
            var found = script.SceneObject.GetComponent<T>();
            if (found != null)
            {
                results.Add(found);
            }
        }
        return results;
    }

    public static T? GetChildComponent<T>(this SceneObject target, string name) where T : class =>
        target.Transform.Find(name)?.SceneObject.GetComponent<T>();

    public static T? GetInterfaceComponent<T>(this SceneObject target) where T : class => target.GetComponent<T>();

    public static List<T> GetInterfaceComponentsInChildren<T>(this SceneObject target) where T : class
    {
        var results = new List<T>();
        target.GetObjectsOfTypeRecursiveDown(results);
        return results;
    }

    public static T? GetObjectOfTypeRecursiveDown<T>(this SceneObject target) where T : class
    {
        if (!target.ActiveInHierarchy)
        {
            return null;
        }
        var own = target.GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in target.Transform)
        {
            var found = child.SceneObject.GetObjectOfTypeRecursiveDown<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public static T? GetObjectOfTypeRecursiveUp<T>(this SceneObject target) where T : class
    {
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public static T? GetParentComponent<T>(this SceneObject target) where T : class => target.GetObjectOfTypeRecursiveUp<T>();

    public static T? GetParentInterfaceComponent<T>(this SceneObject target) where T : class => target.GetObjectOfTypeRecursiveUp<T>();

    public static void GetObjectsOfTypeRecursiveDown<T>(this SceneObject target, List<T> outList) where T : class
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }
        outList.AddRange(target.GetComponents<T>());
        foreach (var child in target.Transform)
        {
            child.SceneObject.GetObjectsOfTypeRecursiveDown(outList);
        }
    }

    public static void GetObjectsOfTypeRecursiveUp<T>(this SceneObject target, List<T> outList) where T : class
    {
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            outList.AddRange(t.SceneObject.GetComponents<T>());
        }
    }

    public static SceneObject? GetParentWithComponent<T>(this SceneObject target) where T : class
    {
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() != null)
            {
                return t.SceneObject;
            }
        }
        return null;
    }

    public static SceneObject? GetParentWithInterfaceComponent<T>(this SceneObject target) where T : class =>
        target.GetParentWithComponent<T>();

    public static T? GetSafeComponent<T>(this SceneObject target) where T : class
    {
        var component = target.GetComponent<T>();
        if (component == null)
        {
            Log.e($"Expected to find component of type {typeof(T)} but found none. {target}");
        }
        return component;
    }

    public static void SetRecursiveActive(this SceneObject target, bool active)
    {
        target.SetActive(active);
        foreach (var child in target.Transform)
        {
            child.SceneObject.SetRecursiveActive(active);
        }
    }

    public static void SetRecursiveColliderActive(this SceneObject target, bool active)
    {
        var collider = target.GetComponent<Collider>();
        if (collider != null)
        {
            collider.Enabled = active;
        }
        foreach (var child in target.Transform)
        {
            child.SceneObject.SetRecursiveColliderActive(active);
        }
    }

    public static SceneObject? GetChildRecursive(this SceneObject target, string name) =>
        target.Transform.GetChildRecursive(name)?.SceneObject;

    public static void SetLayerRecursively(this SceneObject target, int layer)
    {
        target.Layer = layer;
        foreach (var child in target.Transform)
        {
            child.SceneObject.SetLayerRecursively(layer);
        }
    }

    public static string GetFullPath(this SceneObject target)
    {
        _sb.Clear();
        _sb.Append('/').Append(target.Name);
        for (var t = target.Transform.Parent; t != null; t = t.Parent)
        {
            _sb.Insert(0, t.Name).Insert(0, '/');
        }
        return _sb.ToString();
    }

    public static void RemoveChildren(this SceneObject target, bool includeInactive)
    {
        var descendants = new List<SceneObject>();
        CollectDescendants(target.Transform, includeInactive, descendants);
        foreach (var descendant in descendants)
        {
            descendant.DestroyAnyway();
        }
    }

    public static void DestroyAnyway(this SceneObject target)
    {
        if (Application.IsPlaying)
        {
            EngineObject.Destroy(target);
        }
        else
        {
            EngineObject.DestroyImmediate(target);
        }
    }

    public static void GetChildrenRecursive(this SceneObject target, string name, List<SceneObject> outList)
    {
#pragma warning disable CA1309 // names match under the invariant-culture comparison, as callers were promised
        if (string.Equals(target.Name, name, StringComparison.InvariantCulture))
#pragma warning restore CA1309
        {
            outList.Add(target);
        }
        foreach (var child in target.Transform)
        {
            child.SceneObject.GetChildrenRecursive(name, outList);
        }
    }

    public static void GetChildrenWithTagRecursive(this SceneObject target, string tag, List<SceneObject> outList)
    {
        if (target.CompareTag(tag))
        {
            outList.Add(target);
        }
        foreach (var child in target.Transform)
        {
            child.SceneObject.GetChildrenWithTagRecursive(tag, outList);
        }
    }

    /// <summary>The first enabled camera whose culling mask holds the object's layer.</summary>
    public static Camera? GetRenderingCamera(this SceneObject target)
    {
        foreach (var camera in Camera.AllCameras)
        {
            if ((camera.CullingMask & (1 << target.Layer)) != 0)
            {
                return camera;
            }
        }
        return null;
    }

    private static void CollectDescendants(Transform parent, bool includeInactive, List<SceneObject> into)
    {
        foreach (var child in parent)
        {
            if (!includeInactive && !child.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            into.Add(child.SceneObject);
            CollectDescendants(child, includeInactive, into);
        }
    }
}
