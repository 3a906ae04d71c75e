/*
 * Gathers the sub-models of one player's state in a single serialised root and decides which of
 * two such states is ahead. Callers reach most private sub-models through getters that replace a
 * null with an empty model, so a state read with nulls stays usable. OnBeforeSerialize stamps and
 * counts the save, then lets the map, storage and active goals prepare themselves;
 * OnAfterDeserialize hands control back to the map and storage. The stamp and count written there
 * are what IsBetterThan falls back on when level, gems and coins are equal.
 */
using Dragons;
using Engine;
using GameData;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.GameData;
using Veltara.Time;

namespace GameLoading;

/// <summary>
/// The player's whole saved state. The field names are the saved document's keys; every model in play is read over
/// a copy of the authored template, so keys an older state lacks keep the template's values.
/// </summary>
public class GameModel : BaseGameModel, ISerializationCallbackReceiver, IDragonsGameModel, global::TileMap.IMapGameModel
{
    public const string GemsCurrencyId = "id_gems";
    public const string CoinsCurrencyId = "id_coins";

    public PlayerProgression.PlayerProgressionModel PlayerProgression = new();

    public CurrencySet Currency = new();

    public CurrencySet Rewards = new();

    public EnergySet Energy = new();

    public DragonCollection Dragons = new();

    public DragonDexProgress DragonDex = new();

    public TileMapModel TileMap = new();

    public GameData.PVEProgression PVE = new();

    public global::Shop.ShopModel Shop = new();

    public FogBattles.FogBattlesModel FogBattles = new();

    /// <summary>
    /// Nothing in this class sets it to true: a true value comes from the data read, and
    /// MarkFirstLoadingDone ends it.
    /// </summary>
    [SerializeField]
    private bool _isFirstLoading;

    /// <summary>
    /// Saved under this field's name, which differs from the property's; renaming it without an
    /// entry in OldRootKeys would drop the player's choice.
    /// </summary>
    [SerializeField]
    private bool _showConvertCandyConfirmation = true;

    [SerializeField]
    private long _lastSavedDataTimeStamp;

    /// <summary>
    /// Null until StampSavesWith is called; until then a save keeps the time stamp it already has.
    /// </summary>
    [NonSerialized]
    private Func<long>? _saveClock;

    /// <summary>
    /// Whole seconds, converted by TimeTraveled.
    /// </summary>
    [SerializeField]
    private long _timeTraveled;

    [SerializeField]
    private long _saveCount;

    [SerializeField]
    private BreedingCard.BreedingCardModel _breedingCard = new();

    [SerializeField]
    private Veltara.Tutorial.TutorialManagerModel _tutorial = new();

    /// <summary>
    /// Wrapper around TileMap for the dragon code. It is not saved, and is rebuilt when TileMap is
    /// another object than the one it wraps.
    /// </summary>
    [NonSerialized]
    private GameDragonMap? _dragonMap;

    [SerializeField]
    private Migration.MigrationsListModel _migrations = new();

    /// <summary>
    /// A public field because its type is a struct: setters must run on this field, as
    /// FirstTimeSelectedBuildingTypesData returns a copy.
    /// </summary>
    public FirstTimeSelectedBuildingTypes firstTimeSelectedBuildingTypesData;

    [SerializeField]
    private ResetUserData _resetUserData = new();

    [SerializeField]
    private global::Storage.StorageModel _storage = new();

    /// <summary>
    /// The saved key is this field's name; OldRootKeys leads the older "Leagues" key here.
    /// </summary>
    [SerializeField]
    private Pvp.LeaguesModel _leagues = new();

    [SerializeField]
    private GameQualitySettings.QualitySettingsModel _qualitySettings = new();

    [SerializeField]
    private Goals.Model.GoalsModel _goals = new();

    [SerializeField]
    private global::UserProfile.GameUserProfile _userProfile = new();

    [SerializeField]
    private bool _profileUploadPending;

    public FirstTimeOpenedPopup firstTimeOpenedPopupData;

    [SerializeField]
    private Veltara.Messaging.LocalMessagingModel _localMessagingModel = new();

    [SerializeField]
    private Veltara.Messaging.MessageConsumerModel _messageConsumerModel = new();

    [SerializeField]
    private Veltara.Messaging.BroadcastMessagesModel _broadcastMessagesModel = new();

    [SerializeField]
    private Inbox.GameInboxMessagesModel _inboxMessagesModel = new();

    // The tutorials plug in here; until then, the tutorials the player completed, by id.
    [SerializeField]
    private List<string> _completedTutorials = new();

    /// <summary>
    /// Ids match by exact, case-sensitive text; a null list is first replaced by an empty one.
    /// </summary>
    public bool IsTutorialCompleted(string id) => (_completedTutorials ??= new()).Contains(id, StringComparer.Ordinal);

    public void MarkTutorialCompleted(string id)
    {
        // Keeps each id in the list once. The check also creates a missing list, which the Add
        // below relies on.
        if (!IsTutorialCompleted(id))
        {
            _completedTutorials.Add(id);
        }
    }

    public Veltara.Messaging.LocalMessagingModel LocalMessaging => _localMessagingModel ??= new();

    public Veltara.Messaging.MessageConsumerModel MessageConsumer => _messageConsumerModel ??= new();

    public Veltara.Messaging.BroadcastMessagesModel BroadcastMessages => _broadcastMessagesModel ??= new();

    public Inbox.GameInboxMessagesModel InboxMessages => _inboxMessagesModel ??= new();

    public bool IsFirstLoading => _isFirstLoading;

    public bool ShowCollectCandyConfirmation
    {
        get => _showConvertCandyConfirmation;
        set => _showConvertCandyConfirmation = value;
    }

    public long LastSavedDataTimeStamp
    {
        get => _lastSavedDataTimeStamp;
        set => _lastSavedDataTimeStamp = value;
    }

    /// <summary>
    /// Same value as LastSavedDataTimeStamp, in the milliseconds of the save clock.
    /// </summary>
    public override long SavedAt => _lastSavedDataTimeStamp;

    /// <summary>Stamps each save at <paramref name="clock"/>'s time (milliseconds): the clock of the model's world.</summary>
    public void StampSavesWith(Func<long> clock) => _saveClock = clock ?? throw new ArgumentNullException(nameof(clock));

    public override long SaveCount => _saveCount;

    /// <summary>Whole seconds; a fraction written is dropped.</summary>
    public TimeSpan TimeTraveled
    {
        get => TimeSpan.FromSeconds(_timeTraveled);
        // The cast cuts toward zero: 90.9 seconds is stored as 90 and read back as 1 minute 30.
        set => _timeTraveled = (long)value.TotalSeconds;
    }

    public Migration.MigrationsListModel Migrations
    {
        get => _migrations ??= new Migration.MigrationsListModel();
        // Setting null is allowed in effect: the next read puts an empty list model in its place.
        internal set => _migrations = value;
    }

    public ResetUserData ResetUserInfo => _resetUserData ??= new ResetUserData();

    public global::Storage.StorageModel Storage => _storage ??= new global::Storage.StorageModel();

    public Pvp.LeaguesModel Leagues => _leagues ??= new Pvp.LeaguesModel();

    /// <summary>Earlier builds saved the shop under "_shop" and the leagues under "Leagues".</summary>
    protected override IReadOnlyDictionary<string, string> OldRootKeys { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["_shop"] = nameof(Shop),
        ["Leagues"] = nameof(_leagues),
    };

    public Goals.Model.GoalsModel Goals => _goals ??= new Goals.Model.GoalsModel();

    public global::UserProfile.GameUserProfile UserProfile => _userProfile ??= new global::UserProfile.GameUserProfile();

    /// <summary>Whether the saved profile holds a change the backend may not have taken yet.</summary>
    public bool ProfileUploadPending
    {
        get => _profileUploadPending;
        set => _profileUploadPending = value;
    }

    public Veltara.Tutorial.TutorialManagerModel Tutorial => _tutorial ??= new Veltara.Tutorial.TutorialManagerModel();

    public BreedingCard.BreedingCardModel BreedingCard => _breedingCard ??= new BreedingCard.BreedingCardModel();

    public GameQualitySettings.QualitySettingsModel QualitySettings => _qualitySettings ??= new GameQualitySettings.QualitySettingsModel();

    public FirstTimeSelectedBuildingTypes FirstTimeSelectedBuildingTypesData => firstTimeSelectedBuildingTypesData;

    public FirstTimeOpenedPopup FirstTimeOpenedPopupData => firstTimeOpenedPopupData;

    /// <summary>
    /// Reading through the interface repairs a null field; reading the public Dragons field
    /// directly does not. DragonDex and the map interface's TileMap work the same way.
    /// </summary>
    DragonCollection IDragonsGameModel.Dragons => Dragons ??= new DragonCollection();

    DragonDexProgress IDragonsGameModel.DragonDex => DragonDex ??= new DragonDexProgress();

    /// <summary>
    /// Reuses the wrapper only while it wraps the current TileMap, so a replaced map is never
    /// served through a stale wrapper. With no TileMap the cached wrapper is dropped and null is
    /// returned.
    /// </summary>
    IDragonMap? IDragonsGameModel.TileMap => _dragonMap is { } map && ReferenceEquals(map.Model, TileMap)
        ? map
        : _dragonMap = TileMap is null ? null : new GameDragonMap(TileMap);

    TileMapModel global::TileMap.IMapGameModel.TileMap => TileMap ??= new TileMapModel();

    public void MarkFirstLoadingDone() => _isFirstLoading = false;

    /// <summary>
    /// Level, then gems, then coins, then the later save decide; a full tie is not better. "Later" is by save count
    /// where both states keep one, as a clock set back or ahead moves a save time; else by save time.
    /// </summary>
    public override bool IsBetterThan(BaseGameModel other)
    {
        // The other state must be a GameModel; another type fails at this cast.
        var model = (GameModel)other;
        // Each criterion decides only on a difference. Level 10 with 0 gems beats level 9 with 500
        // gems, because gems are not looked at until levels are equal.
        var level = PlayerProgression.Level.CompareTo(model.PlayerProgression.Level);
        if (level != 0)
        {
            return level > 0;
        }

        var gems = Currency[GemsCurrencyId].CompareTo(model.Currency[GemsCurrencyId]);
        if (gems != 0)
        {
            return gems > 0;
        }

        var coins = Currency[CoinsCurrencyId].CompareTo(model.Currency[CoinsCurrencyId]);
        if (coins != 0)
        {
            return coins > 0;
        }

        // A count of 0 means none was kept, so both must be positive. Counts 12 and 9 make the 12
        // later whatever the clocks said; counts 0 and 9, or 9 and 9, go on to the time stamps.
        if (_saveCount > 0 && model._saveCount > 0 && _saveCount != model._saveCount)
        {
            return _saveCount > model._saveCount;
        }

        // Strictly greater, so with equal stamps neither state is better than the other.
        return _lastSavedDataTimeStamp > model._lastSavedDataTimeStamp;
    }

    public virtual void OnBeforeSerialize()
    {
        // A stamp of 0 stays 0 even with a clock: stamping begins only once LastSavedDataTimeStamp
        // has been given a value.
        if (_lastSavedDataTimeStamp != 0 && _saveClock is { } clock)
        {
            _lastSavedDataTimeStamp = clock();
        }

        // Raised before the fields are written, so the written state carries its own number. Each
        // serialisation counts, including one made for another purpose than saving.
        _saveCount++;

        // TileMap is a public field that may be null, hence the check; the Storage and Goals
        // getters supply a model themselves.
        TileMap?.BeforeSerialize();
        Storage.BeforeSerialize();
        foreach (var goal in Goals.ActiveGoals)
        {
            goal.OnBeforeSerialize();
        }
    }

    public virtual void OnAfterDeserialize()
    {
        TileMap?.AfterDeserialize();
        Storage.AfterDeserialize();
    }
}
