/*
 * Names HighThing only as the type argument of a call, not in a signature or a local.
 */
namespace Halvik.Framework.Tests.Architecture.Fixture;

public static class LowByGenericArgument
{
    public static int Count(IEnumerable<object> items) => items.OfType<HighThing>().Count();
}
