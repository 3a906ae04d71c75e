using System.Numerics;

namespace Veltara.Collections;

public sealed class Vector3CircularBuffer : CircularBuffer<Vector3>
{
    public Vector3CircularBuffer(int capacity)
        : base(capacity)
    {
    }

    protected override Vector3 Zero => Vector3.Zero;

    protected override float Magnitude(Vector3 a) => a.Length();

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    protected override Vector3 Divide(Vector3 a, float b) => a / b;
}
