using Engine;

namespace Veltara.Dependency;

/// <summary>A binding whose instance is a component of type F on a host scene object.</summary>
public class EngineComponentBinding<F> : IBinding where F : Component
{
    private readonly BindingKey _key;
    private Action<IResolutionContainer, F>? _setup;
    private EngineGameObjectBinding? _goBinding;
    private string? _goTag;
    private F? _instance;
    private SceneObject? _gameObject;
    private IDependencyBindingListener? _listener;

    public EngineComponentBinding(IBindingContainer container, BindingKey key)
    {
        _key = key;
        container.AddInjectable(typeof(F));
    }

    public string DefaultGameObjectName =>
        string.IsNullOrEmpty(_key.Tag) ? typeof(F).FullName! : typeof(F).FullName + " (" + _key.Tag + ")";

    public EngineComponentBinding<F> WithSetup(Action<IResolutionContainer, F>? setup)
    {
        _setup = setup;
        return this;
    }

    public EngineGameObjectBinding ToGameObject() =>
        _goBinding ??= new EngineGameObjectBinding().WithRoot().WithName(DefaultGameObjectName);

    public EngineGameObjectBinding ToRootGameObject(string? name = null)
    {
        var binding = ToGameObject().WithRoot();
        if (!string.IsNullOrEmpty(name))
        {
            binding.WithName(name);
        }

        return binding;
    }

    public void ToGameObject(string? tag)
    {
        _goTag = tag;
    }

    public EngineComponentBinding<F> WithPrefab(SceneObject? template)
    {
        ToGameObject().WithPrefab(template);
        return this;
    }

    public EngineComponentBinding<F> WithPrefab(Component? component)
    {
        ToGameObject().WithPrefab(component);
        return this;
    }

    public EngineComponentBinding<F> WithRootPrefab(SceneObject? template)
    {
        ToRootGameObject().WithPrefab(template);
        return this;
    }

    public EngineComponentBinding<F> WithRootPrefab(Component? component)
    {
        ToRootGameObject().WithPrefab(component);
        return this;
    }

    public virtual void OnAdded(IBindingContainer container, IDependencyBindingListener listener)
    {
        _listener = listener;
        listener.OnBind(typeof(F), typeof(F), _key.Tag);
    }

    public virtual bool Initialize(IResolutionContainer container) => EngineObject.IsAlive(_instance);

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
        if (instance is not null && instance is not F)
        {
            throw new InvalidCastException($"{instance.GetType().FullName} is not {typeof(F).FullName}");
        }

        _instance = (F?)instance;
        if (!EngineObject.IsAlive(_instance))
        {
            return;
        }

        _listener?.BeforeSetup(_key.Type, _key.Tag);
        _setup?.Invoke(container, _instance!);
        container.Inject(_instance);
        _listener?.AfterSetup(_key.Type, _key.Tag);
    }

    public virtual void Dispose()
    {
        EngineBindingUtils.Destroy(_instance);
        _instance = null;
        EngineBindingUtils.Destroy(_gameObject);
        _gameObject = null;
        _goBinding?.Dispose();
        _listener = null;
        GC.SuppressFinalize(this);
    }

    public override string ToString() =>
        $"[EngineComponentBinding {_key} GameObjectBinding={_goBinding?.ToString() ?? ""} GameObjectTag={_goTag}]";

    private F Make(IResolutionContainer container)
    {
        var host = _goBinding != null
            ? _goBinding.Resolve(container) as SceneObject
            : container.Resolve(BindingKey.Create<SceneObject>(_goTag)) as SceneObject;

        if (!EngineObject.IsAlive(host))
        {
            if (!EngineObject.IsAlive(_gameObject))
            {
                _gameObject = new SceneObject(DefaultGameObjectName);
                if (Application.IsPlaying)
                {
                    EngineObject.DontDestroyOnLoad(_gameObject);
                }
            }

            host = _gameObject;
        }

        return host!.GetComponent<F>() ?? host!.AddComponent<F>();
    }
}
