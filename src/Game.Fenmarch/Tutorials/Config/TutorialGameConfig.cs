/*
 * Holds serialized tutorial settings: a few global hint and timing values, plus a list of
 * per-tutorial entries. FindExtraInfoFor looks an entry up by comparing the tutorial's name with
 * the id of the entry's reference.
 */
using Engine;
using Veltara.GameData;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>The game's settings around the tutorials, and the extra settings of each tutorial that needs some.</summary>
public class TutorialGameConfig : BaseConfig
{
    [SerializeField]
    private List<TutorialExtraInfo> _tutorialsExtraInfo = new();

    /// <summary>
    /// The two hint counts and the waiting time are stored as given; their setters check no range.
    /// </summary>
    [SerializeField]
    private int _numCollectOrbsHints;

    [SerializeField]
    private int _numCollectOrbsCursedHints;

    [SerializeField]
    private float _tapWaitingTime;

    [SerializeField]
    private string _mainTutorialSafeToShowGoalRelatedInfoAfterStep = string.Empty;

    public List<TutorialExtraInfo> TutorialsExtraInfo => _tutorialsExtraInfo;

    public int CollectOrbHints
    {
        get => _numCollectOrbsHints;
        set => _numCollectOrbsHints = value;
    }

    public int CursedTerrainOrbHints
    {
        get => _numCollectOrbsCursedHints;
        set => _numCollectOrbsCursedHints = value;
    }

    public float TapWaitingTime
    {
        get => _tapWaitingTime;
        set => _tapWaitingTime = value;
    }

    public string MainTutorialSafeToShowGoalRelatedInfoAfterStep
    {
        get => _mainTutorialSafeToShowGoalRelatedInfoAfterStep;
        // Null is replaced, so readers need no null check after a set.
        set => _mainTutorialSafeToShowGoalRelatedInfoAfterStep = value ?? string.Empty;
    }

    /// <summary>
    /// Returns null for a null tutorial or one without an entry, so callers must handle both. The
    /// result is the stored entry itself, and changing it changes this config.
    /// </summary>
    public TutorialExtraInfo? FindExtraInfoFor(ITutorial? tutorial)
    {
        if (tutorial == null)
        {
            return null;
        }

        foreach (var info in _tutorialsExtraInfo)
        {
            // The comparison is case-sensitive, and null entries are skipped. If two entries name
            // the same tutorial, the earlier one in the list wins.
            if (info != null && string.Equals(info.TutorialName, tutorial.Name, StringComparison.Ordinal))
            {
                return info;
            }
        }

        return null;
    }

    [Serializable]
    public class TutorialExtraInfo
    {
        [SerializeField]
        private TutorialConfigReference _tutorial = new();

        [SerializeField]
        private GameData.DragonDefinitionConfig.Reference _forcedBreedResult = new();

        /// <summary>
        /// This and the upgrade boards start true while the cauldron speed-ups start false, so an
        /// entry added for one setting keeps these values for the rest.
        /// </summary>
        [SerializeField]
        private bool _dragonWorkersCanWork = true;

        [SerializeField]
        private bool _showUpgradeBoards = true;

        [SerializeField]
        private bool _hasCandyCauldronFreeSpeedups;

        public TutorialConfigReference Tutorial
        {
            get => _tutorial;
            set => _tutorial = value ?? new TutorialConfigReference();
        }

        /// <summary>The referenced tutorial's name; the reference's id is that name.</summary>
        public string TutorialName => _tutorial?.Id ?? string.Empty;

        /// <summary>
        /// Without an id there is nothing to look up, so the result is null and Get is not called.
        /// There is no setter; the reference comes from the serialized field.
        /// </summary>
        public GameData.DragonDefinitionConfig? ForcedBreedResult =>
            string.IsNullOrEmpty(_forcedBreedResult?.Id) ? null : _forcedBreedResult.Get();

        public bool DragonWorkersCanWork
        {
            get => _dragonWorkersCanWork;
            set => _dragonWorkersCanWork = value;
        }

        public bool ShowUpgradeBoards
        {
            get => _showUpgradeBoards;
            set => _showUpgradeBoards = value;
        }

        public bool HasCandyCauldronFreeSpeedups
        {
            get => _hasCandyCauldronFreeSpeedups;
            set => _hasCandyCauldronFreeSpeedups = value;
        }
    }
}
