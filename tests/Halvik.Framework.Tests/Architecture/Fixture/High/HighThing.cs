/*
 * The higher type that the Low fixtures reach by field, lambda, async body, generic argument and
 * static member.
 */
namespace Halvik.Framework.Tests.Architecture.Fixture;

public sealed class HighThing
{
    public static int Made { get; private set; }

    public int Value { get; set; }

    public static void Reset() => Made = 0;
}
