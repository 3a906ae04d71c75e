namespace Halvik.Framework.Tests.Architecture.Fixture;

public static class LowByLambda
{
    // The higher type shows only inside the lambda, which the compiler moves to a class of its own.
    public static Func<int> Make() => () => new HighThing().Value;
}
