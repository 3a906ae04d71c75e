namespace Halvik.Framework.Tests.Architecture.Fixture;

public static class LowByStaticMember
{
    // Only the static members' owner names the higher type: neither holds nor returns one.
    public static int Take()
    {
        var made = HighThing.Made;
        HighThing.Reset();
        return made;
    }
}
