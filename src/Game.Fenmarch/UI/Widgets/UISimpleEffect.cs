using Engine;
using Veltara.Pooling;

/// <summary>A pooled one-shot effect: plays its animator's effect state and goes back to the pool at its end.</summary>
public class UISimpleEffect : SceneComponent
{
    public const string EffectState = "Base Layer.Effect";

    [SerializeField]
    private Animator? _animator;

    public Animator? Animator { get => _animator; set => _animator = value; }

    protected override void Awake() => _animator ??= GetComponent<Animator>();

    public void PlayEffect() => (_animator ?? GetComponent<Animator>())?.Play(EffectState, 0, 0f);

    /// <summary>Called by the event at the end of the effect's clip.</summary>
    [Invocable]
    public void OnAnimationEnds() => EngineObjectPool.Recycle(SceneObject);
}
