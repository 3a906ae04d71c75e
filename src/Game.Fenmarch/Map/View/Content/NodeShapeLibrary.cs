/*
 * Turns a JSON description of shapes and colours into node templates for the map, and also builds
 * the floor, foot and upgrade-sign prefabs. The constructor parses the JSON into colour tables and
 * a list of raw shape entries. RegisterTemplates then matches each entry to a type in the config,
 * settles its colour and registers a factory under the type's path. The factory chains BuildNode,
 * which makes the body, roof, collider and tooltip point, with AddKindContent, which attaches the
 * behaviour and hands the kinds it has no case for to EggRoadContentShapes. RegisterTemplates must
 * run before Palette is read.
 */
using System.Numerics;
using Engine;
using Newtonsoft.Json.Linq;
using TileMap.View;

/// <summary>
/// The city's look, authored in content as shapes and colours instead of art: per node type a footprint block and a
/// roof of its kind in the type's palette colour (habitats in their element's), built into templates registered
/// under the types' content paths, each with a "Model", a "TooltipTarget" and a collider on the map's layer.
/// </summary>
public sealed class NodeShapeLibrary
{
    public const string ContentPath = "Map/NodeShapes";
    /// <summary>
    /// Used when a type's visuals give no asset path: the template is then registered under this
    /// prefix plus the type id.
    /// </summary>
    public const string NodePathPrefix = "Map/Nodes/";
    public const string LitShader = "Lit";

    /// <summary>
    /// Stays empty until RegisterTemplates runs, and then holds only the entries whose type the
    /// config knows.
    /// </summary>
    private readonly Dictionary<string, Color> _palette = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _floors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _foot = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept as raw JSON because the fields are read later: colours in RegisterTemplates, sizes and
    /// roof in BuildNode, and the height once more in AddKindContent.
    /// </summary>
    private readonly List<JObject> _shapes = new();
    /// <summary>
    /// One mesh shared by pyramid and spire roofs, the foot's arrows and the sign. Each use sizes
    /// it through its transform, so changing the mesh itself would alter them all.
    /// </summary>
    private Mesh? _pyramid;

    public NodeShapeLibrary(string json)
    {
        // Malformed JSON throws here. An absent section counts as empty and an absent colour
        // becomes white, but a section of the wrong JSON kind throws on its cast.
        var root = JObject.Parse(json);
        Sea = ReadColor(root["sea"]);
        Island = ReadColor(root["island"]);
        foreach (var (name, value) in (JObject?)root["floors"] ?? new JObject()) _floors[name] = ReadColor(value);
        foreach (var (name, value) in (JObject?)root["foot"] ?? new JObject()) _foot[name] = ReadColor(value);
        foreach (var shape in (JArray?)root["shapes"] ?? new JArray()) _shapes.Add((JObject)shape);
    }

    /// <summary>Reads the library from the host's content.</summary>
    public static NodeShapeLibrary Load()
    {
        var text = Resources.Load<TextAsset>(ContentPath) ??
                   throw new FileNotFoundException("The city's node shapes are missing from content.", ContentPath);
        return new NodeShapeLibrary(text.Text);
    }

    public Color Sea { get; }

    public Color Island { get; }

    public IReadOnlyDictionary<string, Color> Floors => _floors;

    public IReadOnlyDictionary<string, Color> FootColors => _foot;

    /// <summary>The palette colour each node type is drawn in, by type id.</summary>
    public IReadOnlyDictionary<string, Color> Palette => _palette;

    public Color ElementColor(DragonElement element) => UiTheme.ElementColor(element);

    /// <summary>
    /// Makes a new material on each call, so recolouring one part later does not tint the others.
    /// </summary>
    public static Material Lit(Color color) => new(LitShader) { Color = color, Name = "Lit" };

    /// <summary>Registers one template per authored shape, and the floor, foot and sign templates, with the host's resources.</summary>
    public void RegisterTemplates(TileMapConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Must exist before a factory runs, because BuildNode uses the mesh without a null check
        // and does not create it.
        _pyramid ??= ShapeMeshes.Pyramid();
        foreach (var shape in _shapes)
        {
            var id = (string?)shape["type"] ?? string.Empty;
            // Node types are looked up first, so an id found in both tables resolves to the node
            // type. An id found in neither is skipped, with no palette colour and no template.
            var type = config.GetTileNodeType(id) ?? config.GetCollectibleType(id);
            if (type is null) continue;
            // The first match wins: an authored element that parses, then a habitat's own element,
            // then the authored colour, which is white if missing. A habitat therefore ignores its
            // "color" field, and a misspelt element name falls through to the next choice instead
            // of failing.
            var color = shape["element"] is { } element && Enum.TryParse<DragonElement>((string?)element, out var e)
                ? ElementColor(e)
                : type is HabitatTypeData habitat ? ElementColor((DragonElement)habitat.Type) : ReadColor(shape["color"]);
            _palette[id] = color;
            var size = type.Size;
            var path = type.Visuals?.Asset?.Path ?? NodePathPrefix + id;
            var kind = type;
            // The factory captures this entry's own id, size, shape and colour, as they are
            // declared inside the loop, so each template keeps its own values.
            Resources.RegisterTemplate(path, () => AddKindContent(BuildNode(id, size, shape, color), kind, config, color));
        }
    }

    private SceneObject BuildNode(string id, TileVector size, JObject shape, Color color)
    {
        var height = (float?)shape["height"] ?? 1f;
        var roofHeight = (float?)shape["roofHeight"] ?? 0.6f;
        var footprint = (float?)shape["footprint"] ?? 0.8f;
        var roof = (string?)shape["roof"] ?? "Flat";
        // The size counts as at least one tile each way, and the footprint share leaves a margin.
        // With the default 0.8, a 2 × 3 node gets a body of 1.6 × 2.4, which leaves 0.2 free at
        // each side and 0.3 at front and back.
        var w = Math.Max(1, size.x) * footprint;
        var d = Math.Max(1, size.y) * footprint;

        var root = new SceneObject(id) { Layer = MapLayers.WorldMapLayer };
        // EggRoadContentShapes finds this child by name to hide its parts or hand it to a
        // behaviour. Body and roof must stay under it, and behaviour content must hang from the
        // root, or hiding the block would hide the content too.
        var model = Child(root, TileContent.ModelChildName);
        var block = Primitive(model, "Block", PrimitiveType.Cube, color);
        block.Transform.LocalScale = new Vector3(w, height, d);
        // The cube is centred on its origin, so lifting it by half its height puts its base on the
        // ground.
        block.Transform.LocalPosition = new Vector3(0, height * 0.5f, 0);

        var roofColor = UiTheme.Darker(color, 0.45f).WithAlpha(1f);
        // An unknown roof name gives no roof object, though roofHeight still counts towards the
        // collider and the tooltip height below.
        SceneObject? top = roof switch
        {
            "Pyramid" => Built(model, "Roof", _pyramid!, roofColor),
            "Gable" => Gable(model, roofColor),
            "Dome" => Primitive(model, "Roof", PrimitiveType.Sphere, roofColor),
            "Spire" => Built(model, "Roof", _pyramid!, roofColor),
            "Flat" => Primitive(model, "Roof", PrimitiveType.Cube, roofColor),
            _ => null,
        };
        if (top is not null)
        {
            switch (roof)
            {
                case "Dome":
                    // The sphere is centred on the block's top and its lower half is hidden
                    // inside, so the vertical scale is doubled to make the visible half rise by
                    // roofHeight: 0.6 gives a scale of 1.2 and a radius of 0.6.
                    top.Transform.LocalScale = new Vector3(w * 0.95f, roofHeight * 2f, d * 0.95f);
                    top.Transform.LocalPosition = new Vector3(0, height, 0);
                    break;
                case "Flat":
                    top.Transform.LocalScale = new Vector3(w * 1.05f, roofHeight, d * 1.05f);
                    // This cube is centred too, so it needs half its own height on top of the
                    // block's to rest on it.
                    top.Transform.LocalPosition = new Vector3(0, height + roofHeight * 0.5f, 0);
                    break;
                case "Spire":
                    // The same mesh as the pyramid roof, but narrower than the block instead of
                    // overhanging it.
                    top.Transform.LocalScale = new Vector3(w * 0.8f, roofHeight, d * 0.8f);
                    top.Transform.LocalPosition = new Vector3(0, height, 0);
                    break;
                case "Gable":
                    // The ridge inside the holder is already 2 units deep, so 0.55 yields 1.1
                    // times the block's depth, the same overhang as along x.
                    top.Transform.LocalScale = new Vector3(w * 1.1f, roofHeight, d * 0.55f);
                    top.Transform.LocalPosition = new Vector3(0, height, 0);
                    break;
                default:
                    // Only "Pyramid" arrives here, since unknown names have left top null.
                    top.Transform.LocalScale = new Vector3(w * 1.1f, roofHeight, d * 1.1f);
                    top.Transform.LocalPosition = new Vector3(0, height, 0);
                    break;
            }
        }
        // With the default heights the total is 1.6: the collider is centred at 0.8 to span from
        // the ground to the roof's top, and the tooltip point floats at 1.9.
        var total = height + roofHeight;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(w, total, d);
        collider.Center = new Vector3(0, total * 0.5f, 0);
        var tooltip = Child(root, TileContent.TooltipTargetChildName);
        tooltip.Transform.LocalPosition = new Vector3(0, total + 0.3f, 0);
        return root;
    }

    public static readonly Color FoodColor = UiTheme.FoodIcon;
    public static readonly Color CoinColor = UiTheme.CoinIcon;
    public static readonly Color OrbColor = WorldTheme.Energy;

    /// <summary>The kind's own content behaviour: the farm's food effect, the habitat's tracks, the shrine's orbs.</summary>
    private SceneObject AddKindContent(SceneObject root, TileNodeTypeData type, TileMapConfig config, Color color)
    {
        // Content is spaced on a fixed 0.8 share of the size, whatever footprint the shape entry
        // gives.
        var size = type.Size;
        var w = Math.Max(1, size.x) * 0.8f;
        var d = Math.Max(1, size.y) * 0.8f;
        // The order matters: the first three cases go by class and the portal by behaviour, so a
        // farm, habitat or blessed node never gets a portal, whatever its Behavior says.
        switch (type)
        {
            case FarmNodeTypeData:
            {
                var content = root.AddComponent<FarmTileContentBehavior>();
                var effect = Child(root, "FoodEffect");
                effect.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
                var food = effect.AddComponent<ParticleSystem>();
                // Cleared and kept from playing on awake, so no food shows until the effect is
                // started. At 10 particles a second living 1.4 seconds, about 14 are in the air at
                // once.
                food.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
                food.Main.PlayOnAwake = false;
                food.Main.StartLifetime = 1.4f;
                food.Main.StartSpeed = new MinMaxCurve(0.6f, 1.1f);
                food.Main.StartSize = 0.22f;
                food.Main.StartColor = FoodColor;
                food.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
                food.Emission.RateOverTime = 10f;
                content.FoodSpawnVFXPrefab = effect;
                break;
            }
            case HabitatTypeData habitat:
            {
                var content = root.AddComponent<HabitatTileContentBehavior>();
                // One track per dragon the habitat can hold at its highest level, so the paths
                // suffice at lower levels too, and at least one so that Paths is never empty.
                var tracks = Math.Max(1, habitat.GetDragonCapacityAtMaxLevel());
                for (var i = 0; i < tracks; i++)
                {
                    // Cuts the depth into equal lanes and takes the middle of each. With d = 2.4
                    // and three tracks, z is -0.8, 0 and 0.8.
                    var z = -d * 0.5f + d * (i + 0.5f) / tracks;
                    var origin = Child(root, "TrackOrigin" + i);
                    origin.Transform.LocalPosition = new Vector3(-w * 0.45f, 0.1f, z);
                    var destination = Child(root, "TrackDestination" + i);
                    destination.Transform.LocalPosition = new Vector3(w * 0.45f, 0.1f, z);
                    content.Paths.Add(new TrackPath { Origin = origin.Transform, Destination = destination.Transform });
                }
                var entrance = Child(root, "Entrance");
                entrance.Transform.LocalPosition = new Vector3(0, 0, -d * 0.5f - 0.5f);
                content.EntrancePoint = entrance.Transform;
                var coins = Child(root, "Coins");
                var system = coins.AddComponent<ParticleSystem>();
                system.Main.PlayOnAwake = false;
                system.Main.Loop = false;
                system.Main.StartLifetime = 0.8f;
                system.Main.StartSpeed = 1.2f;
                system.Main.StartSize = 0.2f;
                system.Main.StartColor = CoinColor;
                system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
                // With a zero rate, playing the system releases nothing by itself; coins appear
                // only when particles are emitted explicitly.
                system.Emission.RateOverTime = 0f;
                content.CoinSpawnVFXPrefab = system;
                AddNewDragonCameras(root, content, Math.Max(w, d));
                break;
            }
            case BlessedNodeTypeData:
            {
                var content = root.AddComponent<TileMap.View.ContentBehaviours.BlessedNodeContentBehavior>();
                var zone = Child(root, "OrbsZone");
                zone.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
                content.OrbsZoneCenter = zone.Transform;
                content.OrbsZoneRadius = Math.Max(w, d) * 0.65f;
                // OrbParticle caches by orb id, so the blessed nodes built by this library share
                // one prefab per orb type.
                foreach (var orb in config.Orbs)
                    content.ParticlePrefabsData.Add(new TileMap.View.ContentBehaviours.BlessedNodeContentBehavior.ParticlePrefabInfo(orb, OrbParticle(orb)));
                break;
            }
            case { Behavior: BehaviorType.Pve }:
                Portal(root, d);
                break;
            default:
                // The height is looked up again because the built root does not carry it. It has
                // the same default of 1 as in BuildNode, so a part placed on top of the block,
                // such as the chest's hinge, meets its upper face.
                EggRoadContentShapes.Add(root, type, config, w, d, ((float?)_shapes.FirstOrDefault(s => (string?)s["type"] == type.Id)?["height"]) ?? 1f);
                break;
        }
        return root;
    }

    /// <summary>
    /// The campaign gate's portal in front of it: an upright rim with a ring of beads (both take the region's colour
    /// when it opens), a dark inner disc for the arena's sky, an enable burst and a few sparks.
    /// </summary>
    private static void Portal(SceneObject root, float depth)
    {
        var content = root.AddComponent<PveBuildingTileContentBehavior>();
        var portal = Child(root, "ReadyToBattlePortal");
        portal.Transform.LocalPosition = new Vector3(0f, 1.1f, -depth * 0.5f - 0.35f);
        var rim = Primitive(portal, "Rim", PrimitiveType.Cylinder, Color.White);
        // A cylinder's axis is vertical, so a quarter turn about x stands the disc upright, facing
        // along z.
        rim.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        rim.Transform.LocalScale = new Vector3(1.3f, 0.04f, 1.3f);
        var sky = Primitive(portal, "Cubemap", PrimitiveType.Cylinder, WorldTheme.PortalSky);
        sky.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Rim and sky have the same thickness, so their faces would coincide without this small
        // shift to the front.
        sky.Transform.LocalPosition = new Vector3(0f, 0f, -0.03f);
        sky.Transform.LocalScale = new Vector3(0.95f, 0.04f, 0.95f);
        for (var i = 0; i < 12; i++)
        {
            // Twelve beads stand 30° apart: bead 0 on the right at (0.72, 0), bead 3 at the top at
            // (0, 0.72). The radius of 0.72 puts their centres just outside the rim's 0.65.
            var angle = i * MathF.Tau / 12f;
            var bead = Primitive(portal, "Bead" + i, PrimitiveType.Sphere, Color.White);
            bead.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.72f, MathF.Sin(angle) * 0.72f, -0.05f);
            bead.Transform.LocalScale = new Vector3(0.16f);
        }

        content.Portal = portal;
        content.Cubemap = sky;
        content.EnableParticles = PortalParticles(portal, "Enable", 0f, 0.45f, 2.2f, 24);
        content.SparkParticles = PortalParticles(portal, "Sparks", 6f, 0.12f, 0.7f, 0);
        content.GlowParticles = PortalParticles(portal, "Glow", 2f, 0.35f, 0.2f, 0);
    }

    /// <summary>
    /// The rate picks the mode. Above zero, the effect loops and starts by itself, as "Sparks" and
    /// "Glow" do. At zero it plays once on demand, and "Enable" then throws its 24 particles
    /// together at time 0.
    /// </summary>
    private static ParticleSystem PortalParticles(SceneObject portal, string name, float rate, float size, float speed, int burst)
    {
        var holder = Child(portal, name);
        var system = holder.AddComponent<ParticleSystem>();
        system.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        system.Main.PlayOnAwake = rate > 0f;
        system.Main.Loop = rate > 0f;
        system.Main.StartLifetime = 0.9f;
        system.Main.StartSpeed = speed;
        system.Main.StartSize = size;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emission.RateOverTime = rate;
        if (burst > 0) system.Emission.SetBursts(new ParticleBurst(0f, burst));
        return system;
    }

    /// <summary>
    /// The habitat's two shots, seen from the city camera's side: a close one on the pen for the new dragon, and a
    /// wider one the city view leaves from. Both keep their world direction however the habitat is turned.
    /// </summary>
    private static void AddNewDragonCameras(SceneObject root, HabitatTileContentBehavior content, float size)
    {
        var rig = Child(root, "Cameras");
        var cameraBase = rig.AddComponent<TileMapBase>();
        cameraBase.SetInvertRotationParent(root.Transform);
        content.CameraBase = cameraBase;
        // Height and distance grow together with the habitat's larger side, so big pens still fit
        // the view. For a size of 2.4 this camera stands at (0, 4.6, -5) and the exit camera at
        // (0, 9.8, -9.3).
        content.NewDragonCamera = Shot(rig, "NewDragonCamera", new Vector3(0f, 2.2f + size, -2.6f - size), new Vector3(0f, 0.4f, 0f));
        content.DefaultExitCamera = Shot(rig, "DefaultExitCamera", new Vector3(0f, 5f + size * 2f, -4.5f - size * 2f), new Vector3(0f, 0.4f, 0f));
    }

    private static TileMapBase.BuildingCameras Shot(SceneObject rig, string name, Vector3 position, Vector3 lookAt)
    {
        var shot = Child(rig, name);
        shot.Transform.LocalPosition = position;
        // Both points are in the rig's space, so their difference is a local direction. It must
        // not be parallel to the up vector, which holds here because both shots stand well back
        // along z.
        shot.Transform.LocalRotation = Transform.LookRotation(Vector3.Normalize(lookAt - position), Vector3.UnitY);
        var lens = shot.AddComponent<Camera>();
        lens.FieldOfView = global::CityScene.FieldOfView;
        // The lens is disabled, the priority is at rest and the object is inactive, so a newly
        // built habitat does not take over the view.
        lens.Enabled = false;
        var camera = shot.AddComponent<VirtualCamera>();
        camera.FieldOfView = global::CityScene.FieldOfView;
        camera.Priority = TileMapBase.RestPriority;
        shot.SetActive(false);
        return new TileMapBase.BuildingCameras { BuildingCamera = camera, InvertRootRotation = true };
    }

    private readonly Dictionary<string, UI.Components.BlessedBuildingEnergyParticle> _orbParticles = new(StringComparer.Ordinal);

    /// <summary>A sphere sized by the orb's energy, made once per orb type as a template for the pools.</summary>
    private UI.Components.BlessedBuildingEnergyParticle OrbParticle(OrbCollectibleTypeData orb)
    {
        // The reference can outlive the engine object it points to, so a destroyed prefab is built
        // again and replaces the cached entry.
        if (_orbParticles.TryGetValue(orb.Id, out var made) && EngineObject.IsAlive(made)) return made;
        using (SceneObject.BeginTemplates())
        {
            var root = new SceneObject("OrbParticle_" + orb.Id) { Layer = MapLayers.WorldMapLayer };
            var sphere = Primitive(root, "Orb", PrimitiveType.Sphere, OrbColor);
            // Grows with the logarithm, so large orbs stay in proportion: energy 1 gives 0.16, 8
            // gives 0.31 and 64 gives 0.46. The floor of 1 keeps zero or negative energy from
            // producing an infinite or invalid scale.
            sphere.Transform.LocalScale = Vector3.One * (0.16f + 0.05f * MathF.Log2(Math.Max(1, orb.EnergyAmount)));
            made = root.AddComponent<UI.Components.BlessedBuildingEnergyParticle>();
        }
        _orbParticles[orb.Id] = made;
        return made;
    }

    /// <summary>A ridge along x: a cube turned 45° about x inside a holder scaled to the roof, its lower half in the block.</summary>
    private static SceneObject Gable(SceneObject model, Color color)
    {
        // The roof's scale has to sit on a parent of the turned cube. Set on the cube itself, it
        // would stretch along the tilted axes and skew the ridge's proportions.
        var holder = Child(model, "Roof");
        var prism = Primitive(holder, "Ridge", PrimitiveType.Cube, color);
        prism.Transform.LocalEulerAngles = new Vector3(45f, 0, 0);
        // Sides of √2 have a diagonal of 2, so after the 45° turn the edge stands exactly 1 above
        // the holder's origin, and the holder's y scale equals the visible roof height.
        prism.Transform.LocalScale = new Vector3(1f, MathF.Sqrt(2f), MathF.Sqrt(2f));
        return holder;
    }

    /// <summary>The floor templates "BuildingFloor_{w}x{d}_{floor}" for every size up to 4 × 4.</summary>
    public TileFloor BuildFloorPrefab()
    {
        var holder = new SceneObject("TileFloor");
        var floor = holder.AddComponent<TileFloor>();
        foreach (var (name, color) in _floors)
        {
            // A floor name that is not a FloorType is skipped; each valid one yields 16 patches.
            if (!Enum.TryParse<TileNodeVisualData.FloorType>(name, out var kind)) continue;
            for (var x = 1; x <= 4; x++)
            {
                for (var y = 1; y <= 4; y++)
                {
                    var patch = new SceneObject(TileFloor.FloorName(new TileVector(x, y), kind)) { Layer = MapLayers.WorldMapLayer };
                    var slab = Primitive(patch, "Slab", PrimitiveType.Cube, color);
                    // Each slab is 0.04 short of its tiles, which leaves a thin seam between
                    // neighbours: a 2 × 3 patch measures 1.96 × 2.96.
                    slab.Transform.LocalScale = new Vector3(x - 0.04f, 0.02f, y - 0.04f);
                    floor.Floors.Add(patch);
                }
            }
        }
        return floor;
    }

    /// <summary>The foot: a ring for the selection, washes for placing and editing, four arrows for moving.</summary>
    public NodeFoot BuildFootPrefab()
    {
        var root = new SceneObject("NodeFoot") { Layer = MapLayers.WorldMapLayer };
        var container = Child(root, "Container");
        var foot = root.AddComponent<NodeFoot>();
        foot.Container = container;
        foot.SelectedObject = Ring(container, "Selected", Foot("selected"));
        foot.CanPlaceObject = Wash(container, "CanPlace", Foot("canPlace"));
        foot.CanNotPlaceObject = Wash(container, "CanNotPlace", Foot("canNotPlace"));
        foot.Editing = Ring(container, "Editing", Foot("editing"));
        foot.EditingCantMove = Ring(container, "EditingCantMove", Foot("editingCantMove"));
        // The dragon marks reuse the placing colours, so changing "canPlace" or "canNotPlace" in
        // the content recolours both sets and the arrows.
        foot.CanAssignDragon = Ring(container, "CanAssignDragon", Foot("canPlace"));
        foot.CanNotAssignDragon = Ring(container, "CanNotAssignDragon", Foot("canNotPlace"));
        var arrows = Child(root, "Arrows");
        foot.Arrows = arrows;
        foot.ArrowRight = Arrow(arrows, "Right", 90f);
        foot.ArrowLeft = Arrow(arrows, "Left", -90f);
        foot.ArrowTop = Arrow(arrows, "Top", 0f);
        foot.ArrowBottom = Arrow(arrows, "Bottom", 180f);
        // Keep this last: the marks and arrows are assigned by now, so the call does not meet
        // unset members.
        foot.StopEffects();
        return foot;
    }

    /// <summary>An "upgrade available" sign: a post under a green arrowhead.</summary>
    public SceneObject BuildUpgradeSign()
    {
        var root = new SceneObject("UpgradeSign") { Layer = MapLayers.WorldMapLayer };
        var post = Primitive(root, "Post", PrimitiveType.Cube, WorldTheme.SignPost);
        post.Transform.LocalScale = new Vector3(0.08f, 0.8f, 0.08f);
        post.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        // The mesh is created here if needed, so the sign can be built before RegisterTemplates
        // has run.
        var head = Built(root, "Arrow", _pyramid ??= ShapeMeshes.Pyramid(), WorldTheme.SignArrow);
        head.Transform.LocalScale = new Vector3(0.4f, 0.35f, 0.4f);
        head.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        return root;
    }

    /// <summary>
    /// A colour missing from the content shows as white instead of failing the build.
    /// </summary>
    private Color Foot(string name) => _foot.TryGetValue(name, out var c) ? c : Color.White;

    private static SceneObject Ring(SceneObject parent, string name, Color color)
    {
        // Four bars outline a unit square. They lie 0.5 from the centre and are 0.08 wide, so the
        // outer edge is at 0.54, and a length of 1.08 makes them meet at the corners without gaps.
        var ring = Child(parent, name);
        (Vector3 Position, Vector3 Scale)[] bars =
        [
            (new(0, 0, 0.5f), new(1.08f, 0.04f, 0.08f)), (new(0, 0, -0.5f), new(1.08f, 0.04f, 0.08f)),
            (new(0.5f, 0, 0), new(0.08f, 0.04f, 1.08f)), (new(-0.5f, 0, 0), new(0.08f, 0.04f, 1.08f)),
        ];
        foreach (var (position, scale) in bars)
        {
            var bar = Primitive(ring, "Bar", PrimitiveType.Cube, color);
            bar.Transform.LocalPosition = position;
            bar.Transform.LocalScale = scale;
        }
        return ring;
    }

    private static SceneObject Wash(SceneObject parent, string name, Color color)
    {
        // Replaces the colour's own alpha, so the authored alpha has no effect on a wash.
        var wash = Primitive(parent, name, PrimitiveType.Cube, color.WithAlpha(0.55f));
        wash.Transform.LocalScale = new Vector3(1f, 0.02f, 1f);
        return wash;
    }

    private BuildingFloorArrow Arrow(SceneObject parent, string name, float yaw)
    {
        var holder = Child(parent, name);
        // The arrow shapes lie 0.25 along the holder's z axis, so the yaw alone picks the side: 0
        // leaves them at +z and 90 swings them to +x.
        holder.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var arrow = holder.AddComponent<BuildingFloorArrow>();
        arrow.CanPlace = Built(holder, "CanPlace", _pyramid ??= ShapeMeshes.Pyramid(), Foot("canPlace"));
        // Relies on the line above having created the mesh, so the two must keep their order.
        arrow.CanNotPlace = Built(holder, "CanNotPlace", _pyramid, Foot("canNotPlace"));
        foreach (var shape in new[] { arrow.CanPlace, arrow.CanNotPlace })
        {
            shape.Transform.LocalScale = new Vector3(0.3f, 0.15f, 0.3f);
            shape.Transform.LocalPosition = new Vector3(0, 0.05f, 0.25f);
        }
        // Both shapes occupy the same spot, so a starting state is set before the arrow is handed
        // out.
        arrow.SetCanPlaceState(true);
        return arrow;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name) { Layer = parent.Layer };
        // Passing false keeps the child's local transform, so it starts at the parent's origin and
        // callers set only what differs.
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// Adds a renderer and no collider; a node's hit area is the one box that BuildNode puts on the
    /// root.
    /// </summary>
    private static SceneObject Primitive(SceneObject parent, string name, PrimitiveType type, Color color)
    {
        var obj = Child(parent, name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Primitive = type;
        renderer.Material = Lit(color);
        return obj;
    }

    private static SceneObject Built(SceneObject parent, string name, Mesh mesh, Color color)
    {
        var obj = Child(parent, name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Lit(color);
        return obj;
    }

    public static Color ReadColor(JToken? token)
    {
        // Accepts [r, g, b] with an opaque alpha, or [r, g, b, a]; further items are ignored.
        // Null, a short array or any other kind of token gives white, while an item that cannot be
        // converted to a number throws.
        if (token is not JArray { Count: >= 3 } a) return Color.White;
        return new Color((float)a[0], (float)a[1], (float)a[2], a.Count > 3 ? (float)a[3] : 1f);
    }
}
