using Engine;
using TileMap;
using Veltara.Rendering.Components;

/// <summary>
/// The burst of sparks where a dragon reward's egg is laid on the map: built once as the city's template and played
/// at the new egg node's view, where it fades out as its sparks die.
/// </summary>
public static class EggPlacementEffect
{
    public const string TemplateName = "EggPlacementInMapEffect";
    public const string SparksName = "Sparks";

    /// <summary>Said when the effect plays, followed by the egg node's tile.</summary>
    public const string PlayedMessage = "Egg placement effect at ";

    public const float Seconds = 0.8f;

    /// <summary>The template: one burst of sparks, their colour states so they can fade, and a killer that fades them out.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(TemplateName);
        var o = new SceneObject(SparksName);
        o.Transform.SetParent(root.Transform, false);
        o.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.5f, 0f);
        var sparks = o.AddComponent<ParticleSystem>();
        sparks.Main.Loop = false;
        sparks.Main.Duration = 0.5f;
        sparks.Main.StartLifetime = 1.2f;
        sparks.Main.StartSpeed = 3f;
        sparks.Main.StartSize = 0.35f;
        sparks.Main.StartColor = WorldTheme.Spark;
        sparks.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        sparks.Emission.RateOverTime = 0f;
        sparks.Emission.SetBursts(new ParticleBurst(0f, 36));
        var colorify = root.AddComponent<ParticleColorify>();
        var state = new ParticleColorify.ColorState.ColorStateData { TransformName = SparksName, Shader = string.Empty };
        state.ColorMain.Color = WorldTheme.Spark;
        colorify.ColorStates.Add(new ParticleColorify.ColorState { Name = "default", Data = [state] });
        var killer = root.AddComponent<VFXAutoKiller>();
        killer.TimeToDisappear = Seconds;
        killer.DieOutWith(colorify, [sparks]);
        return root;
    }

    /// <summary>Plays the city's template at the view of the node standing on <paramref name="tile"/>; none without either.</summary>
    public static SceneObject? Play(TileMapView map, TileVector tile)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (map.Prefabs?.EggPlacementInMapEffect is not { } template) return null;
        if (map.Nodes.FirstOrDefault(n => n.Model is { } model && model.Position == tile) is not { } node) return null;
        var effect = EngineObject.Instantiate(template, map.Transform, false);
        effect.Transform.Position = node.Transform.Position;
        Debug.Log(PlayedMessage + tile.x.ToString(System.Globalization.CultureInfo.InvariantCulture) + ","
                  + tile.y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return effect;
    }
}
