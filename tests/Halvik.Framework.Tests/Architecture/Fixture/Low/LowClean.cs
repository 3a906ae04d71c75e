/*
 * Uses nothing higher, so no report may name it; MidUsesLow uses it from above.
 */
namespace Halvik.Framework.Tests.Architecture.Fixture;

public sealed class LowClean
{
    public int Value { get; set; }
}
