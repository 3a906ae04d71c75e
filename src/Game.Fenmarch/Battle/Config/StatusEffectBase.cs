using Veltara.Utils;

namespace GameData;

/// <summary>A lasting modifier an attack step puts on a dragon; applied effects are always copies.</summary>
[Serializable]
public abstract class StatusEffectBase : IIdentifiedItem
{
    public string Id = string.Empty;

    public bool Volatile = true;

    public TurnType UpdateType = TurnType.AfterRound;

    public float DiscardChance;

    public int TurnsMin = -1;

    public int TurnsMax = -1;

    /// <summary>Dragon action played when the effect ends before the dragon's action; empty for none.</summary>
    public string RemoveTimeline = string.Empty;

    /// <summary>The HUD icon row; the HUD hears of the effect only when this is set.</summary>
    public string IconAndTextConfig = string.Empty;

    public string IconAndTextEffectConfig = string.Empty;

    public string IconAndTextCancelConfig = string.Empty;

    public string Description = string.Empty;

    [NonSerialized]
    private readonly List<IBattleParticles[]> _relatedToStatusParticleSystems = new();

    [NonSerialized]
    private bool _readyToDiscard;

    [NonSerialized]
    private int _remainingTurns = -1;

    [NonSerialized]
    private bool _particlesEnabled = true;

    public enum MergingTypes
    {
        E_STATS_UP = 0,
        E_STATS_DOWN = 1,
        E_STATUS = 2,
    }

    public enum TurnType
    {
        AfterRound = 0,
        BeforeAttack = 1,
    }

    public int RemainingTurns => _remainingTurns;

    public bool IsReadyToDiscard => _readyToDiscard;

    public abstract MergingTypes MergingType { get; }

    public bool ParticlesEnabled
    {
        get => _particlesEnabled;
        set
        {
            _particlesEnabled = value;
            foreach (var systems in _relatedToStatusParticleSystems)
            {
                foreach (var system in systems)
                {
                    system?.SetPlaying(value);
                }
            }
        }
    }

    public virtual string? GetId() => Id;

    public virtual void AddParticleSystemsToFollow(IBattleParticles[] particleSystems)
    {
        ArgumentNullException.ThrowIfNull(particleSystems);
        _relatedToStatusParticleSystems.Add(particleSystems);
    }

    /// <summary>Draws the duration: TurnsMin included to TurnsMax excluded; the defaults give no limit.</summary>
    public void SetTurnsDuration(IBattleRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        _remainingTurns = TurnsMin == TurnsMax ? TurnsMin : random.Range(TurnsMin, TurnsMax);
    }

    public void UpdateTurn()
    {
        if (_remainingTurns > 0)
        {
            _remainingTurns--;
        }
    }

    public bool CheckRandomDiscard(IBattleRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (BattleMath.Approximately(DiscardChance, 0f))
        {
            return false;
        }

        return DiscardChance > random.Range(0, 100);
    }

    public void MarkReadyToDiscard() => _readyToDiscard = true;

    /// <summary>Destroys the followed particles, each array from its end.</summary>
    public void DisableEffect()
    {
        foreach (var systems in _relatedToStatusParticleSystems)
        {
            for (var i = systems.Length - 1; i >= 0; i--)
            {
                systems[i]?.Destroy();
                systems[i] = null!;
            }
        }

        _relatedToStatusParticleSystems.Clear();
    }

    /// <summary>Adds the dragon actions this effect plays, each once.</summary>
    public virtual void RetrieveTimelines(List<string> timelines)
    {
        ArgumentNullException.ThrowIfNull(timelines);
        AddTimeline(timelines, RemoveTimeline);
    }

    public abstract StatusEffectBase Clone();

    protected static void AddTimeline(List<string> timelines, string? timeline)
    {
        if (!string.IsNullOrEmpty(timeline) && !timelines.Contains(timeline))
        {
            timelines.Add(timeline);
        }
    }

    protected T CloneBase<T>(T copy) where T : StatusEffectBase
    {
        ArgumentNullException.ThrowIfNull(copy);
        copy.Id = Id;
        copy.Volatile = Volatile;
        copy.UpdateType = UpdateType;
        copy.DiscardChance = DiscardChance;
        copy.TurnsMin = TurnsMin;
        copy.TurnsMax = TurnsMax;
        copy.RemoveTimeline = RemoveTimeline;
        copy.IconAndTextConfig = IconAndTextConfig;
        copy.IconAndTextEffectConfig = IconAndTextEffectConfig;
        copy.IconAndTextCancelConfig = IconAndTextCancelConfig;
        copy.Description = Description;
        return copy;
    }

    /// <summary>An effect by id, saved as {"_id": ...}; resolved in the loaded status effects.</summary>
    [Serializable]
    public class Reference : LinkedItemReference<StatusEffectBase, IBattleConfigProvider>
    {
        public Reference()
        {
        }

        public Reference(string? id) : base(id)
        {
        }

        /// <summary>An id looked up in the battle documents its maker holds.</summary>
        public Reference(string? id, IBattleConfigProvider config)
            : base(id, config)
        {
        }

        protected override StatusEffectBase? Find(IBattleConfigProvider config, string id) =>
            BattleConfigLinks.Loaded(config, nameof(StatusEffectBase), id).StatusEffectsBaseData.GetStatusEffectBaseWithId(id);
    }
}
