using System.Collections;
using Veltara.Dependency;

namespace Game.Fenmarch.Tests.Startup.Support;

/// <summary>
/// Services a test built by hand with what they need, found by their type as a console command finds them. Unlike a
/// container it injects nothing: a hand-built manager lacks the members the game's container would give it.
/// </summary>
public sealed class HandBuiltServices : IResolutionContainer
{
    private readonly Dictionary<Type, object> _services = new();

    public HandBuiltServices Add<T>(T service)
        where T : class
    {
        _services[typeof(T)] = service;
        return this;
    }

    public bool HasBinding<T>(string? tag = null) => tag == null && _services.ContainsKey(typeof(T));

    public object? Resolve(BindingKey key) => key.Tag == null && key.Type is { } type && _services.TryGetValue(type, out var service) ? service : null;

    public int ResolveList(BindingKey key, IList? list)
    {
        if (Resolve(key) is not { } service) return 0;
        list?.Add(service);
        return 1;
    }

    public object? GetMetadata(IBinding binding, BindingKey key) => null;

    public void Inject(object? instance)
    {
    }
}
