using Engine;

namespace Veltara.Utils;

public static class TransformPath
{
    /// <summary>The names from the hierarchy's root down to the object, joined by "/"; without the root when asked.</summary>
    public static string GetGameObjectPath(SceneObject obj, bool removeParent)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        if (removeParent && names.Count > 1)
        {
            names.RemoveAt(0);
        }

        return string.Join('/', names);
    }
}
