using System.Numerics;
using Engine;
using TileMap.View;

/// <summary>
/// The contents of the breeding site, the hatchery and the pick-ups, built from shapes: the site's parent and egg
/// anchors with a glowing ring when the egg is ready, the hatchery's nest, the chest's lid, the egg's container with
/// its cursed mark, the container of the elemental token, the candy's sprite, and the orb's looks with one energy particle per orb type.
/// </summary>
public static class EggRoadContentShapes
{
    public static readonly Color ReadyColor = WorldTheme.EggReady;
    public static readonly Color CursedColor = WorldTheme.EggCursed;
    public static readonly Color LidColor = WorldTheme.EggLid;

    /// <summary>Eggs are drawn larger than life so they read at a glance.</summary>
    public const float EggScale = 1.8f;

    /// <summary>Adds the kind's content behaviour to a node's shape; other kinds are left as they are.</summary>
    public static void Add(SceneObject root, TileNodeTypeData type, TileMapConfig config, float width, float depth, float height)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(config);
        switch (type)
        {
            case ChestNodeTypeData:
                Chest(root, width, depth, height);
                return;
            case EggNodeTypeData:
                Egg(root);
                return;
            case OrbCollectibleTypeData:
                Orb(root, config);
                return;
            case ElementalTokenCollectibleTypeData:
                Token(root);
                return;
            case CandyCollectibleTypeData:
                Candy(root);
                return;
        }

        switch (type.Behavior)
        {
            case BehaviorType.Breeding:
                Breeding(root, width, depth);
                break;
            case BehaviorType.Hatchery:
                Hatchery(root, width, depth, height);
                break;
        }
    }

    private static void Breeding(SceneObject root, float width, float depth)
    {
        var content = root.AddComponent<BreedingTileContentBehavior>();
        var front = -depth * 0.5f - 0.35f;
        content.BreedingModelLeft = Child(root, "DragonLeft", new Vector3(-width * 0.3f, 0f, front)).Transform;
        content.BreedingModelRight = Child(root, "DragonRight", new Vector3(width * 0.3f, 0f, front)).Transform;
        content.BreedingModelEgg = Child(root, "Egg", new Vector3(0f, 0.05f, front)).Transform;
        content.BreedingModelEgg.LocalScale = Vector3.One * EggScale;
        var ready = Ring(root, "ReadyRing", new Vector3(0f, 0.02f, front), 0.7f, ReadyColor);
        content.StateDatas.Add(new CommonUI.UIStateData { State = CommonUI.CommonUIStates.E_COMPLETED, StateTR = ready });
    }

    private static void Hatchery(SceneObject root, float width, float depth, float height)
    {
        var content = root.AddComponent<HatcheryTileContentBehavior>();
        var nest = Child(root, "Nest", new Vector3(0f, 0f, -depth * 0.5f - 0.35f));
        Ring(nest, "NestRing", Vector3.Zero, 0.6f, WorldTheme.Nest);
        content.EggModelDummy = Child(nest, "EggAnchor", new Vector3(0f, 0.05f, 0f)).Transform;
        content.EggModelDummy.LocalScale = Vector3.One * EggScale;
        var hatched = Ring(nest, "HatchedRing", new Vector3(0f, 0.03f, 0f), 0.75f, ReadyColor);
        content.StateDatas.Add(new CommonUI.UIStateData { State = CommonUI.CommonUIStates.E_COMPLETED, StateTR = hatched });
        content.NewDragonTransform = Child(root, "NewDragon", new Vector3(0f, 0f, -depth * 0.5f - 0.5f)).Transform;
        _ = width + height;
    }

    private static void Chest(SceneObject root, float width, float depth, float height)
    {
        var content = root.AddComponent<ChestTileContentBehavior>();
        var hinge = Child(root, "Hinge", new Vector3(0f, height, depth * 0.5f));
        var lid = SceneObject.CreatePrimitive(PrimitiveType.Cube);
        lid.Name = "Lid";
        lid.Layer = root.Layer;
        lid.Transform.SetParent(hinge.Transform, false);
        lid.Transform.LocalScale = new Vector3(width * 1.05f, 0.12f, depth * 1.05f);
        lid.Transform.LocalPosition = new Vector3(0f, 0.06f, -depth * 0.5f);
        lid.GetComponent<MeshRenderer>()!.Material = NodeShapeLibrary.Lit(LidColor);
        content.Top = hinge.Transform;
        content.Geometry = root.Transform.Find(TileContent.ModelChildName)?.SceneObject;
    }

    private static void Egg(SceneObject root)
    {
        var content = root.AddComponent<EggTileContentBehavior>();
        content.EggContainer = Child(root, "EggContainer", Vector3.Zero).Transform;
        content.EggContainer.LocalScale = Vector3.One * EggScale;
        var cursed = Ring(root, "Cursed", new Vector3(0f, 0.02f, 0f), 0.6f, CursedColor);
        cursed.SetActive(false);
        content.CursedVisualization = cursed;
        // The egg itself is the model: hide the generic block under it.
        if (root.Transform.Find(TileContent.ModelChildName) is { } block)
        {
            foreach (var part in block) part.SceneObject.SetActive(false);
        }
    }

    private static void Token(SceneObject root)
    {
        var content = root.AddComponent<ElementalTokenContentBehavior>();
        content.Container = Child(root, "TokenContainer", new Vector3(0f, 0.08f, 0f)).Transform;
        content.Geometry = content.Container.SceneObject;
        // The element's token is the model: hide the generic block under it.
        if (root.Transform.Find(TileContent.ModelChildName) is { } block)
        {
            foreach (var part in block) part.SceneObject.SetActive(false);
        }
    }

    /// <summary>Candies are drawn larger than their picture's pixels, so they read at a glance beside the buildings.</summary>
    public const float CandyScale = 1.2f;

    private static void Candy(SceneObject root)
    {
        // The family's sprite comes from the catalogue, which names these pictures.
        EconomyIcons.RegisterCandies(root.Host);
        var content = root.AddComponent<CandyTileContentBehavior>();
        var sprite = Child(root, "CandySprite", new Vector3(0f, 0.45f, 0f));
        sprite.Transform.LocalScale = Vector3.One * CandyScale;
        content.SpriteRenderer = sprite.AddComponent<SpriteRenderer>();
        content.Geometry = sprite;
        // The candy's picture is the model: hide the generic block under it.
        if (root.Transform.Find(TileContent.ModelChildName) is { } block)
        {
            foreach (var part in block) part.SceneObject.SetActive(false);
        }
    }

    private static void Orb(SceneObject root, TileMapConfig config)
    {
        var content = root.AddComponent<OrbTileContentBehavior>();
        foreach (var orb in config.Orbs) content.ParticlePrefabInfos.Add(new OrbTileContentBehavior.ParticlePrefabInfo(orb.Id, Particle(orb)));
        var burst = Child(root, "Disappear", new Vector3(0f, 0.3f, 0f));
        var system = burst.AddComponent<ParticleSystem>();
        system.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        system.Main.PlayOnAwake = false;
        system.Main.Loop = false;
        system.Main.Duration = 0.6f;
        system.Main.StartLifetime = 0.6f;
        system.Main.StartSpeed = 1.5f;
        system.Main.StartSize = 0.15f;
        system.Main.StartColor = NodeShapeLibrary.OrbColor;
        system.Emission.RateOverTime = 40f;
        burst.SetActive(false);
        content.DisappearEffect = system;
    }

    /// <summary>A glowing sphere sized by the orb's energy, a template for the pool; made with each orb content of the running host.</summary>
    private static BlessedEnergyParticle Particle(OrbCollectibleTypeData orb)
    {
        BlessedEnergyParticle made;
        using (SceneObject.BeginTemplates())
        {
            var root = new SceneObject("EnergyParticle_" + orb.Id) { Layer = MapLayers.WorldMapLayer };
            var sphere = SceneObject.CreatePrimitive(PrimitiveType.Sphere);
            sphere.Name = "Orb";
            sphere.Layer = MapLayers.WorldMapLayer;
            sphere.Transform.SetParent(root.Transform, false);
            sphere.Transform.LocalScale = Vector3.One * (0.18f + 0.05f * MathF.Log2(Math.Max(1, orb.EnergyAmount)));
            sphere.GetComponent<MeshRenderer>()!.Material = NodeShapeLibrary.Lit(NodeShapeLibrary.OrbColor);
            made = root.AddComponent<BlessedEnergyParticle>();
            made._orbGO = sphere;
            made._movementTime = 1.2f;
        }

        return made;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = position;
        return child;
    }

    private static SceneObject Ring(SceneObject parent, string name, Vector3 position, float size, Color color)
    {
        var ring = SceneObject.CreatePrimitive(PrimitiveType.Cylinder);
        ring.Name = name;
        ring.Layer = parent.Layer;
        ring.Transform.SetParent(parent.Transform, false);
        ring.Transform.LocalPosition = position;
        ring.Transform.LocalScale = new Vector3(size, 0.02f, size);
        ring.GetComponent<MeshRenderer>()!.Material = NodeShapeLibrary.Lit(color);
        return ring;
    }
}
