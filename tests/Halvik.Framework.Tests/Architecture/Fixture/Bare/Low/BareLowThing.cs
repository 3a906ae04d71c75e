#pragma warning disable CA1050 // in no namespace, as the game's bare-named types are
public static class BareLowThing
{
    // A lower type in no namespace that uses a higher one in no namespace, as a map node view behaviour did.
    public static int Read(BareHighThing thing) => thing.Value;
}
