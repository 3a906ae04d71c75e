namespace Halvik.Framework.Tests.Architecture.Fixture;

public static class LowLoader
{
    // Reaches the view through a static member only.
    public static void Finish() => LowLoadingCanvas.Shown = false;
}
