namespace Halvik.Framework.Tests.Architecture.Fixture;

// Declared in two areas at once, which the area map refuses.
public sealed partial class SplitThing
{
    public int Low { get; set; }
}
