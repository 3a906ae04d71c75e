namespace Halvik.Framework.Tests.Architecture.Fixture;

public static class AmbientScope
{
    // A value per flow: a static slot by another name.
    private static readonly AsyncLocal<int> s_depth = new();

    public static int Depth => s_depth.Value;
}
