/*
 * Collects the samples of one Session figure as a count and two sums, from which the properties
 * are worked out on each read.
 */
namespace Veltara.Monitoring;

public partial class Session
{
    /// <summary>A running mean and variance; nothing is kept per sample.</summary>
    public sealed class Data
    {
        private double _sum;
        private double _varianceSum;
        private int _numSamples;

        public int NumSamples => _numSamples;

        /// <summary>
        /// Without samples this gives 0, where 0.0 / 0 would give NaN.
        /// </summary>
        public double Average => _numSamples == 0 ? 0 : _sum / _numSamples;

        public double Variance => _numSamples == 0 ? 0 : _varianceSum / _numSamples;

        public void AddSample(double x)
        {
            // Counted first, so the mean used below includes x and its divisor is at least 1.
            _numSamples++;
            _sum += x;
            var d = x - (_sum / _numSamples);
            _varianceSum += d * d;
        }
    }
}
