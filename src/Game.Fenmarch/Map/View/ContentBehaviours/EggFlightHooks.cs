using System.Numerics;

/// <summary>What an egg's flight into the hatchery touches outside the content: the goals-button blocker and the camera.</summary>
public sealed record EggFlightHooks(Action? AddGoalsBlocker, Action? RemoveGoalsBlocker, Action<Vector3, float>? MoveCamera)
{
    public static readonly EggFlightHooks None = new(null, null, null);
}
