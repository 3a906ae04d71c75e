/*
 * Measures client calls from the hooks it overrides: a stopwatch starts when a call starts, and
 * the call's end books the elapsed time under the method name. Running stopwatches are keyed by
 * call id, so overlapping calls of one method are timed apart, while totals are keyed by name and
 * shared by them. An error removes the stopwatch, and the end hook counts only calls that still
 * have one.
 */
using System.Diagnostics;
using Grpc.Core;
using Grpc.Core.Interceptors;

namespace Veltara.GRPC;

/// <summary>Counts the successful calls of each method and adds up their durations, in memory.</summary>
public class StatsGRPCInterceptor : GRPCInterceptor
{
    public sealed class CallStats
    {
        /// <summary>
        /// Two successes of 0.2 s and 0.4 s give Amount 2 and SumTimes 0.6; check for 0 before
        /// dividing for an average.
        /// </summary>
        public int Amount { get; set; }

        /// <summary>Seconds.</summary>
        public double SumTimes { get; set; }
    }

    private readonly Dictionary<string, CallStats> _stats = new();
    private readonly Dictionary<string, Stopwatch> _timers = new();

    public override int Priority => (int)GRPCInterceptorPriorities.Stats;

    public IReadOnlyDictionary<string, CallStats> Stats => _stats;

    protected override void OnCallStart<TRequest, TResponse>(CallData callData,
        ref ClientInterceptorContext<TRequest, TResponse> context)
    {
        // The entry is made at the start, so a method whose calls have all failed is still listed,
        // with Amount 0.
        if (!_stats.ContainsKey(callData.Name))
        {
            _stats[callData.Name] = new CallStats();
        }

        StartTimer(callData.Id);
    }

    // A failed call loses its stopwatch here, so its end adds nothing.
    protected override void OnError(CallData callData, RpcException exception) => StopTimer(callData.Id, out _);

    protected override void OnCallEnd(CallData callData)
    {
        if (StopTimer(callData.Id, out var elapsed) && _stats.TryGetValue(callData.Name, out var stats))
        {
            stats.Amount++;
            stats.SumTimes += elapsed;
        }
    }

    private void StartTimer(string timerId) => _timers[timerId] = Stopwatch.StartNew();

    private bool StopTimer(string timerId, out double elapsed)
    {
        if (_timers.Remove(timerId, out var timer))
        {
            timer.Stop();
            elapsed = timer.Elapsed.TotalSeconds;
            return true;
        }

        elapsed = 0;
        return false;
    }
}
