/*
 * Uses the High area only through the attribute on the class, with no member naming it.
 */
namespace Halvik.Framework.Tests.Architecture.Fixture;

[HighMarker]
public sealed class LowByAttribute
{
}
