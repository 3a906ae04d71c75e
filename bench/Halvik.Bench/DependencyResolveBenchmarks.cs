using BenchmarkDotNet.Attributes;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Configs;
using Microsoft.Extensions.DependencyInjection;
using Veltara.Dependency;

namespace Halvik.Bench;

/// <summary>
/// Resolving a bound singleton and a list of ten bindings, side by side with Microsoft.Extensions.DependencyInjection.
/// Two launches of fifteen iterations each: the cases are nanoseconds apart, and the default job on a loaded
/// machine gave their ratios another verdict from one run to the next.
/// </summary>
[MediumRunJob]
[MemoryDiagnoser]
[MedianColumn]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class DependencyResolveBenchmarks
{
    public interface IService
    {
    }

    public interface IPlugin
    {
    }

    public sealed class Service : IService
    {
    }

    public sealed class Plugin : IPlugin
    {
    }

    private DependencyContainer _container = null!;
    private ServiceProvider _provider = null!;
    private readonly List<IPlugin> _list = new(10);
    private IPlugin[] _array = null!;

    [GlobalSetup]
    public void Setup()
    {
        _container = new DependencyContainer();
        _container.Bind<IService>().ToSingle<Service>();
        for (var i = 0; i < 10; i++)
        {
            _container.Bind<IPlugin>().ToSingle<Plugin>();
        }

        _container.Resolve<IService>();
        _array = _container.ResolveList<IPlugin>().ToArray();

        var services = new ServiceCollection();
        services.AddSingleton<IService, Service>();
        for (var i = 0; i < 10; i++)
        {
            services.AddSingleton<IPlugin, Plugin>();
        }

        _provider = services.BuildServiceProvider();
        _provider.GetService<IService>();
        _provider.GetService<IEnumerable<IPlugin>>();
    }

    [GlobalCleanup]
    public void Cleanup() => _provider.Dispose();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("single")]
    public object? MsDiSingle() => _provider.GetService<IService>();

    [Benchmark]
    [BenchmarkCategory("single")]
    public object? ContainerSingle() => _container.Resolve<IService>();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("list")]
    public object? MsDiList() => _provider.GetService<IEnumerable<IPlugin>>();

    // The same work as a new-list resolve: the peer's cached array copied into a list of its own. The new-list
    // cases are measured against it, not against handing out the cached array, which makes no list at all.
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("new list")]
    public object? MsDiIntoNewList() => new List<IPlugin>(_provider.GetRequiredService<IEnumerable<IPlugin>>());

    // The floor of any new-list resolve: a list made at the size of a ready array and filled in one block move.
    [Benchmark]
    [BenchmarkCategory("new list")]
    public object? BareCopyIntoNewList()
    {
        var list = new List<IPlugin>(_array.Length);
        CollectionsMarshal.SetCount(list, _array.Length);
        _array.AsSpan().CopyTo(CollectionsMarshal.AsSpan(list));
        return list;
    }

    [Benchmark]
    [BenchmarkCategory("list")]
    public object? ContainerListIntoReusedList()
    {
        _list.Clear();
        _container.ResolveList(_list);
        return _list;
    }

    [Benchmark]
    [BenchmarkCategory("new list")]
    public object? ContainerNewList() => _container.ResolveList<IPlugin>();
}
