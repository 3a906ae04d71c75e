using Engine;
using Veltara.Logging;

namespace Veltara.EngineExtensions;

/// <summary>A scene component that exists once per application; found or made on first use of <see cref="Instance"/>.</summary>
public abstract class BehaviourSingleton<T> : SceneComponent where T : BehaviourSingleton<T>
{
    private static T? _instance;

    public static bool IsAwakened { get; private set; }

    public static bool IsStarted { get; private set; }

    public static bool IsDestroyed { get; private set; }

    public static T? Instance
    {
        get
        {
            if (_instance != null)
            {
                return _instance;
            }
            if (IsDestroyed)
            {
                return null;
            }
            var found = FindObjectOfType<T>();
            if (found == null)
            {
                var holder = new SceneObject("__" + typeof(T).Name + " (Singleton)");
                found = holder.AddComponent<T>();
            }
            _instance = found;
            return _instance;
        }
    }

    public static void ResetBaseStatics()
    {
        IsAwakened = false;
        IsStarted = false;
        IsDestroyed = false;
        _instance = null;
    }

    protected override void Awake()
    {
        IsDestroyed = false;
        var component = GetComponent<T>();
        if (_instance == null)
        {
            _instance = component;
            DontDestroyOnLoad(SceneObject);
        }
        else if (!ReferenceEquals(component, _instance))
        {
            Log.w($"Found a duplicated instance of a Singleton with type {GetType()} in the GameObject {SceneObject.Name} that will be ignored");
            NotifyInstanceRepeated();
            return;
        }

        if (!IsAwakened)
        {
            SingletonAwakened();
            IsAwakened = true;
        }
    }

    protected override void Start()
    {
        if (!IsStarted)
        {
            SingletonStarted();
            IsStarted = true;
        }
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(this, _instance))
        {
            return;
        }
        // The reference stays; a destroyed object already reads as absent.
        IsDestroyed = true;
        IsAwakened = false;
        IsStarted = false;
        SingletonDestroyed();
    }

    protected virtual void SingletonAwakened()
    {
    }

    protected virtual void SingletonStarted()
    {
    }

    protected virtual void SingletonDestroyed()
    {
    }

    protected virtual void NotifyInstanceRepeated()
    {
        Destroy(GetComponent<T>());
    }
}
