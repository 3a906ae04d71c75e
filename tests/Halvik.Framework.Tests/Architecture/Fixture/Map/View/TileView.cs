/*
 * The view that TileModel takes as a parameter, which makes Map/Model use Map/View.
 */
namespace Halvik.Framework.Tests.Architecture.Fixture;

public sealed class TileView
{
    public int Shown { get; set; }
}
