/*
 * Supplies a stored position that counts as valid even when it was never set.
 */
using System.Numerics;

namespace Veltara.Utils.PositionProvider;

public struct Vector3PositionProvider : IPositionProvider
{
    public Vector3PositionProvider(Vector3 position) => Position = position;

    public Vector3 Position { get; set; }

    public readonly bool IsValid => true;
}
