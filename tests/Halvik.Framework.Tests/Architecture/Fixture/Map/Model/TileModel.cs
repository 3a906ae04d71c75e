namespace Halvik.Framework.Tests.Architecture.Fixture;

public sealed class TileModel
{
    // A model that knows its view through a parameter only.
    public static void Show(TileView view) => view.Shown++;
}
