using Engine;
using Engine.Timeline;
using Veltara.GameData;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Makes an animation's template in the scene, plays the first timeline inside it and completes when its length has
/// passed; the animation is taken away again unless it is to stay.
/// </summary>
[Serializable]
[TutorialAction("Play intro animation", "Plays an animation template's timeline to its end")]
public class PlayIntroAnimationTutorialComponent : TutorialUIComponent
{
    [SerializeField]
    private GameEngineObjectReference _animationPrefab = new();

    [SerializeField]
    private bool _destroyAnimationOnCompleted = true;

    [NonSerialized]
    private SceneObject? _animationInstance;

    [NonSerialized]
    private double _left = -1;

    public GameEngineObjectReference AnimationPrefab { get => _animationPrefab; set => _animationPrefab = value ?? new GameEngineObjectReference(); }

    public bool DestroyAnimationOnCompleted { get => _destroyAnimationOnCompleted; set => _destroyAnimationOnCompleted = value; }

    /// <summary>The template; loaded from the reference unless a test gives its own.</summary>
    public SceneObject? Template { get; set; }

    public SceneObject? AnimationInstance => _animationInstance;

    public override void Start()
    {
        base.Start();
        var template = Template ?? _animationPrefab?.Get();
        if (template is null)
        {
            Veltara.Logging.Log.e(Tag, "The animation " + _animationPrefab?.Path + " is missing. Skipping");
            Complete();
            return;
        }

        _animationInstance = EngineObject.Instantiate(template);
        var director = _animationInstance.GetComponentInChildren<PlayableDirector>();
        director?.Play();
        _left = director?.Duration ?? 0;
    }

    public override void Update(float delta)
    {
        base.Update(delta);
        if (_left < 0 || Completed) return;
        _left -= delta;
        if (_left <= 0) Complete();
    }

    public override void Reset()
    {
        _left = -1;
        if (_destroyAnimationOnCompleted && _animationInstance is not null && EngineObject.IsAlive(_animationInstance))
        {
            EngineObject.Destroy(_animationInstance);
        }

        _animationInstance = null;
        base.Reset();
    }
}
