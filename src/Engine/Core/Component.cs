/*
 * Ties a part to the SceneObject that owns it and forwards name, tag and lookups there, so a
 * component keeps none of them itself. SceneObject creates the instance and then calls Attach;
 * until then the SceneObject property and what is built on it throw. The Run methods are empty
 * here apart from RunAwake, which records that the component was awoken.
 */
namespace Engine;

/// <summary>A part of a scene object. Made only through <see cref="SceneObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    protected Component() : base(null)
    {
    }

    /// <summary>
    /// Not available in a constructor, which runs before Attach. The test is on the reference: a
    /// destroyed owner is still returned.
    /// </summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException(
        $"{GetType().Name} was created outside SceneObject.AddComponent.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>
    /// Renaming a component renames its object; before Attach a written name is dropped.
    /// </summary>
    public override string Name
    {
        get => _sceneObject?.Name ?? string.Empty;
        set { if (_sceneObject is not null) _sceneObject.Name = value; }
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInParent<T>(includeInactive);

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal SceneObject? OwnerOrNull => _sceneObject;

    /// <summary>
    /// Until this is set, Behaviour.Enabled stores its flag without a callback.
    /// </summary>
    internal bool Awoken { get; set; }

    // Lifecycle entry points the host drives; only scene components forward them to user code.
    internal virtual void RunAwake() => Awoken = true;

    internal virtual void RunEnable()
    {
    }

    internal virtual void RunDisable()
    {
    }

    internal virtual void RunDestroy()
    {
    }
}
