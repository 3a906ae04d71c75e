/*
 * The higher type that BareLowThing takes as a parameter, giving Bare/Low a use of Bare/High to
 * report.
 */
#pragma warning disable CA1050 // in no namespace, as the game's bare-named types are
public sealed class BareHighThing
{
    public int Value { get; set; }
}
