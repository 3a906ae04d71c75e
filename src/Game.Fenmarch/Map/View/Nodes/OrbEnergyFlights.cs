using System.Collections;
using System.Numerics;
using Engine;
using Veltara.Logging;
using Veltara.Pooling;

/// <summary>
/// Flies a collected orb's energy particles from the orb to the cursed ground and applies the reserved energy
/// where each lands. It lives on the map view, since the orb's own view is gone right after the tap; each launch
/// carries copies of what it needs of the orb, and a flight cut short still gives back its particle count.
/// </summary>
public class OrbEnergyFlights : SceneComponent
{
    public const string LogTag = "OrbTileNodeViewBehavior";
    public const string MissingViewError = "Trying to launch an orb to {0} but couldn't find the view";
    public const float LaunchHeight = 0.5f;

    private int _inFlight;

    /// <summary>What one orb's launch copied at its tap: its particle template, stagger bounds and running delay.</summary>
    public sealed class Launch
    {
        public Launch(BlessedEnergyParticle? template, float minDelay, float delayStep, Func<float, float, float> range)
        {
            Template = template;
            MinDelay = minDelay;
            DelayStep = delayStep;
            Range = range;
        }

        public BlessedEnergyParticle? Template { get; }

        public float MinDelay { get; }

        public float DelayStep { get; }

        public Func<float, float, float> Range { get; }

        /// <summary>The launch delay the next top-level particle takes.</summary>
        public float CalculatedDelay { get; set; }

        /// <summary>The delays the particles were launched with, in launch order.</summary>
        public List<float> LaunchDelays { get; } = new();
    }

    /// <summary>Particles of every orb still in the air.</summary>
    public int InFlight => _inFlight;

    public TileMapView? Map { get; set; }

    public static OrbEnergyFlights For(TileMapView map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var flights = map.GetComponent<OrbEnergyFlights>() ?? map.SceneObject.AddComponent<OrbEnergyFlights>();
        flights.Map = map;
        return flights;
    }

    public void LaunchOrbParticles(IEnumerable<TileMap.CursedTerrainMapModel.BlessedOrbHealingInfo> tree, Launch launch)
    {
        ArgumentNullException.ThrowIfNull(tree);
        ArgumentNullException.ThrowIfNull(launch);
        foreach (var step in tree) StartCoroutine(Fly(step, launch));
    }

    private IEnumerator Fly(TileMap.CursedTerrainMapModel.BlessedOrbHealingInfo step, Launch launch)
    {
        var map = Map;
        if (map is null) yield break;
        var start = map.GetWorldPositionFromTile(step.SpawnPosition);
        var terrainView = map.FindCursedTerrain(step.Destination);
        Vector3 end;
        if (terrainView is not null)
        {
            end = terrainView.GetStartHealingEffectPositionWorldSpace();
        }
        else
        {
            Log.e(LogTag, MissingViewError.Replace("{0}", step.Destination?.ToString() ?? string.Empty, StringComparison.Ordinal));
            end = map.GetWorldPositionFromTile(step.Destination?.CentralTile ?? step.SpawnPosition);
        }

        BlessedEnergyParticle? particle = null;
        if (launch.Template is { } template && template.SceneObject.Spawn(map.Transform, start, Quaternion.Identity) is { } spawned)
        {
            particle = spawned.GetComponent<BlessedEnergyParticle>();
        }

        var delay = launch.CalculatedDelay;
        launch.LaunchDelays.Add(delay);
        particle?.Launch(start + Vector3.UnitY * LaunchHeight, end + Vector3.UnitY * LaunchHeight, delay);
        if (!step.IsChild) launch.CalculatedDelay += OrbParticleStagger.NextStep(launch.MinDelay, launch.DelayStep, launch.Range);
        Count(+1);
        var landed = false;
        try
        {
            if (particle is not null) yield return particle.WaitTargetReached();
            landed = true;
        }
        finally
        {
            Count(-1);
        }

        if (!landed) yield break;
        if (terrainView is not null)
        {
            terrainView.HealOrbReached(step);
            particle?.PlayDisappearEffect(map.MapManager?.IsCursedTerrainHealed(step.Destination!, false) ?? false);
        }
        else
        {
            particle?.PlayDisappearEffect(false);
        }

        foreach (var child in step.Next) StartCoroutine(Fly(child, launch));
    }

    private void Count(int change)
    {
        _inFlight += change;
        var city = GetComponentInParent<CityManagementController>(true);
        if (city is null) return;
        if (change > 0) city.IncreaseBlessedEnergyParticlesOnMapNumber(change);
        else city.DecreaseBlessedEnergyParticlesOnMapNumber(-change);
    }
}
