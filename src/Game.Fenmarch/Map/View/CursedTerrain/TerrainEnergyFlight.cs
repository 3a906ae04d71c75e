/*
 * Launch builds an unlit sphere at the start point and hands it the end point and a callback; from
 * then on Update moves it each frame. After FlightSeconds it runs the callback once and destroys
 * its own object, so the caller has nothing to clean up.
 */
using System.Numerics;
using Engine;

namespace TileMap;

/// <summary>A bright spark of healing energy flying in an arc to a point, where it calls back and goes.</summary>
public class TerrainEnergyFlight : SceneComponent
{
    public static readonly Color SparkColor = WorldTheme.Spark;
    public const float FlightSeconds = 1.2f;
    public const float ArcHeight = 2f;

    private Vector3 _from;
    private Vector3 _to;
    private float _elapsed;
    private Action? _arrived;

    public bool Arrived { get; private set; }

    public static TerrainEnergyFlight Launch(Vector3 from, Vector3 to, Action arrived)
    {
        var spark = SceneObject.CreatePrimitive(PrimitiveType.Sphere);
        spark.Name = "EnergySpark";
        spark.Transform.LocalScale = new Vector3(0.35f, 0.35f, 0.35f);
        spark.GetComponent<MeshRenderer>()!.Material = new Material(Shader.Unlit) { Color = SparkColor };
        spark.Transform.Position = from;
        var flight = spark.AddComponent<TerrainEnergyFlight>();
        flight._from = from;
        flight._to = to;
        flight._arrived = arrived;
        return flight;
    }

    protected override void Update()
    {
        if (Arrived) return;
        _elapsed += Time.DeltaTime;
        var t = Math.Clamp(_elapsed / FlightSeconds, 0f, 1f);
        // The straight path plus a parabola that is zero at both ends: halfway, 2 * 4 * 0.5 * 0.5
        // lifts it by the full ArcHeight of 2, and at a quarter by 1.5.
        Transform.Position = Vector3.Lerp(_from, _to, t) + new Vector3(0f, ArcHeight * 4f * t * (1f - t), 0f);
        if (t < 1f) return;
        // Flag and callback are settled before the call, so nothing the callback does can make it
        // run twice.
        Arrived = true;
        var arrived = _arrived;
        _arrived = null;
        arrived?.Invoke();
        Destroy(SceneObject);
    }
}
