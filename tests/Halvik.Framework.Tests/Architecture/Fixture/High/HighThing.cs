namespace Halvik.Framework.Tests.Architecture.Fixture;

public sealed class HighThing
{
    public int Value { get; set; }
}
