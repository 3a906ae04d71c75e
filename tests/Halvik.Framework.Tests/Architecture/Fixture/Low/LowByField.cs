/*
 * Uses HighThing only as the type of a field; no method body names it.
 */
namespace Halvik.Framework.Tests.Architecture.Fixture;

public sealed class LowByField
{
    public HighThing? Held;
}
