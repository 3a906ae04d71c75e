namespace Halvik.Framework.Tests.Architecture.Fixture;

public static class HighByInstance
{
    // The look-up shows only inside the lambda, which the compiler moves to a class of its own.
    public static Func<int> Count() => () => LowRegistry.Instance?.Count ?? 0;
}
