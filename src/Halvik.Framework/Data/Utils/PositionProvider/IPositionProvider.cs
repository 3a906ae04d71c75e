/*
 * Offers a position together with a flag telling whether it can be read.
 */
using System.Numerics;

namespace Veltara.Utils.PositionProvider;

public interface IPositionProvider
{
    bool IsValid { get; }

    Vector3 Position { get; }
}
