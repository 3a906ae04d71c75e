using System.Numerics;
using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A dragon (or its egg) standing in a small 3D set of its own, drawn by its own camera into the texture a raw image
/// of a screen shows: the figure is built from shapes in its elements' colours, bobs while idle, and plays the few
/// named actions the dragon screens ask for. Each set stands apart, far below the city, so no other camera sees it.
/// </summary>
public class DragonFigureStage : SceneComponent
{
    public const int StageLayer = 21;
    public const string ActionIdle = ScreenDragonActor.ActionIdle;
    public const string ActionSpecial = ScreenDragonActor.ActionSpecial;
    public const string ActionEat = ScreenDragonActor.ActionEat;
    public const string ActionLevelUp = ScreenDragonActor.ActionLevelUp;
    public const float YoungSize = 0.75f;

    private static readonly Vector3 StagesOrigin = new(0f, -3000f, 0f);
    // Each host numbers its own stages, so a world's sets stand where its own count puts them.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineHost, System.Runtime.CompilerServices.StrongBox<int>> s_stagesByHost = new();

    [SerializeField] private RawImage? _image;
    [SerializeField] private int _textureWidth = 256;
    [SerializeField] private int _textureHeight = 256;
    [SerializeField] private Color _background = UiTheme.Track;
    [SerializeField] private float _cameraDistance = 4.4f;

    private SceneObject? _world;
    private SceneObject? _figure;
    private Transform? _model;
    private Camera? _camera;
    private RenderTexture? _target;
    private string? _playing;
    private Action? _onActionEnd;
    private TimelineBehaviour? _actor;
    private int _actionToken;
    private float _actionTime;
    private float _clock;

    public RawImage? Image => _image;

    public Camera? Camera => _camera;

    public RenderTexture? Target => _target;

    /// <summary>The dragon or egg now standing in the set; none while empty.</summary>
    public SceneObject? Figure => _figure;

    /// <summary>The part that turns, bobs and rears; a pan turns it.</summary>
    public Transform? Model => _model;

    public bool ShowsEgg { get; private set; }

    public Color Background
    {
        get => _background;
        set
        {
            _background = value;
            if (_camera != null) _camera.ClearColor = value;
        }
    }

    /// <summary>The action now playing, none while idle.</summary>
    public string? PlayingAction => _playing;

    /// <summary>The dragon's timeline player, which plays its actions from the content; none for an egg or without content.</summary>
    public TimelineBehaviour? Actor => _actor;

    public static float ActionLength(string action) => action switch
    {
        ActionSpecial => 0.9f,
        ActionEat => 0.6f,
        ActionLevelUp => 0.5f,
        _ => 0f,
    };

    public void Wire(RawImage image, int width, int height, Color background, float cameraDistance = 4.4f)
    {
        _image = image;
        _textureWidth = width;
        _textureHeight = height;
        _background = background;
        _cameraDistance = cameraDistance;
    }

    /// <summary>The dragon of a species; young ones stand smaller, scaled again by <paramref name="youngScale"/>.</summary>
    public SceneObject ShowDragon(DragonDefinitionConfig species, float youngScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(species);
        var first = UiTheme.ElementColor(species.Elements.Count > 0 ? (int)species.Elements[0] : 0);
        Color? second = species.Elements.Count > 1 ? UiTheme.ElementColor((int)species.Elements[1]) : null;
        var size = species.IsYoungDragon ? YoungSize * youngScale : 1f;
        return ShowDragon(species.Id, first, second, size);
    }

    public SceneObject ShowDragon(string name, Color body, Color? second, float size)
    {
        Build();
        Clear();
        ShowsEgg = false;
        var wings = second ?? Shade(body, 0.7f);
        _figure = Node("Dragon_" + name, _world!.Transform, Vector3.Zero);
        _figure.Transform.LocalScale = new Vector3(size);
        // Seen three-quarters from the front.
        _figure.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.15f);
        // The actions turn the model about its own z to rear and dip: its frame is turned a quarter so that z runs
        // across the dragon, and the shape turned back inside it.
        var axis = Node("Axis", _figure.Transform, Vector3.Zero);
        axis.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI * 0.5f);
        var model = Node("Model", axis.Transform, Vector3.Zero);
        model.AddComponent<Animator>();
        model.AddComponent<DragonAnimEventsReceiver>();
        _model = model.Transform;
        var shape = Node("Shape", _model, Vector3.Zero).Transform;
        shape.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        Part(PrimitiveType.Capsule, shape, "Body", new Vector3(0f, 0.95f, 0f), new Vector3(0.95f, 0.75f, 0.95f), body)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.32f);
        Part(PrimitiveType.Sphere, shape, "Head", new Vector3(0f, 1.85f, 0.55f), new Vector3(0.75f), body);
        Part(PrimitiveType.Cube, shape, "Snout", new Vector3(0f, 1.75f, 0.98f), new Vector3(0.36f, 0.28f, 0.42f), Shade(body, 0.85f));
        Part(PrimitiveType.Cube, shape, "HornL", new Vector3(-0.2f, 2.25f, 0.45f), new Vector3(0.1f, 0.35f, 0.1f), wings);
        Part(PrimitiveType.Cube, shape, "HornR", new Vector3(0.2f, 2.25f, 0.45f), new Vector3(0.1f, 0.35f, 0.1f), wings);
        var left = Part(PrimitiveType.Cube, shape, "WingL", new Vector3(-0.85f, 1.35f, -0.15f), new Vector3(1.1f, 0.08f, 0.7f), wings);
        left.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.45f);
        var right = Part(PrimitiveType.Cube, shape, "WingR", new Vector3(0.85f, 1.35f, -0.15f), new Vector3(1.1f, 0.08f, 0.7f), wings);
        right.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.45f);
        var tail = Part(PrimitiveType.Cylinder, shape, "Tail", new Vector3(0f, 0.45f, -0.8f), new Vector3(0.22f, 0.5f, 0.22f), Shade(body, 0.8f));
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.38f);
        Part(PrimitiveType.Sphere, shape, "Belly", new Vector3(0f, 0.95f, 0.3f), new Vector3(0.6f, 0.7f, 0.5f), Color.Lerp(body, Color.White, 0.35f));
        _clock = 0f;
        _playing = null;
        _actor = ScreenDragonActor.Attach(_figure, _model);
        _actor?.PlayAction(ActionIdle, null, null);
        return _figure;
    }

    /// <summary>The spotted egg of the species' family, in the family's colour.</summary>
    public SceneObject ShowEgg(DragonDefinitionConfig? species)
    {
        Build();
        Clear();
        ShowsEgg = true;
        var color = EggModels.ColorOf(EggModels.FamilyOf(species)?.Id);
        _figure = Node("Egg", _world!.Transform, Vector3.Zero);
        var model = Node("Model", _figure.Transform, Vector3.Zero);
        _model = model.Transform;
        Part(PrimitiveType.Sphere, _model, "Shell", new Vector3(0f, 1.05f, 0f), new Vector3(1.3f, 1.75f, 1.3f), color);
        var spot = Color.Lerp(color, Color.White, 0.65f);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f + 0.3f;
            var height = 0.7f + (i % 3) * 0.3f;
            var at = new Vector3(MathF.Sin(angle) * 0.6f, height, -MathF.Cos(angle) * 0.6f);
            Part(PrimitiveType.Sphere, _model, "Spot" + i, at, new Vector3(0.28f, 0.3f, 0.12f), spot)
                .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
        }
        _clock = 0f;
        _playing = null;
        return _figure;
    }

    public void Clear()
    {
        FinishAction(false);
        if (_figure != null) Destroy(_figure);
        _figure = null;
        _model = null;
        _actor = null;
        ShowsEgg = false;
    }

    /// <summary>Plays a named action and calls back when it ends; an unknown name, or none standing, ends at once.</summary>
    public void PlayAction(string action, Action? done)
    {
        FinishAction(false);
        if (_actor is { } actor)
        {
            if (!actor.HasAction(action) || action == ActionIdle)
            {
                done?.Invoke();
                return;
            }
            // The dragon's own player plays it; idle comes back after it, unless another action took its place.
            var token = ++_actionToken;
            _playing = action;
            actor.PlayAction(action, null, () =>
            {
                if (token != _actionToken) return;
                _playing = null;
                if (EngineObject.IsAlive(actor)) actor.PlayAction(ActionIdle, null, null);
                done?.Invoke();
            });
            return;
        }
        if (_model == null || ActionLength(action) <= 0f)
        {
            _playing = null;
            done?.Invoke();
            return;
        }
        _playing = action;
        _actionTime = 0f;
        _onActionEnd = done;
    }

    /// <summary>Turns the figure by an absolute angle about its up axis.</summary>
    public void Turn(float radians)
    {
        if (_figure == null) return;
        _figure.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.15f + radians);
    }

    protected override void Update()
    {
        // A dragon with its player is moved by its actions alone.
        if (_model == null || _actor != null) return;
        var dt = Time.UnscaledDeltaTime;
        _clock += dt;
        var bob = MathF.Sin(_clock * 2.4f) * 0.06f;
        var pitch = 0f;
        var scale = 1f;
        if (_playing is { } action)
        {
            _actionTime += dt;
            var length = ActionLength(action);
            var k = Math.Clamp(_actionTime / length, 0f, 1f);
            var wave = MathF.Sin(k * MathF.PI);
            switch (action)
            {
                case ActionSpecial:
                    pitch = -0.55f * wave;
                    break;
                case ActionEat:
                    pitch = 0.45f * wave;
                    break;
                case ActionLevelUp:
                    scale = 1f + 0.25f * wave;
                    break;
            }
            if (_actionTime >= length) FinishAction(true);
        }
        _model.LocalPosition = new Vector3(0f, ShowsEgg ? 0f : bob, 0f);
        // A dragon's model is turned a quarter inside its axis (see ShowDragon), an egg's is not.
        _model.LocalRotation = ShowsEgg ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch) : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -pitch);
        _model.LocalScale = new Vector3(scale);
    }

    protected override void OnDestroy()
    {
        if (_world != null && EngineObject.IsAlive(_world)) Destroy(_world);
        _world = null;
    }

    private void FinishAction(bool notify)
    {
        _actionToken++;
        var done = _onActionEnd;
        _onActionEnd = null;
        _playing = null;
        if (notify) done?.Invoke();
    }

    /// <summary>The set of this copy, built at its first figure: the template only names its picture.</summary>
    private void Build()
    {
        if (_world != null) return;
        var index = s_stagesByHost.GetValue(SceneObject.Host, static _ => new System.Runtime.CompilerServices.StrongBox<int>()).Value++;
        _target = new RenderTexture(Math.Max(16, _textureWidth), Math.Max(16, _textureHeight), 16);
        if (_image != null) _image.Texture = _target;
        _world = new SceneObject("DragonFigureStage" + index) { Layer = StageLayer };
        _world.Transform.Position = StagesOrigin + new Vector3(index % 64 * 200f, 0f, index / 64 * 200f);
        var cameraObject = Node("Camera", _world.Transform, new Vector3(0f, 1.5f, _cameraDistance));
        _camera = cameraObject.AddComponent<Camera>();
        _camera.CullingMask = 1 << StageLayer;
        _camera.TargetTexture = _target;
        _camera.ClearColor = _background;
        _camera.FieldOfView = 40f;
        _camera.FarClipPlane = 60f;
        // A picture sized by the window's aspect class sets the lens too.
        if (GetComponent<Camera3DReceiverAspectRatio>() is { } receiver) receiver.SceneCamera = _camera;
        var look = _world.Transform.Position + new Vector3(0f, 1.1f, 0f);
        cameraObject.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(look - cameraObject.Transform.Position), Vector3.UnitY);
        var sun = Node("Sun", _world.Transform, Vector3.Zero);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.CullingMask = 1 << StageLayer;
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.3f, -0.8f, -0.6f), Vector3.UnitY);
    }

    private static SceneObject Node(string name, Transform parent, Vector3 at)
    {
        var node = new SceneObject(name) { Layer = StageLayer };
        node.Transform.SetParent(parent, false);
        node.Transform.LocalPosition = at;
        return node;
    }

    private static SceneObject Part(PrimitiveType type, Transform parent, string name, Vector3 at, Vector3 scale, Color color)
    {
        var part = SceneObject.CreatePrimitive(type);
        part.Name = name;
        part.Layer = StageLayer;
        // The figure takes no rays: the screen's own widgets take the taps.
        if (part.GetComponent<Collider>() is { } collider) Destroy(collider);
        part.GetComponent<MeshRenderer>()!.Material.Color = color;
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        return part;
    }

    private static Color Shade(Color color, float k) => new(color.R * k, color.G * k, color.B * k, 1f);
}
