/*
 * Reads the position from a Transform on each access; when EngineObject.IsAlive rejects the
 * Transform, IsValid is false and Position throws.
 */
using System.Numerics;
using Engine;

namespace Veltara.Utils.PositionProvider;

public struct TransformPositionProvider : IPositionProvider
{
    public TransformPositionProvider(Transform? transform) => Transform = transform;

    public Transform? Transform { get; set; }

    public readonly bool IsValid => EngineObject.IsAlive(Transform);

    public readonly Vector3 Position => IsValid ? Transform!.Position : throw new Exception();
}
