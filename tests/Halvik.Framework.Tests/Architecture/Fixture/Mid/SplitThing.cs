/*
 * The half of SplitThing that lies in Mid; the other lies in Low, so the map reports the type as
 * declared in both.
 */
namespace Halvik.Framework.Tests.Architecture.Fixture;

public sealed partial class SplitThing
{
    public int Mid { get; set; }
}
