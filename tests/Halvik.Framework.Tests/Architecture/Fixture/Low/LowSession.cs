namespace Halvik.Framework.Tests.Architecture.Fixture;

public sealed class LowSession
{
    // One fixed object, not a slot set at run time.
    public static readonly LowSession Empty = new();

    public static LowSession? Current { get; set; }
}
