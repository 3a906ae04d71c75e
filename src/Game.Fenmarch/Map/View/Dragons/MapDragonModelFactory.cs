using System.Numerics;
using Engine;
using Gameplay.Battle;
using TileMap;

/// <summary>
/// Builds the model object of a map dragon from shapes: a body, head, wings and tail in its first element's colour
/// (young dragons smaller than adults), with the touch capsule, the carry marker above the back, the trail holder,
/// the walking agent and the standing obstacle. Carried items are built here too: energy is a glowing ball, currency
/// a coin.
/// </summary>
public class MapDragonModelFactory
{
    public const string ModelChildName = "Model";
    public const float AdultScale = 1.6f;
    public const float YoungScale = 1.1f;
    public const string MyDragonsButtonId = "ButtonMyDragons";
    public const string MyDragonsTextKey = "TID_HUD_DRAGONS";
    public const string CityCameraName = "CityManagementCamera";
    public const string InfoCameraLeftName = "InfoCameraLeft";
    public const string InfoCameraRightName = "InfoCameraRight";

    private readonly Func<DragonElement, Color> _elementColor;

    public MapDragonModelFactory(Func<DragonElement, Color> elementColor) =>
        _elementColor = elementColor ?? throw new ArgumentNullException(nameof(elementColor));

    public static readonly Color EnergyColor = WorldTheme.DragonEnergy;
    public static readonly Color CoinColor = UiTheme.CoinIcon;
    public static readonly Color FootColor = WorldTheme.Footprint;
    public static readonly Color TrailColor = WorldTheme.Trail;
    public static readonly Color MyDragonsButtonColor = WorldTheme.MyDragonsButton;

    public Color ColorOf(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var elements = dragon.DragonConfig?.Elements;
        return elements is { Count: > 0 } ? _elementColor(elements[0]) : WorldTheme.NoElement;
    }

    public SceneObject BuildModel(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var root = new SceneObject("prf_" + (dragon.DragonConfig?.Id ?? "dragon"));
        var color = ColorOf(dragon);
        var dark = UiTheme.Darker(color, 0.35f);
        var young = dragon.DragonConfig?.IsYoungDragon ?? false;

        var model = Child(root, ModelChildName);
        model.Transform.LocalScale = Vector3.One * (young ? YoungScale : AdultScale);
        model.AddComponent<DragonAnimEventsReceiver>();
        Shape(model, "Body", PrimitiveType.Sphere, color, new Vector3(0, 0.42f, 0), new Vector3(0.55f, 0.45f, 0.8f));
        Shape(model, "Head", PrimitiveType.Sphere, color, new Vector3(0, 0.78f, 0.42f), new Vector3(0.34f, 0.32f, 0.38f));
        Shape(model, "Snout", PrimitiveType.Cube, dark, new Vector3(0, 0.74f, 0.64f), new Vector3(0.16f, 0.12f, 0.14f));
        Shape(model, "WingLeft", PrimitiveType.Cube, dark, new Vector3(-0.42f, 0.62f, -0.05f), new Vector3(0.5f, 0.05f, 0.38f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.45f));
        Shape(model, "WingRight", PrimitiveType.Cube, dark, new Vector3(0.42f, 0.62f, -0.05f), new Vector3(0.5f, 0.05f, 0.38f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.45f));
        Shape(model, "Tail", PrimitiveType.Cube, dark, new Vector3(0, 0.32f, -0.55f), new Vector3(0.14f, 0.12f, 0.45f));

        var collider = root.AddComponent<CapsuleCollider>();
        collider.Center = new Vector3(0, 0.5f, 0);
        collider.Radius = young ? 0.5f : 0.7f;
        collider.Height = young ? 1.3f : 1.7f;

        var setup = root.AddComponent<DragonBehaviourSetup>();
        setup.CarryMarker = Child(root, "CarryMarker");
        setup.CarryMarker.Transform.LocalPosition = new Vector3(0, young ? 1.25f : 1.75f, 0);
        setup.FlyingEffectContainer = Child(root, "FlyingEffect");
        setup.FlyingEffectContainer.Transform.LocalPosition = new Vector3(0, 0.4f, 0);

        var actions = root.AddComponent<MapDragonActions>();
        actions.Model = model.Transform;

        var buttons = root.AddComponent<DragonUIButtonData>();
        buttons.ButtonData.Add(new GameData.IconAndTextData
        {
            Id = MyDragonsButtonId,
            Name = MyDragonsTextKey,
            BigIconSprite = new Veltara.GameData.SpriteReference { Path = TileMapUIConfig.GlyphPath + "Triangle" },
            Color = MyDragonsButtonColor,
        });
        BuildCameraRig(root, young);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = young ? 0.3f : 0.4f;
        agent.AutoTraverseOffMeshLink = false;
        var obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(0.6f, 1f, 0.6f);
        obstacle.Enabled = false;
        return root;
    }

    /// <summary>
    /// The dragon's own cameras: one the city keeps, looking down at the dragon from behind, and the two close-ups of
    /// its info view, which the city has no use for and drops when it places the model. All start switched off, so
    /// none takes the picture from the city's camera.
    /// </summary>
    public static DragonVirtualCameras BuildCameraRig(SceneObject root, bool young)
    {
        ArgumentNullException.ThrowIfNull(root);
        var rig = Child(root, DragonVirtualCameras.ObjectName).AddComponent<DragonVirtualCameras>();
        var height = young ? 3.5f : 4.5f;
        rig.DefaultCityManagementCamera = RigCamera(rig, CityCameraName, new Vector3(0f, height, -height), MathF.PI / 4f, 0f);
        rig.CamerasToKeepInCityManagement.Add(rig.DefaultCityManagementCamera);
        RigCamera(rig, InfoCameraLeftName, new Vector3(-2f, 1.2f, 2.5f), 0.08f, MathF.PI * 0.8f);
        RigCamera(rig, InfoCameraRightName, new Vector3(2f, 1.2f, 2.5f), 0.08f, -MathF.PI * 0.8f);
        return rig;
    }

    private static SceneObject RigCamera(DragonVirtualCameras rig, string name, Vector3 position, float pitch, float yaw)
    {
        var camera = Child(rig.SceneObject, name);
        camera.Transform.LocalPosition = position;
        camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        camera.AddComponent<VirtualCamera>().Priority = 0;
        camera.SetActive(false);
        return camera;
    }

    /// <summary>The foot ring shown under a selected dragon.</summary>
    public static SceneObject BuildFoot(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var foot = Child(parent.SceneObject, "DragonFoot");
        foot.Transform.LocalPosition = new Vector3(0, 0.025f, 0);
        var ring = Shape(foot, "Selected", PrimitiveType.Cylinder, FootColor, Vector3.Zero, new Vector3(1.2f, 0.01f, 1.2f));
        ring.SetActive(false);
        foot.AddComponent<DragonFoot>().SelectedObject = ring;
        return foot;
    }

    /// <summary>The flight trail: white puffs left behind in world space.</summary>
    public static TileMapDragonFlyingEffect BuildFlyingEffect(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = Child(parent.SceneObject, "DragonFlyingEffect");
        var trail = obj.AddComponent<ParticleSystem>();
        trail.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        trail.Main.PlayOnAwake = false;
        // A crossing of a few tiles lasts a third of a second: a dense trail that lingers draws its whole arc.
        trail.Main.StartLifetime = 0.9f;
        trail.Main.StartSpeed = 0.2f;
        trail.Main.StartSize = 0.5f;
        trail.Main.StartColor = TrailColor;
        trail.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        trail.Emission.RateOverTime = 90f;
        var effect = obj.AddComponent<TileMapDragonFlyingEffect>();
        effect._trail = trail;
        return effect;
    }

    /// <summary>The carried item: a ball for energy, a coin for currency; none when nothing is carried.</summary>
    public static SceneObject? BuildCarryObject(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var holder = new SceneObject("CarryObject");
        if (dragon.CarriedEnergy >= 1)
        {
            Shape(holder, "Orb", PrimitiveType.Sphere, EnergyColor, Vector3.Zero, Vector3.One * 0.45f);
            return holder;
        }
        if (!dragon.CarriedCurrency.IsEmpty)
        {
            Shape(holder, "Coin", PrimitiveType.Cylinder, CoinColor, Vector3.Zero, new Vector3(0.45f, 0.06f, 0.45f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            return holder;
        }
        EngineObject.Destroy(holder);
        return null;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static SceneObject Shape(SceneObject parent, string name, PrimitiveType type, Color color, Vector3 position, Vector3 scale,
        Quaternion? rotation = null)
    {
        var shape = SceneObject.CreatePrimitive(type);
        shape.Name = name;
        shape.Transform.SetParent(parent.Transform, false);
        shape.Transform.LocalPosition = position;
        shape.Transform.LocalScale = scale;
        shape.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        shape.GetComponent<MeshRenderer>()!.Material = new Material("Lit") { Color = color };
        return shape;
    }
}
