/*
 * Keeps a scene's identity, fixed at construction, beside a root list and loaded flag that engine
 * code changes.
 */
namespace Engine;

/// <summary>A loaded (or once-loaded) scene: its own list of root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();

    internal Scene(string name, int buildIndex, string path)
    {
        Name = name;
        BuildIndex = buildIndex;
        Path = path;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public string Path { get; }

    public bool IsLoaded { get; internal set; }

    public bool IsValid => IsLoaded;

    /// <summary>
    /// Counts the list as it stands, including destroyed roots not yet removed, which
    /// GetRootObjects leaves out.
    /// </summary>
    public int RootCount => Roots.Count;

    public SceneObject[] GetRootObjects() => Roots.Where(r => !r.IsDestroyed).ToArray();

    /// <summary>
    /// Empties and refills the caller's list, so repeated calls need no new array.
    /// </summary>
    public void GetRootObjects(List<SceneObject> results)
    {
        results.Clear();
        foreach (var r in Roots)
        {
            if (!r.IsDestroyed) results.Add(r);
        }
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
