using System.Numerics;
using Engine;
using Engine.UI;
using Color = Engine.Color;

namespace Game.Smoke.EngineRaylib;

/// <summary>
/// Three particle systems, each replayed to a moment and held there: orange embers on the left and pale blue frost
/// with trails on the right, in the world, and magenta sparks on a grey panel of a screen canvas at the top.
/// </summary>
public static class ParticlesSmokeScene
{
    public static readonly Color Background = new(0.06f, 0.07f, 0.12f);
    public static readonly Color Ember = new(1f, 0.55f, 0.1f);
    public static readonly Color Frost = new(0.3f, 0.8f, 1f);
    public static readonly Color Spark = new(1f, 0.2f, 0.85f);
    public static readonly Color Panel = new(0.35f, 0.36f, 0.4f);

    /// <summary>The panel behind the sparks, in screen pixels from the bottom-left.</summary>
    public static readonly Rect PanelRect = new(440, 500, 400, 200);

    public static void Build()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.ClearColor = Background;

        World("Embers", new Vector3(-3.2f, 0, 0), Ember, trails: false);
        World("Frost", new Vector3(3.2f, 0, 0), Frost, trails: true);

        var root = new SceneObject("Hud", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var canvas = (RectTransform)root.Transform;
        canvas.AnchorMin = Vector2.Zero;
        canvas.AnchorMax = Vector2.One;
        canvas.SizeDelta = Vector2.Zero;
        var panel = new SceneObject("Panel", typeof(RectTransform));
        panel.Transform.SetParent(canvas, false);
        var rect = (RectTransform)panel.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = PanelRect.Size;
        rect.AnchoredPosition = new Vector2(PanelRect.X, PanelRect.Y);
        panel.AddComponent<Image>().Color = Panel;

        var sparks = Configure(new SceneObject("Sparks").AddComponent<ParticleSystem>(), Spark, size: 26f, speed: new MinMaxCurve(20f, 60f));
        // The panel's corner is its origin: half its size in is its middle, wherever the canvas lays it out.
        sparks.Transform.SetParent(rect, false);
        sparks.Transform.LocalPosition = new Vector3(PanelRect.Width / 2, PanelRect.Height / 2, 0);
        sparks.Simulate(1.5f);
    }

    private static void World(string name, Vector3 at, Color colour, bool trails)
    {
        var system = Configure(new SceneObject(name).AddComponent<ParticleSystem>(), colour, size: 0.7f, speed: new MinMaxCurve(0.3f, 0.9f));
        system.Transform.Position = at;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Trails.Enabled = trails;
        system.Trails.Lifetime = 0.3f;
        system.Trails.WidthOverTrail = 0.3f;
        system.Simulate(1.5f);
    }

    private static ParticleSystem Configure(ParticleSystem system, Color colour, float size, MinMaxCurve speed)
    {
        system.UseAutoRandomSeed = false;
        system.Main.StartColor = colour;
        system.Main.StartSize = size;
        system.Main.StartSpeed = speed;
        system.Main.StartLifetime = 10f;
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts(new ParticleBurst(0f, 30f, 2, 0.5f));
        return system;
    }
}
