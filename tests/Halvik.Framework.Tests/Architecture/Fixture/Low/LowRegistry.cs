namespace Halvik.Framework.Tests.Architecture.Fixture;

public sealed class LowRegistry
{
    public static LowRegistry? Instance { get; set; }

    public int Count { get; set; }

    // A singleton reading its own Instance.
    public static int Total() => Instance?.Count ?? 0;
}
