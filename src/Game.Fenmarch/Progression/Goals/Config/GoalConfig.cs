/*
 * Describes one authored goal and prepares what the rest of the game reads from it. The serialized
 * fields hold requisites as ids; GoalsConfig.InitData calls Init, which resolves them to goal
 * objects and builds the reward pack for display. Until then Requisites and AllRewards are empty,
 * so code that follows the requisite graph, such as ValidateRequisites, needs Init to have run on
 * the goals involved. The title comes from the kind's settings, which add their own parameters.
 */
using System.Globalization;
using Engine;
using GameLoading;
using Newtonsoft.Json;
using Veltara.Economy;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.Utils;

namespace Goals.Config;

/// <summary>One configured goal: its kind and settings, what claiming it gives, and the goals to claim before it.</summary>
[Serializable]
public class GoalConfig : IIdentifiedItem
{
    private const string Tag = "GoalConfig";
    private const int MaxRequisiteDepth = 99;

    [SerializeField]
    private string _id = string.Empty;

    [SerializeField]
    private string _titleTid = string.Empty;

    [SerializeField]
    private string _thumbnail = string.Empty;

    [SerializeField]
    [JsonConverter(typeof(GoalBehaviourConfigJsonConverter))]
    private GoalBehaviourConfig? _behaviourConfig;

    [SerializeField]
    private CurrencySet _reward = new();

    [SerializeField]
    private int _xp;

    [SerializeField]
    private List<Reference> _requisites = new();

    [SerializeField]
    private bool _important;

    /// <summary>
    /// Derived from _requisites by Init and not saved. An entry is null when its id matches no goal
    /// in the configuration, so readers must check for null.
    /// </summary>
    [NonSerialized]
    private List<GoalConfig?> _requisitesCached = new();

    [NonSerialized]
    private PackReward _allRewards = new();

    public GoalConfig()
    {
    }

    public GoalConfig(string id, GoalBehaviourConfig? behaviour, params string[] requisites)
    {
        _id = id;
        _behaviourConfig = behaviour;
        _requisites = requisites.Select(r => new Reference(r)).ToList();
    }

    public string TitleTid => _titleTid ?? string.Empty;

    /// <summary>
    /// A goal without settings still gets a title: the bare text key, with no parameters.
    /// </summary>
    public LocalizeTextKey Title => _behaviourConfig?.GetTitle(TitleTid) ?? new LocalizeTextKey(TitleTid);

    /// <summary>The catalogue address of the goal's picture.</summary>
    public string Thumbnail => _thumbnail ?? string.Empty;

    public GoalBehaviourConfig? BehaviourConfig => _behaviourConfig;

    public CurrencySet Reward => _reward ??= new CurrencySet();

    public int Xp
    {
        get => _xp;
        set => _xp = value;
    }

    public IReadOnlyList<Reference> RequisiteReferences => _requisites ??= new List<Reference>();

    public IReadOnlyList<GoalConfig?> Requisites => _requisitesCached;

    public bool IsImportant
    {
        get => _important;
        set => _important = value;
    }

    public PackReward AllRewards => _allRewards;

    public string ListNiceName => _behaviourConfig == null ? Id + " - " : Id + " - " + _behaviourConfig.KindName;

    /// <summary>
    /// A null id reads as empty, which GoalsConfig.ValidateGoals reports as an error.
    /// </summary>
    private string Id => _id ?? string.Empty;

    public string GetId() => Id;

    /// <summary>Resolves the requisites through the given configuration and builds the display pack.</summary>
    public void Init(GoalsConfig owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        // Both caches are replaced and not appended to, so a repeated Init does not double their
        // entries.
        _requisitesCached = new List<GoalConfig?>(RequisiteReferences.Count);
        foreach (var requisite in RequisiteReferences)
        {
            if (Reference.IsNullOrEmpty(requisite))
            {
                Log.e(Tag, "Found empty requisite in goal " + Id + ". Skipping it");
                continue;
            }

            // Looked up through the owner because Reference.GetItem returns null for any id. An id
            // without a goal adds null to the list, whereas an empty reference was skipped above.
            _requisitesCached.Add(owner.GetGoal(requisite));
        }

        _allRewards = new PackReward();
        if (!CurrencySet.IsNullOrEmpty(_reward))
        {
            // The pack gets its own copy of the currencies, so changing the pack does not alter
            // the configured reward, which GoalsManager.Claim pays from.
            _allRewards.Rewards.Add(new CurrencySetReward(new CurrencySet(_reward)));
        }

        // Zero or negative XP adds no entry to the pack.
        if (_xp >= 1)
        {
            _allRewards.Rewards.Add(new XpReward(_xp));
        }
    }

    /// <summary>False when a branch of the requisites runs deeper than 99 goals, which a cycle always does.</summary>
    public bool ValidateRequisites(IReadOnlyList<GoalConfig?> requisites) => ValidateRequisites(requisites, 1);

    private static bool ValidateRequisites(IReadOnlyList<GoalConfig?> requisites, int depth)
    {
        // The goal's direct requisites are checked at depth 1, and each step down adds one. A
        // chain of 98 requisites ends with a call at depth 99 and passes; a 99th brings a call at
        // depth 100, which fails even if that last goal has no requisites. The limit is also what
        // ends the recursion on a cycle.
        if (depth > MaxRequisiteDepth)
        {
            return false;
        }

        var valid = true;
        foreach (var requisite in requisites)
        {
            if (requisite != null)
            {
                valid &= ValidateRequisites(requisite.Requisites, depth + 1);
            }
        }

        return valid;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} - {1} - {2}", Id,
        _behaviourConfig?.GetType().Name, _behaviourConfig?.DebugText);

    /// <summary>A goal by id, resolved through the loaded goals configuration.</summary>
    [Serializable]
    public class Reference : IdentifiedItemReference<GoalConfig>
    {
        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        public Reference(GoalConfig? goal)
            : base(goal)
        {
        }

        // A saved goal is resolved against the configuration its goals model is given (GoalModel.Resolve), not looked up.
        protected override GoalConfig? GetItem(string id) => null;
    }
}
