/*
 * Gives each live transform an endless path tween when enabled, and kills those tweens when
 * disabled. The list of tweens carries them from one call to the other. Loop places its points
 * about the position held on enabling, so moving this object later does not shift a running loop.
 */
using System.Numerics;

namespace Engine;

/// <summary>Flies each listed transform round a closed Catmull-Rom loop about this object, lap after lap.</summary>
public class PathLoopFlyer : SceneComponent
{
    public List<Transform> Flyers = new();

    public float Radius = 3f;

    /// <summary>How far the loop rises and falls around this object's height.</summary>
    public float Wave = 0.75f;

    public float LapSeconds = 4f;

    public int PointsPerLap = 8;

    private readonly List<Tween> _tweens = new();

    public IReadOnlyList<Tween> Tweens => _tweens;

    protected override void OnEnable()
    {
        for (var i = 0; i < Flyers.Count; i++)
        {
            var flyer = Flyers[i];
            if (!IsAlive(flyer))
            {
                continue;
            }
            // Spread the flyers evenly round the loop.
            var phase = Flyers.Count == 0 ? 0 : (float)i / Flyers.Count;
            var points = Loop(phase);
            // The tween takes the flyer's position at its start as the first path point, so
            // standing on the last way point closes the loop and lets it restart without a jump.
            flyer.Position = points[^1];
            var tween = flyer.TweenPath(points, LapSeconds, PathType.CatmullRom, orient: true)
                .WithEase(Ease.Linear)
                .WithLoops(-1);
            _tweens.Add(tween);
        }
    }

    protected override void OnDisable()
    {
        foreach (var tween in _tweens)
        {
            tween.Kill();
        }
        _tweens.Clear();
    }

    private Vector3[] Loop(float phase)
    {
        var count = Math.Max(3, PointsPerLap);
        var centre = Transform.Position;
        var points = new Vector3[count];
        for (var k = 1; k <= count; k++)
        {
            // Begins at k = 1 because the flyer already stands at the phase angle: with phase 0
            // and 8 points, the angles run from 45 to 360 degrees.
            var angle = (phase + (float)k / count) * MathF.Tau;
            points[k - 1] = centre + new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle * 2) * Wave, MathF.Sin(angle) * Radius);
        }
        return points;
    }
}
