using System.Collections;

namespace Veltara.Dependency;

/// <summary>The operations through which installers and resolving code use the container.</summary>
public static class DependencyContainerExtensions
{
    public static Binding<T> Bind<T>(this IBindingContainer container, string? tag = null,
        int prio = DependencyContainer.NormalBindingPriority)
    {
        var key = BindingKey.Create<T>(tag);
        var binding = new Binding<T>(key);
        container.AddBinding(binding, key, prio);
        return binding;
    }

    /// <summary>A fallback that any normal binding of the same key outranks, whatever the order.</summary>
    public static Binding<T> BindDefault<T>(this IBindingContainer container, string? tag = null) =>
        container.Bind<T>(tag, DependencyContainer.DefaultBindingPriority);

    /// <summary>Binds (IDisposable) with a disposal priority; make it an alias of the service to dispose.</summary>
    public static Binding<IDisposable> BindDisposable(this IBindingContainer container, int disposablePrio = 0)
    {
        var key = BindingKey.Create<IDisposable>();
        var binding = new Binding<IDisposable>(key);
        container.AddBinding(binding, key, DependencyContainer.NormalBindingPriority, disposablePrio);
        return binding;
    }

    public static Decorator<T> Decorate<T>(this IBindingContainer container, int prio) =>
        container.Decorate<T>(null, prio);

    public static Decorator<T> Decorate<T>(this IBindingContainer container, string? tag = null,
        int prio = DependencyContainer.NormalBindingPriority)
    {
        var decorator = new Decorator<T>(tag);
        container.AddDecorator(decorator, BindingKey.Create<T>(tag), prio);
        return decorator;
    }

    public static T Resolve<T>(this IResolutionContainer container, string? tag = null)
    {
        var instance = container.Resolve(BindingKey.Create<T>(tag));
        if (instance is T typed)
        {
            return typed;
        }

        if (instance == null)
        {
            return default!;
        }

        throw new InvalidCastException(
            $"{BindingKey.Create<T>(tag)} resolved to {instance.GetType().FullName}, which is not {typeof(T).FullName}");
    }

    public static List<T> ResolveList<T>(this IResolutionContainer container, string? tag = null)
    {
        if (container is DependencyContainer dependencyContainer)
        {
            return dependencyContainer.ResolveNewList<T>(BindingKey.Create<T>(tag));
        }

        var list = new List<T>();
        container.ResolveList(BindingKey.Create<T>(tag), (IList)list);
        return list;
    }

    public static int ResolveList<T>(this IResolutionContainer container, List<T> list, string? tag = null) =>
        container is DependencyContainer dependencyContainer
            ? dependencyContainer.ResolveList(BindingKey.Create<T>(tag), list)
            : container.ResolveList(BindingKey.Create<T>(tag), (IList)list);

    public static void AddInjectable<T>(this IBindingContainer container) => container.AddInjectable(typeof(T));

    /// <summary>Installs each installer in order; one that fails is logged and the rest go on.</summary>
    public static void Install(this IInstallationContainer container, params IInstaller?[] installers)
    {
        foreach (var installer in installers)
        {
            try
            {
                container.Install(installer);
            }
            catch (Exception e)
            {
                DependencyLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "There was an error while installing {0}", installer));
                DependencyLog.Exception(e);
            }
        }
    }

    public static SingleListener<T> Listen<T>(this IBindingContainer container, string? tag = null)
    {
        var key = BindingKey.Create<T>(tag);
        var listener = new SingleListener<T>(key);
        container.AddListener(listener, key);
        return listener;
    }

    public static DoubleListener<F, T> Listen<F, T>(this IBindingContainer container, string? fromTag = null,
        string? toTag = null)
    {
        var fromKey = BindingKey.Create<F>(fromTag);
        var toKey = BindingKey.Create<T>(toTag);
        var listener = new DoubleListener<F, T>(fromKey, toKey);
        container.AddListener(listener, fromKey, toKey);
        return listener;
    }
}
