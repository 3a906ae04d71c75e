/*
 * Forwards static grid queries to the navigation simulation of the current engine host, looked up
 * afresh on each call. Without a host or a grid, reads give null and queries return false, while
 * setting the grid without a host throws. Both queries ignore the area mask.
 */
using System.Numerics;

namespace Engine;

/// <summary>The calling flow's host's walkable grid: set it once the ground is known, then query it.</summary>
public static class NavMesh
{
    /// <summary>Every area; the grid has one.</summary>
    public const int AllAreas = -1;

    private static NavigationSimulation? Simulation => EngineHost.Current?.Navigation;

    public static NavGrid? Grid
    {
        get => Simulation?.Grid;
        set
        {
            var simulation = Simulation ?? throw new InvalidOperationException("Navigation needs a running engine host.");
            simulation.Grid = value;
        }
    }

    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        _ = areaMask;
        hit = default;
        return Grid is { } grid && grid.SamplePosition(sourcePosition, maxDistance, out hit);
    }

    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        _ = areaMask;
        ArgumentNullException.ThrowIfNull(path);
        // Emptied before the grid check, so a query without a grid leaves no stale corners.
        path.ClearCorners();
        return Grid is { } grid && grid.CalculatePath(sourcePosition, targetPosition, path);
    }
}
