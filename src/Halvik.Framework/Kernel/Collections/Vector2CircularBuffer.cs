using System.Numerics;

namespace Veltara.Collections;

public sealed class Vector2CircularBuffer : CircularBuffer<Vector2>
{
    public Vector2CircularBuffer(int capacity)
        : base(capacity)
    {
    }

    protected override Vector2 Zero => Vector2.Zero;

    protected override float Magnitude(Vector2 a) => a.Length();

    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    protected override Vector2 Divide(Vector2 a, float b) => a / b;
}
