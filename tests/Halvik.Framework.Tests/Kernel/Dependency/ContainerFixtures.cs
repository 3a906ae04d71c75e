/*
 * Supplies the small types that the container tests bind: Foo can be reached under three
 * interfaces, Wrapper serves as a decorator's result, and Recorder writes its name to a shared log
 * when disposed, which makes disposal order visible.
 */
using Veltara.Dependency;

namespace Halvik.Framework.Tests.Kernel.Dependency;

public interface IFoo
{
}

public interface IBar
{
}

public interface IBaz
{
}

public class Foo : IFoo, IBar, IBaz
{
    public string Name { get; set; } = "";
}

public class Other : IFoo
{
}

public class Wrapper(IFoo inner) : IFoo
{
    public IFoo Inner { get; } = inner;
}

public sealed class Recorder : IDisposable
{
    private readonly List<string> _log;

    public Recorder(List<string> log, string name)
    {
        _log = log;
        Name = name;
    }

    public string Name { get; }

    public void Dispose() => _log.Add(Name);
}
