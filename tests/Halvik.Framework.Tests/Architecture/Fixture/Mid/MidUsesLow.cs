/*
 * Uses a lower type from above, the allowed direction, so no report may name it.
 */
namespace Halvik.Framework.Tests.Architecture.Fixture;

public sealed class MidUsesLow
{
    public LowClean Below { get; } = new();
}
