/*
 * Shows and hides the counters and buttons of one bar. On waking, the bar records which parts are
 * active as its own configuration and registers it with the manager; ConfigTopBarWith then applies
 * any configuration by list index, narrowed by the feature locks. Separately, the Show and Hide
 * methods slide single counters by local position, each entry keeping its running sequence so that
 * a new slide can stop the old one. Settings, Manager and Locks must be in place before Awake, and
 * OnDestroy undoes the registration, the subscription and the slides.
 */
using System.Numerics;
using Engine;
using Veltara.Economy;
using Veltara.Energy;

/// <summary>
/// One top bar: two energy counters, three currency counters (food, coins, gems), inbox, settings and player level.
/// It registers its own configuration when created; the manager's current configuration decides what it shows.
/// Counters can also slide into view for a while and out again (only the overlay's bar does that).
/// </summary>
public class TopBar : SceneComponent, IOverlayTopBar
{
    /// <summary>
    /// Parking place of hidden counters, 300 units up from the local zero position at which they
    /// are shown.
    /// </summary>
    public static readonly Vector3 OutOfView = new(0f, 300f, 0f);

    private TopBarConfiguration? _topBarConfiguration;
    /// <summary>
    /// The instance subscribed to in Awake, kept so that OnDestroy detaches from that same one even
    /// if Locks was reassigned.
    /// </summary>
    private ITopBarFeatureLocks? _subscribedLocks;

    public TopBarSettings Settings { get; set; } = new();

    public float CurrencyFadeDuration { get; set; } = 0.3f;

    public float CurrencyShowDuration { get; set; } = 1.5f;

    /// <summary>Set before the bar wakes; it registers its configuration there.</summary>
    public TopBarManager? Manager { get; set; }

    public ITopBarFeatureLocks? Locks { get; set; }

    public TopBarConfiguration? OwnConfiguration => _topBarConfiguration;

    protected override void Awake()
    {
        var configuration = new TopBarConfiguration { TopBarScript = this };
        // Entries are matched by index with the Settings lists, so whatever a new configuration
        // starts with has to go before the bar adds its own.
        configuration.EnergiesHUDsEnabled.Clear();
        configuration.CurrencyHUDsEnabled.Clear();
        foreach (var entry in Settings.EnergyGOs) configuration.EnergiesHUDsEnabled.Add(ParentActive(entry.EnergyHUDGO));
        foreach (var entry in Settings.CurrencyGOs) configuration.CurrencyHUDsEnabled.Add(ParentActive(entry.CurrencyHUDGO));
        configuration.InboxEnabled = Settings.InboxGO?.ActiveSelf ?? false;
        configuration.SettingsEnabled = Settings.SettingsGO?.ActiveSelf ?? false;
        configuration.PlayerLevelEnabled = Settings.PlayerLevelGO?.ActiveSelf ?? false;
        configuration.ConsumableItemEnabled = Settings.ConsumableItemHUDGO?.ActiveSelf ?? false;
        _topBarConfiguration = configuration;
        Manager?.RegisterNewTopBarConfiguration(configuration);
        if (Locks is not null)
        {
            _subscribedLocks = Locks;
            Locks.UnlockStateChanged += OnUnlockStateChanged;
        }
    }

    protected override void OnDestroy()
    {
        UnregisterConfiguration();
        if (_subscribedLocks is not null) _subscribedLocks.UnlockStateChanged -= OnUnlockStateChanged;
        // A slide left running would go on moving counters of a destroyed bar.
        foreach (var entry in Settings.EnergyGOs) entry.Sequence?.Kill();
        foreach (var entry in Settings.CurrencyGOs) entry.Sequence?.Kill();
    }

    /// <summary>
    /// Reads the parent because that is the object ConfigTopBarWith switches; a missing counter or
    /// parent counts as inactive.
    /// </summary>
    private static bool ParentActive(SceneObject? counter) => counter?.Transform.Parent?.SceneObject.ActiveSelf ?? false;

    private void OnUnlockStateChanged()
    {
        // Applies the manager's current configuration, which may belong to another bar, not this
        // bar's own.
        if (Manager?.CurrentTopBarConfiguration is { } current) ConfigTopBarWith(current);
    }

    /// <summary>The consumable counter counts this item (a dragon family's candy on the feed view).</summary>
    public void SetupConsumableItemType(Storage.IStorageItem item) =>
        Settings.ConsumableItemHUDGO?.GetComponent<HudConsumableItemView>()?.SetupType(item);

    public void UnregisterConfiguration()
    {
        if (_topBarConfiguration is not null) Manager?.UnRegisterNewTopBarConfiguration(_topBarConfiguration);
    }

    /// <summary>
    /// Can be called repeatedly: each call sets the parts from the configuration and the present
    /// lock state, without regard to what was shown before.
    /// </summary>
    public void ConfigTopBarWith(TopBarConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        for (var i = 0; i < Settings.EnergyGOs.Count; i++)
        {
            var entry = Settings.EnergyGOs[i];
            // A counter beyond the end of the configuration's list is hidden: with two counters
            // and one entry, the second goes off.
            var shown = i < configuration.EnergiesHUDsEnabled.Count && configuration.EnergiesHUDsEnabled[i];
            var id = entry.EnergyReference?.Id;
            if (Locks is not null && id is not null)
            {
                // A lock can only take a counter away; one the configuration switched off stays
                // off when its feature is unlocked. Counters with other ids, or a bar without
                // Locks, are not gated.
                if (id == Locks.PveEnergyId) shown &= Locks.IsPveUnlocked;
                if (id == Locks.PvpEnergyId) shown &= Locks.IsPvpUnlocked;
            }
            // Switches the parent and leaves the counter itself to the slides, so visibility and
            // position do not interfere.
            entry.EnergyHUDGO?.Transform.Parent?.SceneObject.SetActive(shown);
        }
        for (var i = 0; i < Settings.CurrencyGOs.Count; i++)
        {
            var entry = Settings.CurrencyGOs[i];
            entry.CurrencyHUDGO?.Transform.Parent?.SceneObject.SetActive(i < configuration.CurrencyHUDsEnabled.Count && configuration.CurrencyHUDsEnabled[i]);
            entry.CurrencyHUDGO?.GetComponent<HudCurrencyView>()?.SetGetMoreButtonEnabled(configuration.GetMoreButtonFunctionality);
        }
        Settings.InboxGO?.SetActive(configuration.InboxEnabled);
        Settings.SettingsGO?.SetActive(configuration.SettingsEnabled);
        Settings.PlayerLevelGO?.SetActive(configuration.PlayerLevelEnabled);
        Settings.ConsumableItemHUDGO?.SetActive(configuration.ConsumableItemEnabled);
    }

    public SceneObject? GetEnergyGO(EnergyReference? energy) => FindEnergy(energy)?.EnergyHUDGO;

    public SceneObject? GetCurrencyGO(CurrencyReference? currency) => FindCurrency(currency)?.CurrencyHUDGO;

    /// <summary>
    /// A null id finds nothing; without this check it would match the first entry that has no
    /// reference.
    /// </summary>
    private TopBarSettings.HudPerEnergy? FindEnergy(EnergyReference? energy) =>
        energy?.Id is { } id ? Settings.EnergyGOs.Find(e => e.EnergyReference?.Id == id) : null;

    private TopBarSettings.HudPerCurrency? FindCurrency(CurrencyReference? currency) =>
        currency?.Id is { } id ? Settings.CurrencyGOs.Find(e => e.CurrencyReference?.Id == id) : null;

    /// <summary>
    /// Slides the counter in, holds it and lets HideEnergy take it out again. With a manager this
    /// happens only while the energy counters are reported hidden; without one it always does.
    /// Calling it again during a slide restarts the hold.
    /// </summary>
    public void ShowEnergy(EnergyReference? energy)
    {
        if (Manager is not null && !Manager.CurrentEnergiesHUDHidden) return;
        if (FindEnergy(energy) is { } entry) entry.Sequence = SlideIn(entry.EnergyHUDGO, entry.Sequence, () => HideEnergy(energy, false));
    }

    public void ShowCurrency(CurrencyReference? currency)
    {
        // Only while the main bars' counters are hidden does this copy show its own.
        if (Manager is not null && !Manager.CurrentCurrenciesHUDHidden) return;
        if (FindCurrency(currency) is { } entry) entry.Sequence = SlideIn(entry.CurrencyHUDGO, entry.Sequence, () => HideCurrency(currency, false));
    }

    public void HideEnergy(EnergyReference? energy, bool immediate)
    {
        // With a manager the argument is replaced: the counter slides out while the main counters
        // are hidden and jumps out otherwise. The caller's value counts only without a manager.
        if (Manager is not null) immediate = !Manager.CurrentEnergiesHUDHidden;
        if (FindEnergy(energy) is { } entry) entry.Sequence = SlideOut(entry.EnergyHUDGO, entry.Sequence, immediate, () => entry.Sequence = null);
    }

    public void HideCurrency(CurrencyReference? currency, bool immediate)
    {
        if (Manager is not null) immediate = !Manager.CurrentCurrenciesHUDHidden;
        if (FindCurrency(currency) is { } entry) entry.Sequence = SlideOut(entry.CurrencyHUDGO, entry.Sequence, immediate, () => entry.Sequence = null);
    }

    public void HideAllEnergies()
    {
        // Goes through the lookup by id, so a counter without an id is not moved.
        foreach (var entry in Settings.EnergyGOs.ToArray()) HideEnergy(entry.EnergyReference, true);
    }

    public void HideAllCurrencies()
    {
        foreach (var entry in Settings.CurrencyGOs.ToArray()) HideCurrency(entry.CurrencyReference, true);
    }

    public void HideInbox() => MoveFirstChildOut(Settings.InboxGO);

    public void HideSettings() => MoveFirstChildOut(Settings.SettingsGO);

    /// <summary>
    /// Moves the child rather than the holder, whose active flag belongs to ConfigTopBarWith; a
    /// missing or childless holder is skipped.
    /// </summary>
    private static void MoveFirstChildOut(SceneObject? holder)
    {
        if (holder is { Transform.ChildCount: > 0 }) holder.Transform.GetChild(0).LocalPosition = OutOfView;
    }

    /// <summary>
    /// Returns the new sequence for the caller to store in the entry, or null without a counter.
    /// With the default durations the counter takes 0.3 s to arrive and stays 1.5 s before the
    /// follow-up runs; an animated exit adds another 0.3 s.
    /// </summary>
    private Sequence? SlideIn(SceneObject? counter, Sequence? running, Action then)
    {
        // Two sequences would pull the same position in different directions, so the old one stops
        // first; the new one starts from wherever the counter is.
        running?.Kill();
        if (counter is null) return null;
        var sequence = Tweens.Sequence();
        sequence.Append(counter.Transform.TweenLocalPosition(Vector3.Zero, CurrencyFadeDuration));
        sequence.AppendInterval(CurrencyShowDuration);
        sequence.WhenCompleted(then);
        return sequence;
    }

    /// <summary>
    /// Returns null when there is nothing left to run, which also clears the entry's stored
    /// sequence.
    /// </summary>
    private Sequence? SlideOut(SceneObject? counter, Sequence? running, bool immediate, Action forget)
    {
        running?.Kill();
        if (counter is null) return null;
        if (immediate)
        {
            counter.Transform.LocalPosition = OutOfView;
            return null;
        }
        var sequence = Tweens.Sequence();
        sequence.Append(counter.Transform.TweenLocalPosition(OutOfView, CurrencyFadeDuration));
        // Drops the entry's reference once the slide has ended, so no later call kills a finished
        // sequence.
        sequence.WhenCompleted(forget);
        return sequence;
    }

    /// <summary>The bar's parts, in the same order in every bar so any configuration applies by index.</summary>
    public sealed class TopBarSettings
    {
        public List<HudPerEnergy> EnergyGOs { get; } = new();

        public List<HudPerCurrency> CurrencyGOs { get; } = new();

        public SceneObject? ConsumableItemHUDGO { get; set; }

        public SceneObject? InboxGO { get; set; }

        public SceneObject? SettingsGO { get; set; }

        public SceneObject? PlayerLevelGO { get; set; }

        /// <summary>An energy counter, with its running slide.</summary>
        public sealed class HudPerEnergy
        {
            /// <summary>
            /// Without a reference the counter cannot be found or gated by a lock, but it still
            /// follows its index in the configuration.
            /// </summary>
            public EnergyReference? EnergyReference { get; set; }

            public SceneObject? EnergyHUDGO { get; set; }

            /// <summary>
            /// Null while no slide is running.
            /// </summary>
            public Sequence? Sequence { get; set; }
        }

        /// <summary>A currency counter, with its running slide.</summary>
        public sealed class HudPerCurrency
        {
            public CurrencyReference? CurrencyReference { get; set; }

            public SceneObject? CurrencyHUDGO { get; set; }

            public Sequence? Sequence { get; set; }
        }
    }
}
