using Engine;

namespace Veltara.Dependency;

/// <summary>A binding whose instance is a scene object made on first resolution.</summary>
public class EngineGameObjectBinding : IBinding
{
    private Action<IResolutionContainer, SceneObject>? _setup;
    private SceneObject? _instance;
    private readonly BindingKey _key;
    private readonly bool _bound;
    private SceneObject? _prefab;
    private string? _name;
    private bool _root = true;
    private string? _parentTag;
    private IDependencyBindingListener? _listener;

    public EngineGameObjectBinding(BindingKey key)
    {
        _key = key;
        _bound = true;
    }

    public EngineGameObjectBinding()
    {
        _bound = false;
    }

    public EngineGameObjectBinding WithName(string? name)
    {
        _name = name;
        return this;
    }

    public EngineGameObjectBinding WithPrefab(SceneObject? template)
    {
        _prefab = template;
        return this;
    }

    public EngineGameObjectBinding WithPrefab(Component? component) =>
        WithPrefab(EngineObject.IsAlive(component) ? component!.SceneObject : null);

    public EngineGameObjectBinding WithRoot(bool root = true)
    {
        _root = root;
        _parentTag = null;
        return this;
    }

    public EngineGameObjectBinding WithParent(string? tag = null)
    {
        _root = false;
        _parentTag = tag;
        return this;
    }

    public EngineGameObjectBinding WithSetup(Action<IResolutionContainer, SceneObject>? setup)
    {
        _setup = setup;
        return this;
    }

    public virtual void OnAdded(IBindingContainer container, IDependencyBindingListener listener)
    {
        _listener = listener;
        if (_bound)
        {
            listener.OnBind(_key.Type, _key.Type, _key.Tag);
            container.AddInjectable(_key.Type!);
        }
    }

    public virtual bool Initialize(IResolutionContainer container) => false;

    public virtual object? Resolve(IResolutionContainer container)
    {
        _listener?.BeforeCreation(_key.Type, _key.Tag);
        if (!EngineObject.IsAlive(_instance))
        {
            _instance = Make(container);
        }

        _listener?.OnResolve(_key.Type, _key.Tag);
        _listener?.AfterCreation(_key.Type, _key.Tag, _instance);
        return _instance;
    }

    public virtual void OnResolved(IResolutionContainer container, object? instance)
    {
        if (_setup == null || !EngineObject.IsAlive(_instance))
        {
            return;
        }

        _listener?.BeforeSetup(_key.Type, _key.Tag);
        _setup(container, _instance!);
        _listener?.AfterSetup(_key.Type, _key.Tag);
    }

    public virtual void Dispose()
    {
        if (EngineObject.IsAlive(_instance))
        {
            EngineBindingUtils.Destroy(_instance);
        }

        _instance = null;
        _listener = null;
        GC.SuppressFinalize(this);
    }

    public override string ToString() =>
        $"[EngineGameObjectBinding {_key} Prefab={(EngineObject.IsAlive(_prefab) ? _prefab!.Name : "")} Name={_name} Root={_root} ParentTag={_parentTag}]";

    private SceneObject Make(IResolutionContainer container)
    {
        SceneObject? parent = null;
        if (!_root && !(_bound && string.Equals(_parentTag, _key.Tag, StringComparison.Ordinal)))
        {
            parent = container.Resolve(BindingKey.Create<SceneObject>(_parentTag)) as SceneObject;
        }

        SceneObject? made = null;
        if (EngineObject.IsAlive(_prefab))
        {
            made = EngineObject.Instantiate(_prefab!);
        }

        if (!EngineObject.IsAlive(made))
        {
            made = new SceneObject();
        }

        if (!string.IsNullOrEmpty(_name))
        {
            made!.Name = _name;
        }

        if (EngineObject.IsAlive(parent))
        {
            made!.Transform.SetParent(parent!.Transform, false);
        }
        else if (Application.IsPlaying)
        {
            EngineObject.DontDestroyOnLoad(made);
        }

        return made!;
    }
}
