namespace Halvik.Framework.Tests.Architecture.Fixture;

// A view in the lowest area's folder, as start-up's loading canvas was.
public sealed class LowLoadingCanvas
{
    public Engine.Canvas? Canvas { get; set; }

    public static bool Shown { get; set; }
}
