/*
 * Describes what a quadtree can store; BoundsChanged must pass the object itself as sender, or the
 * tree ignores the move.
 */
namespace Veltara.Utils;

public interface IQuadObject
{
    QuadTreeRect Bounds { get; }

    event EventHandler BoundsChanged;
}
