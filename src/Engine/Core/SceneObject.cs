/*
 * Holds an object's components and its transform, and decides when their lifecycle callbacks run.
 * An object is active if its own flag and its parent's state are both on; SetActive changes the
 * flag and RefreshActive carries the result down the subtree, parents before children, through
 * Activate or Deactivate to the host. While LifecycleSuspended is set, states still change but no
 * callback runs, until ResumeLifecycle catches up; templates stay suspended. Changes to components
 * or activity are told to the host through HierarchyChanged. The component lookups read
 * ComponentList and pass over destroyed components.
 */
namespace Engine;

/// <summary>An object in a scene: a name, tag, layer, active flag, components and a place in the hierarchy.</summary>
public sealed class SceneObject : EngineObject
{
    public const string DefaultName = "SceneObject";
    public const string Untagged = "Untagged";

    /// <summary>
    /// Starts with the transform at index 0, which ReplaceTransform relies on.
    /// </summary>
    internal readonly List<Component> ComponentList = new(2);

    // The object's canvas groups as its components stood at this hierarchy version (adding or removing any
    // component changes it): the walks up the parents for alpha and interaction read these, not every component.
    internal Component[]? GroupsKept;
    internal int GroupsKeptVersion = -1;
    private Transform _transform;
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;

    public SceneObject() : this(DefaultName)
    {
    }

    public SceneObject(string name) : this(name, EngineHost.Require(), Type.EmptyTypes)
    {
    }

    public SceneObject(string name, params Type[] components) : this(name, EngineHost.Require(), components)
    {
    }

    internal SceneObject(string name, EngineHost host, Type[] components, bool deferLifecycle = false, Scene? scene = null)
        : base(name)
    {
        Host = host;
        host.NameIndex.Add(this);
        // A transform type among the components is used from the start, so no plain Transform has
        // to be replaced afterwards.
        var transformType = components.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        _transform = (Transform)CreateComponentInstance(transformType);
        _transform.Attach(this);
        ComponentList.Add(_transform);
        ActiveInHierarchy = true;
        IsTemplate = host.TemplateDepth > 0;
        // An explicit scene wins, then the template scene, then the active one.
        host.Scenes.AddRoot(scene ?? (IsTemplate ? host.Scenes.Templates : host.Scenes.ActiveSceneForNewObjects), this);
        // Must come before the loop below, or AddComponent would awaken the components of a clone
        // or template.
        if (deferLifecycle || IsTemplate) LifecycleSuspended = true;
        _transform.Awoken = true;
        foreach (var type in components)
        {
            if (type == transformType) continue;
            AddComponent(type);
        }
    }

    /// <summary>The world this object lives in.</summary>
    public EngineHost Host { get; }

    public override string Name
    {
        get => base.Name;
        set
        {
            var old = base.Name;
            base.Name = value;
            // Compares the stored names, since the base setter turns null into an empty string;
            // setting the same name leaves the index alone.
            if (!IsDestroyed && !string.Equals(old, base.Name, StringComparison.Ordinal)) Host.NameIndex.Rename(this, old);
        }
    }

    /// <summary>True while the instantiator fills a clone; lifecycle calls run once it is done.</summary>
    internal bool LifecycleSuspended { get; set; }

    internal Scene? OwnScene { get; set; }

    /// <summary>
    /// Made inside <see cref="BeginTemplates"/>: kept out of every scene, never awoken or updated, only copied by
    /// Instantiate.
    /// </summary>
    public bool IsTemplate { get; }

    /// <summary>Objects made until the returned scope is disposed are templates.</summary>
    public static IDisposable BeginTemplates() => EngineHost.Require().BeginTemplates();

    public Transform Transform => _transform;

    /// <summary>
    /// Read from the root, so a child answers with its root's scene whatever its own OwnScene
    /// holds.
    /// </summary>
    public Scene Scene => _transform.Root.SceneObject.OwnScene ?? Host.Scenes.ActiveScene;

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Recomputes the active state of this subtree and delivers enable/disable callbacks.</summary>
    internal void RefreshActive()
    {
        var parent = _transform.Parent;
        var now = _activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        // Nothing changed, so the subtree is left alone: a child switched off stays inactive when
        // its parent turns active, and its own children are not visited.
        if (now == ActiveInHierarchy) return;
        // Stored before any callback, because children compute their state from it.
        ActiveInHierarchy = now;
        Host.HierarchyChanged();
        if (LifecycleSuspended)
        {
            // No callbacks yet, but the children's state must follow, or a later activation finds them unchanged.
            var held = _transform.ChildList;
            for (var i = 0; i < held.Count; i++) held[i].SceneObject.RefreshActive();
            return;
        }
        if (now)
        {
            Activate();
        }
        else
        {
            Deactivate();
        }
    }

    private void Activate()
    {
        // Indexed, since Awake or OnEnable may add components, and a foreach over the list would
        // throw.
        for (var i = 0; i < ComponentList.Count; i++) Host.AwakeAndEnable(ComponentList[i]);
        var children = _transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActive();
    }

    private void Deactivate()
    {
        for (var i = 0; i < ComponentList.Count; i++)
        {
            var c = ComponentList[i];
            if (c is Behaviour b) Host.Disable(b);
            // Not tied to Enabled: StartCoroutine does not ask for it, so a component that is
            // switched off may have coroutines too.
            if (c is SceneComponent sc) Host.Coroutines.StopAll(sc);
        }
        var children = _transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActive();
    }

    /// <summary>Runs the held-back lifecycle of a finished clone, parents before children.</summary>
    internal void ResumeLifecycle()
    {
        if (IsTemplate) return;
        // The whole subtree is released first, so that a component added to any active part of it
        // during these callbacks is awoken at once.
        ClearSuspended();
        RunHeldLifecycle();
    }

    private void ClearSuspended()
    {
        LifecycleSuspended = false;
        foreach (var child in _transform.ChildList) child.SceneObject.ClearSuspended();
    }

    private void RunHeldLifecycle()
    {
        // An inactive object is left for Activate, which awakens its components when it is
        // switched on.
        if (!ActiveInHierarchy || IsDestroyed) return;
        for (var i = 0; i < ComponentList.Count; i++) Host.AwakeAndEnable(ComponentList[i]);
        // A snapshot, since callbacks may add, move or detach children.
        foreach (var child in _transform.ChildList.ToArray()) child.SceneObject.RunHeldLifecycle();
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object {Name}.");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // An object has one transform: asking for a type it already satisfies returns it, so
            // asking for Transform never replaces a derived one. Another transform type takes its
            // place.
            if (type.IsInstanceOfType(_transform)) return _transform;
            return ReplaceTransform(type);
        }
        var component = CreateComponentInstance(type);
        component.Attach(this);
        ComponentList.Add(component);
        Host.HierarchyChanged();
        // Otherwise the component waits: Activate reaches it when the object turns active,
        // ResumeLifecycle when the clone is finished.
        if (!LifecycleSuspended && ActiveInHierarchy) Host.AwakeAndEnable(component);
        return component;
    }

    private Transform ReplaceTransform(Type type)
    {
        var replacement = (Transform)CreateComponentInstance(type);
        replacement.Attach(this);
        replacement.Awoken = true;
        // Takes over while the old transform is still valid and in place. Marking the old one
        // destroyed afterwards makes kept references to it compare equal to null.
        replacement.TakeOver(_transform);
        _transform.IsDestroyed = true;
        ComponentList[0] = replacement;
        _transform = replacement;
        Host.HierarchyChanged();
        return replacement;
    }

    internal static Component CreateComponentInstance(Type type)
    {
        try
        {
            // Accepts non-public constructors. Only a missing one is turned into the
            // ArgumentException below; an exception thrown inside a constructor arrives as
            // TargetInvocationException and passes through.
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException e)
        {
            throw new ArgumentException($"{type.FullName} needs a parameterless constructor.", nameof(type), e);
        }
    }

    internal void RemoveComponent(Component component)
    {
        ComponentList.Remove(component);
        Host.HierarchyChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            // T may be an interface. The first match in list order wins, so of two fitting
            // components the one added first is returned.
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // Null despite the non-nullable type when the result is false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // The caller's list is emptied first, so it can be reused between calls.
        results.Clear();
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends this branch, as nothing below it can be active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth first: a match deep under the first child comes before one directly on the second.
        foreach (var child in _transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>
    /// Appends to one shared list, so the recursion makes no array per object.
    /// </summary>
    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
        foreach (var child in _transform.ChildList) child.SceneObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        // Starts at the object itself. An inactive object is skipped and does not end the search,
        // since a parent can be active above an inactive child.
        for (var t = _transform; t is not null; t = t.Parent)
        {
            var so = t.SceneObject;
            if (!includeInactive && !so.ActiveInHierarchy) continue;
            var found = so.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// The first active object with this name in hierarchy order, or the object at a root path "a/b". Names are
    /// looked up in the host's index, so this does not walk the scenes.
    /// </summary>
    public static SceneObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var host = EngineHost.Require();
        if (name.Contains('/'))
        {
            // "/a/b/c" gives the root name a and the rest b/c; "/a" has no slash left and asks for
            // the root itself.
            var path = name.TrimStart('/');
            var slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var root in host.Scenes.AllRoots())
            {
                if (root.Name != rootName || !root.ActiveInHierarchy) continue;
                if (slash < 0) return root;
                var found = root.Transform.Find(path[(slash + 1)..]);
                // Root names can repeat, so a root without a fitting active object below it does
                // not end the search.
                if (found is not null && found.SceneObject.ActiveInHierarchy) return found.SceneObject;
            }
            return null;
        }
        return host.NameIndex.First(name, includeInactive: false);
    }

    /// <summary>Every object of the open scenes with this name, in hierarchy order; inactive ones too when asked.</summary>
    public static SceneObject[] FindAll(string name, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        return EngineHost.Require().NameIndex.All(name, includeInactive).ToArray();
    }

    /// <summary>All active objects with the tag, in hierarchy order.</summary>
    public static SceneObject[] FindWithTag(string tag)
    {
        var results = new List<SceneObject>();
        foreach (var root in EngineHost.Require().Scenes.AllRoots()) CollectTagged(root, tag, results);
        return results.ToArray();
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> results)
    {
        // An inactive object takes its whole subtree out; otherwise the object comes first and
        // then its children, which gives hierarchy order.
        if (!obj.ActiveInHierarchy) return;
        if (obj.CompareTag(tag)) results.Add(obj);
        foreach (var child in obj._transform.ChildList) CollectTagged(child.SceneObject, tag, results);
    }

    /// <summary>A new object drawn as a built-in primitive.</summary>
    public static SceneObject CreatePrimitive(PrimitiveType type)
    {
        var obj = new SceneObject(type.ToString());
        // Outside a template the renderer has been through AddComponent's awakening by the time
        // Primitive is set.
        obj.AddComponent<MeshRenderer>().Primitive = type;
        return obj;
    }
}
