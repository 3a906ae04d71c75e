/*
 * Builds a small scene of its own, with camera, light and render texture, and shows up to three
 * capsules from it on a panel's image. Init has to run first, because without a world Show only
 * clears the slots and returns. Show fills three arrays that share the slot index (model, full
 * scale, start time), and Update reads them against the clock to set each model's scale. Clean
 * empties the slots before a new team and on destruction.
 */
using System.Numerics;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// One side's team on the versus screen: up to three actors in their element's colour, drawn by a camera of their
/// own into a texture the panel shows. The actors appear one after the other, each growing from nothing.
/// </summary>
public class VersusTeamView : SceneComponent
{
    public const int Slots = 3;
    public const float AppearDelay = 0.3f;
    public const float AppearInterval = 0.3f;
    public const float GrowTime = 0.3f;
    public const float SlotSpacing = WorldTheme.TeamSlotSpacing;
    public const string YoungMark = "young";

    private readonly SceneObject?[] _models = new SceneObject?[Slots];
    private readonly float[] _targetScale = new float[Slots];
    private readonly float[] _appearAt = new float[Slots];
    private SceneObject? _world;
    private Camera? _camera;
    private RenderTexture? _target;
    /// <summary>
    /// Start times are stored as absolute readings of this clock, so Show and Update must read the
    /// same one. The default ignores time scaling, so the actors still grow while the game's time
    /// is slowed or stopped.
    /// </summary>
    private Func<float> _clock = () => Engine.Time.UnscaledTime;

    public RenderTexture? Target => _target;

    public Camera? Camera => _camera;

    /// <summary>The models in their slots; an empty slot has none.</summary>
    public IReadOnlyList<SceneObject?> Models => _models;

    /// <summary>How much larger than its slot's usual size a young dragon is shown.</summary>
    public float YoungScale { get; set; } = 1f;

    public void Init(RawImage image, int layer, Vector3 worldOrigin, Func<float>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (clock is not null) _clock = clock;
        _target = new RenderTexture(480, 360, 16);
        image.Texture = _target;
        _world = new SceneObject(SceneObject.Name + "World");
        _world.Transform.Position = worldOrigin;
        _world.Layer = layer;
        var cameraObject = new SceneObject("Camera") { Layer = layer };
        cameraObject.Transform.SetParent(_world.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.1f, -5.2f);
        cameraObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f);
        _camera = cameraObject.AddComponent<Camera>();
        // The mask holds only this layer's bit, for example 32 for layer 5. The models take the
        // same layer from the world object, so a model left on another layer would not be drawn
        // here.
        _camera.CullingMask = 1 << layer;
        _camera.TargetTexture = _target;
        _camera.ClearColor = Color.Clear;
        _camera.FieldOfView = 40f;
        var sun = new SceneObject("Sun") { Layer = layer };
        sun.Transform.SetParent(_world.Transform, false);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.CullingMask = 1 << layer;
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.3f, -1f, 0.5f), Vector3.UnitY);
    }

    /// <summary>Cleans the side, then after 0.3 s brings in one actor per slot, 0.3 s apart.</summary>
    public void Show(IReadOnlyList<(string Name, Color Color)?> team)
    {
        ArgumentNullException.ThrowIfNull(team);
        Clean();
        if (_world is null) return;
        // Start times count filled slots, not slot numbers, so an empty slot costs no wait. With
        // the clock at 10 and slots 0 and 2 filled, they start at 10.3 and 10.6, and the last is
        // full size at 10.9.
        var start = _clock() + AppearDelay;
        var shown = 0;
        for (var i = 0; i < Slots && i < team.Count; i++)
        {
            if (team[i] is not { } dragon) continue;
            var model = SceneObject.CreatePrimitive(PrimitiveType.Capsule);
            model.Name = dragon.Name;
            model.Layer = _world.Layer;
            if (model.GetComponent<Collider>() is { } collider) collider.Enabled = false;
            model.GetComponent<MeshRenderer>()!.Material.Color = dragon.Color;
            model.Transform.SetParent(_world.Transform, false);
            // Slot 1 stands in the middle, with slots 0 and 2 one spacing to either side; an empty
            // slot leaves its place open.
            model.Transform.LocalPosition = new Vector3((i - 1) * SlotSpacing, 0.8f, 0f);
            // Starts at nothing so that the model is not seen at full size before its turn comes
            // in Update.
            model.Transform.LocalScale = Vector3.Zero;
            _models[i] = model;
            // The mark counts anywhere in the name and in any letter case. YoungScale is read
            // here, so changing it later affects only the next Show.
            _targetScale[i] = dragon.Name.Contains(YoungMark, StringComparison.OrdinalIgnoreCase) ? YoungScale : 1f;
            _appearAt[i] = start + shown * AppearInterval;
            shown++;
        }
    }

    public void Clean()
    {
        for (var i = 0; i < Slots; i++)
        {
            // The reference can outlast an object that was destroyed elsewhere, hence the check
            // that it is still alive.
            if (_models[i] is { } model && EngineObject.IsAlive(model)) Destroy(model);
            _models[i] = null;
        }
    }

    protected override void Update()
    {
        var now = _clock();
        for (var i = 0; i < Slots; i++)
        {
            if (_models[i] is not { } model || !EngineObject.IsAlive(model)) continue;
            // Clamping holds the model at zero before its start and at full size afterwards: with
            // a start of 10.3, a clock of 10.45 gives 0.5, and anything from 10.6 on gives 1.
            var t = Math.Clamp((now - _appearAt[i]) / GrowTime, 0f, 1f);
            model.Transform.LocalScale = new Vector3(_targetScale[i] * EaseMath.Evaluate(Ease.InExpo, t));
        }
    }

    protected override void OnDestroy()
    {
        Clean();
        // The world has no parent, so it does not go away with this component; its camera and
        // light are its children and go with it.
        if (_world is not null && EngineObject.IsAlive(_world)) Destroy(_world);
    }
}
