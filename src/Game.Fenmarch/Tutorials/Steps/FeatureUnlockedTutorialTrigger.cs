/*
 * Watches one game feature and marks itself completed once that feature is unlocked. Start turns
 * the chosen type into a Feature, a set of delegates for reading and watching the state, taken
 * from FeatureSource or from the matching manager. It then completes straight away or subscribes,
 * leaving OnUnlockStateChanged to complete it later. Reset ends the subscription, which is why the
 * Feature is kept in _feature until then.
 */
using BreedingCard;
using CandyCauldron;
using Dragons;
using Engine;
using PVE;
using Pvp;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Starts its tutorial when a game feature becomes available, or at once when it already is.</summary>
[Serializable]
[TutorialTrigger("Feature unlocked", "Fires when a feature unlocks")]
public class FeatureUnlockedTutorialTrigger : ITutorialComponent, ITutorialUIServicesUser
{
    public enum FeatureTypeEnum
    {
        Pve = 0,
        Pvp = 1,
        Evolution = 2,
        BreedingCard = 3,
        CandyCauldron = 4,
    }

    [SerializeField]
    private FeatureTypeEnum _featureType = FeatureTypeEnum.Pve;

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private Feature? _feature;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public FeatureTypeEnum FeatureType { get => _featureType; set => _featureType = value; }

    /// <summary>Where a feature's state comes from; the game's managers unless a test gives its own.</summary>
    public Func<FeatureTypeEnum, Feature?>? FeatureSource { get; set; }

    public bool Completed => _completed;

    public void Start()
    {
        // Without this, a second Start could leave the earlier feature's handler subscribed with
        // nothing left to remove it.
        Reset();
        // A stored number outside 0 to 4, such as 7, is logged and leaves the trigger uncompleted.
        if (!Enum.IsDefined(_featureType))
        {
            Log.e(nameof(FeatureUnlockedTutorialTrigger), $"Found unknown feature {_featureType}. This step won't trigger");
            return;
        }

        _feature = (FeatureSource ?? FromManagers)(_featureType);
        // With no manager for the feature, the trigger stays uncompleted and nothing is logged.
        if (_feature is null) return;
        if (_feature.IsUnlocked())
        {
            _completed = true;
            return;
        }

        _feature.Subscribe(OnUnlockStateChanged);
    }

    public void Reset()
    {
        _completed = false;
        // This makes a new delegate, but delegates with the same target and method compare equal,
        // so it removes the one Start added.
        _feature?.Unsubscribe(OnUnlockStateChanged);
        _feature = null;
    }

    private void OnUnlockStateChanged(bool unlocked)
    {
        // A later false doesn't take completion back; only Reset does.
        if (unlocked) _completed = true;
    }

    /// <summary>
    /// Each arm captures its resolved manager, so reading, subscribing and unsubscribing reach the
    /// same object. Evolution goes through the dragons manager, with its own property and event.
    /// </summary>
    private Feature? FromManagers(FeatureTypeEnum type) => type switch
    {
        FeatureTypeEnum.Pve => Services.Resolve<PVEManager>() is { } m ? new Feature(() => m.IsUnlocked, h => m.UnlockStateChanged += h, h => m.UnlockStateChanged -= h) : null,
        FeatureTypeEnum.Pvp => Services.Resolve<PvpManager>() is { } m ? new Feature(() => m.IsUnlocked, h => m.UnlockStateChanged += h, h => m.UnlockStateChanged -= h) : null,
        FeatureTypeEnum.Evolution => Services.Resolve<DragonsManager>() is { } m
            ? new Feature(() => m.IsEvolutionUnlocked, h => m.EvolutionUnlockStateChanged += h, h => m.EvolutionUnlockStateChanged -= h)
            : null,
        FeatureTypeEnum.BreedingCard => Services.Resolve<BreedingCardManager>() is { } m ? new Feature(() => m.IsUnlocked, h => m.UnlockStateChanged += h, h => m.UnlockStateChanged -= h) : null,
        FeatureTypeEnum.CandyCauldron => Services.Resolve<CandyCauldronManager>() is { } m ? new Feature(() => m.IsUnlocked, h => m.UnlockStateChanged += h, h => m.UnlockStateChanged -= h) : null,
        _ => null,
    };

    /// <summary>A feature's unlock state and its change notification.</summary>
    public sealed record Feature(Func<bool> IsUnlocked, Action<Action<bool>> Subscribe, Action<Action<bool>> Unsubscribe);
}
