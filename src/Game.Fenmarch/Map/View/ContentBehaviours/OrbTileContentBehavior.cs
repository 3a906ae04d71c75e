using Engine;

/// <summary>
/// The orb node's content: its cursed and healed looks, the energy particle each orb type flies to the cursed
/// ground, the effect left where it was collected, and the bounds of the stagger between its particles.
/// </summary>
public class OrbTileContentBehavior : BaseTileContentBehavior
{
    public const float DefaultMinDelay = 0.01f;
    public const float DefaultMaxDelay = 0.5f;

    /// <summary>The energy particle of one orb type.</summary>
    [Serializable]
    public sealed class ParticlePrefabInfo
    {
        public ParticlePrefabInfo()
        {
        }

        public ParticlePrefabInfo(string orbId, BlessedEnergyParticle prefab)
        {
            OrbId = orbId;
            Prefab = prefab;
        }

        public string OrbId = string.Empty;

        public BlessedEnergyParticle? Prefab;
    }

    [SerializeField]
    private SceneObject? _cursedVisualization;

    [SerializeField]
    private SceneObject? _healedVisualization;

    [SerializeField]
    private List<ParticlePrefabInfo> _particlePrefabInfos = new();

    [SerializeField]
    private ParticleSystem? _disappearEffect;

    [SerializeField]
    private float _minDelay = DefaultMinDelay;

    [SerializeField]
    private float _maxDelay = DefaultMaxDelay;

    public override bool SkipDefaultCursedVisuals => true;

    public SceneObject? CursedVisualization { get => _cursedVisualization; set => _cursedVisualization = value; }

    public SceneObject? HealedVisualization { get => _healedVisualization; set => _healedVisualization = value; }

    public List<ParticlePrefabInfo> ParticlePrefabInfos => _particlePrefabInfos;

    public ParticleSystem? DisappearEffect { get => _disappearEffect; set => _disappearEffect = value; }

    public float MinDelay { get => _minDelay; set => _minDelay = value; }

    public float MaxDelay { get => _maxDelay; set => _maxDelay = value; }

    /// <summary>The particle of that orb type; an orb type without one of its own flies the first listed.</summary>
    public BlessedEnergyParticle? GetBlessedEnergyParticleFor(OrbCollectibleTypeData? orb)
    {
        var own = _particlePrefabInfos.FirstOrDefault(p => orb is not null && p.OrbId == orb.Id && EngineObject.IsAlive(p.Prefab));
        return (own ?? _particlePrefabInfos.FirstOrDefault(p => EngineObject.IsAlive(p.Prefab)))?.Prefab;
    }

    public override void ShowAsHealed()
    {
        base.ShowAsHealed();
        _cursedVisualization?.SetActive(false);
        _healedVisualization?.SetActive(true);
    }

    public override void ShowAsCursed()
    {
        base.ShowAsCursed();
        _cursedVisualization?.SetActive(true);
        _healedVisualization?.SetActive(false);
    }
}
