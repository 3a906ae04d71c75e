namespace Veltara.Scheduler;

/// <summary>Plain integer comparison, so mode lookups never box or go through a general comparer.</summary>
public readonly struct UpdateableTimeIntModeComparer : IEqualityComparer<UpdateableTimeIntMode>
{
    public bool Equals(UpdateableTimeIntMode x, UpdateableTimeIntMode y) => (int)x == (int)y;

    public int GetHashCode(UpdateableTimeIntMode obj) => (int)obj;
}
