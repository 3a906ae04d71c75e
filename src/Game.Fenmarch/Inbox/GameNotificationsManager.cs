/*
 * Each read of Notifications runs CreateNotifications, which takes the model, the config and the
 * time and gives an empty list until the main tutorial is completed. The Add helpers then append
 * to one list, each turning a finish timestamp into a delay in seconds. ApplyRestIntervals sorts
 * and thins that list, and the breeding card's reminders join afterwards so that the thinning
 * cannot touch them. Model and config come from the delegates when these are set, otherwise from
 * the injected providers.
 */
using GameData;
using Veltara.Dependency;
using Veltara.Locale;
using Veltara.Notifications;
using Veltara.Time;

/// <summary>
/// The game's local reminders of finished work and its "come back" reminders, built afresh from the game model
/// at every departure, so every fire time counts from the moment the app leaves. Reminders already due are dropped.
/// </summary>
public class GameNotificationsManager : INotificationProvider
{
    public const string MainTutorialId = "main-tutorial";

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [OptionalDependency]
    private GameLoading.IGameModelProvider? _models = null;

    [OptionalDependency]
    private GameLoading.IGameConfigProvider? _configs = null;

    [OptionalDependency]
    private ILocalization? _localization;

    public GameNotificationsManager()
    {
    }

    /// <summary>
    /// Wiring by hand: the delegates stand in for the injected providers, and a null localization
    /// makes Text fall back to the keys.
    /// </summary>
    public GameNotificationsManager(Func<GameLoading.GameModel?> model, Func<GameLoading.GameConfig?> config, ILocalization? localization)
    {
        ModelSource = model;
        ConfigSource = config;
        _localization = localization;
    }

    /// <summary>
    /// Once set, it replaces the injected provider entirely: a null result means no model and
    /// therefore no reminders, not a fallback to the provider.
    /// </summary>
    public Func<GameLoading.GameModel?>? ModelSource { get; set; }

    public Func<GameLoading.GameConfig?>? ConfigSource { get; set; }

    private Func<long>? _nowMilliseconds;

    /// <summary>Unix milliseconds, offset-corrected; tests move it.</summary>
    public Func<long> NowMilliseconds { get => _nowMilliseconds ??= () => WorldClock.TimestampMilliseconds; set => _nowMilliseconds = value; }

    public Random Random { get; set; } = new();

    /// <summary>
    /// Builds a new list at each read, so two reads can differ in their delays and in the randomly
    /// drawn attention texts.
    /// </summary>
    public IEnumerable<Notification> Notifications => CreateNotifications();

    private GameLoading.GameModel? Model => ModelSource != null ? ModelSource() : _models?.Model;

    private GameLoading.GameConfig? Config => ConfigSource != null ? ConfigSource() : _configs?.Config;

    /// <summary>
    /// Milliseconds in, whole seconds out, cut toward zero: 1,999 ms ahead gives 1, while 999 ms
    /// ahead gives 0, which Add drops.
    /// </summary>
    public long SecondsFromMsTimestamp(long ts) => (ts - NowMilliseconds()) / 1000;

    /// <summary>
    /// For timestamps already in seconds. The clock is cut to seconds before subtracting, so ts 100
    /// at 98,500 ms gives 100 - 98 = 2.
    /// </summary>
    public long SecondsFromSecondsTimestamp(long ts) => ts - NowMilliseconds() / 1000;

    public List<Notification> CreateNotifications()
    {
        // Model and config are read once here, so one pass works on the same two objects even if a
        // source would return others later.
        var model = Model;
        var config = Config;
        if (model == null || config == null || !model.IsTutorialCompleted(MainTutorialId))
        {
            return new List<Notification>();
        }

        // Settings may be missing; the steps below then use their own defaults: no attention
        // reminders, cauldrons on, no rest gap and the default card timers.
        var settings = config.NotificationsConfig;
        var now = NowMilliseconds();
        var map = model.TileMap;
        var list = new List<Notification>();
        if (map != null)
        {
            AddBreeding(list, map, model.DragonDex, now);
            AddHatching(list, map, now);
            AddFarms(list, map);
            AddHabitats(list, map);
        }

        // Energy and buildings need no map check here: energy does not use the map, and
        // AddBuildings treats a missing one as having no buildings.
        AddEnergy(list, model, config);
        AddBuildings(list, model);
        AddAttention(list, settings);
        if (map != null && (settings?.CandyCauldronNotificationsEnabled ?? true))
        {
            AddCauldrons(list, map, now);
        }

        // The order of the calls above matters for ties: the sort is stable, so of two reminders
        // with the same delay the one added earlier is kept.
        var kept = ApplyRestIntervals(list, settings?.RestSeconds ?? 0);
        // Appended after the sort, so the returned list is not necessarily in order of delay.
        AddBreedingCard(kept, model, settings, now);
        return kept;
    }

    private void AddBreeding(List<Notification> list, TileMapModel map, DragonDexProgress? dex, long now)
    {
        foreach (var site in map.BuildingsWithBehaviorBuiltAndHealed<BreedingNodeModelBehavior>())
        {
            // An idle site has no finish to announce, and a finished one is already waiting for
            // the player.
            if (site.IsIdle || site.IsBreedingFinishedAt(now))
            {
                continue;
            }

            // Without a dragon dex the bred dragon counts as not owned.
            var known = dex?.IsDragonOwned(site.BreedingResult.Dragon.Get()) ?? false;
            Add(list, SecondsFromMsTimestamp(site.FinishTimestamp),
                Text(known ? "TID_NOTIFICATION_NEW_BREEDING_TITLE" : "TID_NOTIFICATION_BREEDING_TITLE"),
                Text(known ? "TID_NOTIFICATION_NEW_BREEDING_MESSAGE" : "TID_NOTIFICATION_BREEDING_MESSAGE"));
        }
    }

    private void AddHatching(List<Notification> list, TileMapModel map, long now)
    {
        foreach (var hatchery in map.BuildingsWithBehaviorBuiltAndHealed<HatcheryNodeModelBehavior>())
        {
            if (!hatchery.IsIdle && !hatchery.IsHatchingFinishedAt(now))
            {
                Add(list, SecondsFromMsTimestamp(hatchery.FinishTimestamp),
                    Text("TID_NOTIFICATION_HATCHING_TITLE"), Text("TID_NOTIFICATION_HATCHING_MESSAGE"));
            }
        }
    }

    /// <summary>A paid cycle that ends before the farm fills reminds of the next seed; otherwise of the full farm.</summary>
    private void AddFarms(List<Notification> list, TileMapModel map)
    {
        foreach (var farm in map.BuildingsWithBehaviorBuiltAndHealed<FarmNodeModelBehavior>())
        {
            if (!farm.IsProducing || farm.IsFull)
            {
                continue;
            }

            var full = farm.ProductionFullTimestamp;
            // A farm without a paid cycle gets an end that can't come before the full time, so it
            // takes the full-farm branch. With a paid cycle ending at 5,000 and the farm full at
            // 8,000, the seed reminder wins; equal times give the full-farm one.
            var end = farm.HasProductionByCost ? farm.ProductionEndTimestamp : long.MaxValue;
            if (end < full)
            {
                Add(list, SecondsFromMsTimestamp(end), Text("TID_NOTIFICATION_FARM_SEED_TITLE"), Text("TID_NOTIFICATION_FARM_SEED_MESSAGE"));
            }
            else
            {
                Add(list, SecondsFromMsTimestamp(full), Text("TID_NOTIFICATION_FARM_FULL_TITLE"), Text("TID_NOTIFICATION_FARM_FULL_MESSAGE"));
            }
        }
    }

    private void AddHabitats(List<Notification> list, TileMapModel map)
    {
        foreach (var habitat in map.BuildingsWithBehaviorBuiltAndHealed<HabitatModelBehavior>())
        {
            if (habitat.IsProducing && !habitat.IsFull)
            {
                Add(list, SecondsFromMsTimestamp(habitat.ProductionFullTimestamp),
                    Text("TID_NOTIFICATION_HABITAT_FULL_TITLE"), Text("TID_NOTIFICATION_HABITAT_FULL_MESSAGE"));
            }
        }
    }

    /// <summary>The candy's family name goes in as its row holds it.</summary>
    private void AddCauldrons(List<Notification> list, TileMapModel map, long now)
    {
        foreach (var cauldron in map.BuildingsWithBehaviorBuiltAndHealed<CandyCauldron.CandyCauldronNodeModelBehaviour>())
        {
            if (cauldron.IsEmpty || cauldron.IsCraftingFinished(now))
            {
                continue;
            }

            // A missing family row puts an empty name in the message instead of failing.
            var family = cauldron.CandyFamily.Get()?.Name ?? string.Empty;
            Add(list, SecondsFromMsTimestamp(cauldron.CraftingFinishTs),
                Text("TID_NOTIFICATION_CAULDRON_FINISHED_TITLE"), Text("TID_NOTIFICATION_CAULDRON_FINISHED_MESSAGE", family));
        }
    }

    /// <summary>Two reminders before the card ends, kept whatever the rest gap; one already due is dropped.</summary>
    private void AddBreedingCard(List<Notification> list, GameLoading.GameModel model, NotificationsConfig? settings, long now)
    {
        var card = model.BreedingCard;
        // The card counts as unlocked only while a built and healed card building stands on the
        // map; without a map there is none.
        var unlocked = model.TileMap?.BuildingsWithBehaviorBuiltAndHealed<BreedingCardNodeModelBehaviour>().Any() ?? false;
        if (!unlocked || !card.IsBreedingCardInProgress || card.IsCurrentBreedingCardFinished(now))
        {
            return;
        }

        // The finish is in milliseconds and the two lead times in seconds, hence the factor 1000
        // below. With 20 minutes left and the defaults, the first delay is 1200 - 1800 = -600 and
        // is dropped, and the second is 1200 - 600 = 600 and is kept.
        var finish = card.FinishTimestamp;
        var first = settings?.BreedingCardFirstFinishTimerNotification ?? NotificationsConfig.DefaultBreedingCardFirstFinishTimer;
        var second = settings?.BreedingCardSecondFinishTimerNotification ?? NotificationsConfig.DefaultBreedingCardSecondFinishTimer;
        Add(list, SecondsFromMsTimestamp(finish - first * 1000),
            Text("TID_NOTIFICATION_NEW_BREEDING_CARD_TITLE_HOUR"), Text("TID_NOTIFICATION_BREEDING_CARD_FINISH_MESSAGE_HOUR"));
        Add(list, SecondsFromMsTimestamp(finish - second * 1000),
            Text("TID_NOTIFICATION_NEW_BREEDING_CARD_TITLE_MINUTES"), Text("TID_NOTIFICATION_BREEDING_CARD_FINISH_MESSAGE_MINUTES"));
    }

    private void AddEnergy(List<Notification> list, GameLoading.GameModel model, GameLoading.GameConfig config)
    {
        var energies = config.EnergyConfig;
        AddEnergy(list, model, energies?.PVEEnergy, "TID_NOTIFICATION_ENERGY_PVE_TITLE", "TID_NOTIFICATION_ENERGY_PVE_MESSAGE");
        AddEnergy(list, model, energies?.PVPEnergy, "TID_NOTIFICATION_ENERGY_PVP_TITLE", "TID_NOTIFICATION_ENERGY_PVP_MESSAGE");
    }

    private void AddEnergy(List<Notification> list, GameLoading.GameModel model, Veltara.Energy.IEnergyConfig? energy, string title, string message)
    {
        // An energy that is not configured, or that the model holds no value for, gets no
        // reminder.
        if (energy == null || model.Energy?[energy] is not { } value)
        {
            return;
        }

        // This timestamp is in seconds, unlike the buildings' ones, so it needs the other
        // converter. Energy that is already full gives no positive delay and is skipped.
        var delay = SecondsFromSecondsTimestamp(value.FullTimestamp);
        if (delay > 0)
        {
            list.Add(Create(delay, Text(title), Text(message)));
        }
    }

    private void AddBuildings(List<Notification> list, GameLoading.GameModel model)
    {
        var buildings = model.TileMap?.Buildings ?? [];
        foreach (var building in buildings.Where(b => b.IsBuildInProgress))
        {
            // The type's name is itself a translation key, so it is translated before it goes into
            // the title and the message.
            var name = Text(building.Type?.Name ?? string.Empty);
            Add(list, SecondsFromMsTimestamp(building.BuildEndTimestamp),
                Text("TID_NOTIFICATION_CONSTRUCTION_TITLE", name), Text("TID_NOTIFICATION_CONSTRUCTION_MESSAGE", name));
        }

        // Buildings still under construction are left out here, so one building gets at most one
        // of the two reminders.
        foreach (var building in buildings.Where(b => !b.IsBuildInProgress && b.IsUpgrading))
        {
            var name = Text(building.Type?.Name ?? string.Empty);
            Add(list, SecondsFromMsTimestamp(building.UpgradeEndTimestamp),
                Text("TID_NOTIFICATION_UPGRADE_TITLE", name), Text("TID_NOTIFICATION_UPGRADE_MESSAGE", name));
        }
    }

    private void AddAttention(List<Notification> list, NotificationsConfig? settings)
    {
        if (settings == null || settings.AttentionTimes.Count == 0)
        {
            return;
        }

        // Times without texts leave nothing to draw from. The exception names the faulty settings
        // and ends the whole build of the list, not just this step.
        if (settings.AttentionNotifications.Count == 0)
        {
            throw new InvalidOperationException(
                $"The {nameof(NotificationsConfig.AttentionTimes)} are set without any {nameof(NotificationsConfig.AttentionNotifications)}.");
        }

        foreach (var hours in settings.AttentionTimes)
        {
            // Each time draws its text independently, so the same text can come up more than once.
            // The times are in hours: 24 becomes a delay of 86,400 seconds.
            var info = settings.AttentionNotifications[Random.Next(settings.AttentionNotifications.Count)];
            list.Add(Create(hours * 3600, Text(info.Tittle), Text(info.Message)));
        }
    }

    /// <summary>A reminder of work already finished would fire at once for nothing: it is dropped.</summary>
    private static void Add(List<Notification> list, long delay, string title, string message)
    {
        if (delay > 0)
        {
            list.Add(Create(delay, title, message));
        }
    }

    private static Notification Create(long delay, string title, string message) =>
        new(delay, Notification.OffsetType.None) { Title = title, Message = message };

    /// <summary>Keeps the first, then each one more than the rest seconds after the last kept.</summary>
    public static List<Notification> ApplyRestIntervals(List<Notification> notifications, long restSeconds)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        // Sorting goes into a new list, so the caller's list keeps its order and content.
        var sorted = notifications.OrderBy(n => n.FireDelay).ToList();
        var kept = new List<Notification>();
        foreach (var notification in sorted)
        {
            // The gap is measured from the last kept reminder, not the last seen one, and must be
            // exceeded. With a rest of 60, delays 100, 150, 160 and 161 keep 100 and 161. Even a
            // rest of 0 drops a second reminder with an equal delay.
            if (kept.Count == 0 || notification.FireDelay > kept[^1].FireDelay + restSeconds)
            {
                kept.Add(notification);
            }
        }

        return kept;
    }

    private string Text(string key, params object?[] parameters)
    {
        // A key without a translation shows as the key itself.
        var text = _localization?.Get(key, key) ?? key;
        // Translations mark the inserted value as {name}, which string.Format can't read, so it
        // becomes {0} first. Without parameters the text skips formatting and its braces stay as
        // written.
        return parameters.Length == 0 ? text : string.Format(System.Globalization.CultureInfo.InvariantCulture, text.Replace("{name}", "{0}", StringComparison.Ordinal), parameters);
    }
}
