namespace Engine;

/// <summary>
/// A host's scene objects by name, kept as objects are made, renamed and destroyed, so finding one by name does
/// not walk every hierarchy. Lookups keep the hierarchy's order: loaded scenes in load order, then the kept
/// objects, each root in order and depth-first within it.
/// </summary>
internal sealed class SceneObjectNameIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly EngineHost _host;
    private readonly List<int> _pathA = new();
    private readonly List<int> _pathB = new();

    public SceneObjectNameIndex(EngineHost host) => _host = host;

    public void Add(SceneObject so)
    {
        if (!_byName.TryGetValue(so.Name, out var list)) _byName[so.Name] = list = new List<SceneObject>(1);
        list.Add(so);
    }

    public void Remove(SceneObject so, string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return;
        list.Remove(so);
        if (list.Count == 0) _byName.Remove(name);
    }

    public void Rename(SceneObject so, string oldName)
    {
        Remove(so, oldName);
        Add(so);
    }

    /// <summary>The first matching object in hierarchy order; active ones only unless asked.</summary>
    public SceneObject? First(string name, bool includeInactive)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        SceneObject? best = null;
        foreach (var so in list)
        {
            if (!Counts(so, includeInactive)) continue;
            if (best is null || Compare(so, best) < 0) best = so;
        }
        return best;
    }

    /// <summary>Every matching object in hierarchy order.</summary>
    public List<SceneObject> All(string name, bool includeInactive)
    {
        var result = new List<SceneObject>();
        if (!_byName.TryGetValue(name, out var list)) return result;
        foreach (var so in list)
        {
            if (Counts(so, includeInactive)) result.Add(so);
        }
        result.Sort(Compare);
        return result;
    }

    /// <summary>Alive, in a loaded scene or kept across loads (templates are in neither), and active when asked.</summary>
    private bool Counts(SceneObject so, bool includeInactive)
    {
        if (so.IsDestroyed) return false;
        if (!includeInactive && !so.ActiveInHierarchy) return false;
        var scene = so.Transform.Root.SceneObject.OwnScene;
        return scene is { IsLoaded: true } && !ReferenceEquals(scene, _host.Scenes.Templates);
    }

    private int Compare(SceneObject a, SceneObject b)
    {
        if (ReferenceEquals(a, b)) return 0;
        Path(a, _pathA);
        Path(b, _pathB);
        for (var i = 0; i < Math.Min(_pathA.Count, _pathB.Count); i++)
        {
            var c = _pathA[i].CompareTo(_pathB[i]);
            if (c != 0) return c;
        }
        return _pathA.Count.CompareTo(_pathB.Count);
    }

    /// <summary>Scene order, root order, then sibling indices down to the object.</summary>
    private void Path(SceneObject so, List<int> path)
    {
        path.Clear();
        for (var t = so.Transform; t.Parent is { } parent; t = parent) path.Add(t.SiblingIndex);
        var root = so.Transform.Root.SceneObject;
        var scene = root.OwnScene!;
        path.Add(scene.Roots.IndexOf(root));
        path.Add(SceneOrder(scene));
        path.Reverse();
    }

    private int SceneOrder(Scene scene)
    {
        var scenes = _host.Scenes;
        for (var i = 0; i < scenes.SceneCount; i++)
        {
            if (ReferenceEquals(scenes.GetSceneAt(i), scene)) return i;
        }
        return scenes.SceneCount;
    }
}
