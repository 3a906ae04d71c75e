using Engine;

namespace Veltara.Dependency;

/// <summary>Bindings of scene objects and components, made on first resolution.</summary>
public static class EngineDependencyContainerExtensions
{
    public static EngineComponentBinding<T> BindEngineComponent<T>(this IBindingContainer container, string? tag = null,
        int prio = DependencyContainer.NormalBindingPriority) where T : Component
    {
        var key = BindingKey.Create<T>(tag);
        var binding = new EngineComponentBinding<T>(container, key);
        container.AddBinding(binding, key, prio);
        container.AddInjectable(typeof(T));
        return binding;
    }

    public static EngineComponentBinding<T> BindEngineComponentDefault<T>(this IBindingContainer container,
        string? tag = null) where T : Component =>
        container.BindEngineComponent<T>(tag, DependencyContainer.DefaultBindingPriority);

    public static EngineGameObjectBinding BindEngineGameObject(this IBindingContainer container, string? tag = null,
        int prio = DependencyContainer.NormalBindingPriority)
    {
        var key = BindingKey.Create<SceneObject>(tag);
        var binding = new EngineGameObjectBinding(key);
        container.AddBinding(binding, key, prio);
        return binding;
    }

    /// <summary>Makes a new installer of type T and installs it.</summary>
    public static void Install<T>(this IInstallationContainer container) where T : Installer, new() =>
        container.Install(new T());
}
