using System.Numerics;
using Engine;
using GameData;
using TileMap.View;

/// <summary>
/// The 3D egg of a dragon family, built from shapes: an upright ellipsoid in the family's own colour with a pale
/// band, turning on its <see cref="PRF_Egg"/>, with trail particles for its flights.
/// </summary>
public static class EggModels
{
    public const string ModelChildName = "Model";
    public const string RenderLayerName = "EggLayer";

    /// <summary>The layer egg models are drawn on, as the building contents expect.</summary>
    public const int EggRenderLayer = 8;

    /// <summary>A stable colour per family id, so the same family's eggs always match.</summary>
    public static Color ColorOf(string? familyId)
    {
        var hash = 2166136261u;
        foreach (var c in familyId ?? string.Empty) hash = (hash ^ c) * 16777619u;
        var hue = hash % 360 / 60f;
        var x = 1f - MathF.Abs(hue % 2f - 1f);
        var (r, g, b) = (int)hue switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        const float low = 0.35f, span = 0.6f;
        return new Color(low + r * span, low + g * span, low + b * span);
    }

    /// <summary>The family of a species, or the first configured family when it has none.</summary>
    public static DragonFamiliarConfig? FamilyOf(DragonDefinitionConfig? species) =>
        species?.DragonFamiliars.Get() ?? species?.LinkedConfig?.DragonsFamiliars.DragonFamiliars.FirstOrDefault();

    public static PRF_Egg Create(DragonDefinitionConfig? species, Transform? parent = null)
    {
        var family = FamilyOf(species);
        var color = ColorOf(family?.Id);
        var root = new SceneObject("Egg_" + (family?.Id ?? "none")) { Layer = EggRenderLayer };
        if (parent is not null) root.Transform.SetParent(parent, false);
        var model = new SceneObject(ModelChildName) { Layer = EggRenderLayer };
        model.Transform.SetParent(root.Transform, false);
        var shell = SceneObject.CreatePrimitive(PrimitiveType.Sphere);
        shell.Name = "Shell";
        shell.Layer = EggRenderLayer;
        shell.Transform.SetParent(model.Transform, false);
        shell.Transform.LocalScale = new Vector3(0.36f, 0.48f, 0.36f);
        shell.Transform.LocalPosition = new Vector3(0f, 0.24f, 0f);
        shell.GetComponent<MeshRenderer>()!.Material = NodeShapeLibrary.Lit(color);
        var band = SceneObject.CreatePrimitive(PrimitiveType.Cylinder);
        band.Name = "Band";
        band.Layer = EggRenderLayer;
        band.Transform.SetParent(model.Transform, false);
        band.Transform.LocalScale = new Vector3(0.37f, 0.03f, 0.37f);
        band.Transform.LocalPosition = new Vector3(0f, 0.26f, 0f);
        band.GetComponent<MeshRenderer>()!.Material = NodeShapeLibrary.Lit(Color.Lerp(color, Color.White, 0.7f));
        var trails = new SceneObject("Trails") { Layer = EggRenderLayer };
        trails.Transform.SetParent(root.Transform, false);
        var system = trails.AddComponent<ParticleSystem>();
        system.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = 0.5f;
        system.Main.StartSpeed = 0.2f;
        system.Main.StartSize = 0.12f;
        system.Main.StartColor = Color.Lerp(color, Color.White, 0.5f);
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emission.RateOverTime = 30f;
        var egg = root.AddComponent<PRF_Egg>();
        egg.ModelTR = model.Transform;
        egg.TrailsPS = system;
        egg.UnderFogParticlesColor = color;
        return egg;
    }
}
