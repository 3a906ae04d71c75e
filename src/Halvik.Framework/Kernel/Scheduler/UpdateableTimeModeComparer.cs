namespace Veltara.Scheduler;

/// <summary>Plain integer comparison, so mode lookups never box or go through a general comparer.</summary>
public readonly struct UpdateableTimeModeComparer : IEqualityComparer<UpdateableTimeMode>
{
    public bool Equals(UpdateableTimeMode x, UpdateableTimeMode y) => (int)x == (int)y;

    public int GetHashCode(UpdateableTimeMode obj) => (int)obj;
}
