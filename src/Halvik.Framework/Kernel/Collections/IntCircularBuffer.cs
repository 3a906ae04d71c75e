namespace Veltara.Collections;

public sealed class IntCircularBuffer : CircularBuffer<int>
{
    public IntCircularBuffer(int capacity)
        : base(capacity)
    {
    }

    protected override int Zero => 0;

    protected override float Magnitude(int a) => Math.Abs((float)a);

    protected override int Add(int a, int b) => a + b;

    protected override int Divide(int a, float b) => a / (int)b;
}
