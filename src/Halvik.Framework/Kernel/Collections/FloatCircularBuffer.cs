namespace Veltara.Collections;

public sealed class FloatCircularBuffer : CircularBuffer<float>
{
    public FloatCircularBuffer(int capacity)
        : base(capacity)
    {
    }

    protected override float Zero => 0f;

    protected override float Magnitude(float a) => Math.Abs(a);

    protected override float Add(float a, float b) => a + b;

    protected override float Divide(float a, float b) => a / b;
}
