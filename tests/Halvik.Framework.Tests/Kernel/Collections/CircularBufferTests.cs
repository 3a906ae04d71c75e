/*
 * Checks the fixed-size buffers that keep the latest values and compute sums and averages over
 * them. Adding to a full buffer drops the oldest value, and the optional count in GetMagnitude and
 * GetAverage takes the newest ones.
 */
using System.Numerics;
using Veltara.Collections;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Collections;

public class CircularBufferTests
{
    [Fact]
    public void FullBufferOverwritesOldestAndAveragesNewest()
    {
        var buffer = new FloatCircularBuffer(3);
        foreach (var value in new[] { 1f, 2f, 3f, 4f })
        {
            buffer.Add(value);
        }

        Assert.Equal(3, buffer.Count);
        // Index 0 is the newest value. After 1, 2, 3, 4 the buffer holds 2, 3, 4: the average is
        // 3, the newest two sum to 7, and asking for ten uses the three held, giving 9.
        Assert.Equal(4f, buffer.GetItemAt(0));
        Assert.Equal(3f, buffer.GetAverage());
        Assert.Equal(7f, buffer.GetMagnitude(2));
        Assert.Equal(3.5f, buffer.GetAverage(2));
        Assert.Equal(9f, buffer.GetMagnitude(10));
    }

    [Fact]
    public void EmptyOrResetBufferAveragesToZero()
    {
        var buffer = new FloatCircularBuffer(2);
        Assert.Equal(0f, buffer.GetAverage());
        Assert.Equal(0f, buffer.GetAverageMagnitude());

        buffer.Add(-5f);
        // Magnitudes ignore the sign, so -5 counts as 5.
        Assert.Equal(5f, buffer.GetAverageMagnitude());
        buffer.Reset();

        Assert.Equal(0, buffer.Count);
        Assert.Equal(0f, buffer.GetAverage());
        Assert.Equal(0f, buffer.GetAverageMagnitude());
    }

    [Fact]
    public void IntAverageUsesIntegerDivision()
    {
        var buffer = new IntCircularBuffer(4);
        buffer.Add(1);
        buffer.Add(2);

        // 3 / 2 truncates to 1.
        Assert.Equal(1, buffer.GetAverage());
    }

    [Fact]
    public void VectorBuffersUseLengthAndComponents()
    {
        var flat = new Vector2CircularBuffer(2);
        flat.Add(new Vector2(3, 4));
        flat.Add(new Vector2(1, 0));
        var deep = new Vector3CircularBuffer(1);
        deep.Add(new Vector3(0, 0, 2));

        // Lengths are summed, 5 + 1 = 6, while the average is taken per component: (4 / 2, 4 / 2).
        Assert.Equal(6f, flat.GetMagnitude());
        Assert.Equal(new Vector2(2, 2), flat.GetAverage());
        Assert.Equal(new Vector3(0, 0, 2), deep.GetAverage());
        Assert.Equal(Vector3.Zero, new Vector3CircularBuffer(1).GetAverage());
    }
}
