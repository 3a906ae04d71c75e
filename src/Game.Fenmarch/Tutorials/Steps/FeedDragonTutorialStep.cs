/*
 * Picks one owned dragon of the configured species at start and completes when that dragon reaches
 * the desired level. Start completes early if there is no such dragon or its level is already
 * enough; otherwise it subscribes to the dragon's level event, and OnLevelChanged checks each
 * change. The handler stays attached after completion, until Reset removes it.
 */
using Dragons;
using Engine;
using GameData;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Guides the feeding of a dragon of a species until it reaches a level.</summary>
[Serializable]
[TutorialAction("Feed dragon", "Completes when a dragon reaches a level")]
public class FeedDragonTutorialStep : TutorialUIComponent
{
    [SerializeField]
    private DragonDefinitionConfig.Reference _dragonConfig = new();

    [SerializeField]
    private int _desiredLevel = 5;

    [NonSerialized]
    private OwnedDragonInstance? _dragonInstance;

    public DragonDefinitionConfig.Reference DragonConfig { get => _dragonConfig; set => _dragonConfig = value ?? new DragonDefinitionConfig.Reference(); }

    public int DesiredLevel { get => _desiredLevel; set => _desiredLevel = value; }

    /// <summary>The owned dragons; the dragons manager's unless a test gives its own.</summary>
    public Func<IReadOnlyList<OwnedDragonInstance>>? OwnedDragons { get; set; }

    public override void Start()
    {
        base.Start();
        var owned = OwnedDragons?.Invoke() ?? Services.Resolve<DragonsManager>()?.OwnedDragons ?? [];
        // Only the first match is followed: with a level 2 dragon listed before a level 7 one and
        // 5 desired, the step waits for the level 2 dragon.
        _dragonInstance = owned.FirstOrDefault(d => Equals(d.DragonDefinition, _dragonConfig));
        if (_dragonInstance is null)
        {
            Log.e(Tag, "Can't find any dragon of type " + _dragonConfig?.Id + ". Skipping step");
            Complete();
            return;
        }

        if (_dragonInstance.Level >= _desiredLevel)
        {
            Log.w(Tag, $"Dragon {_dragonInstance.GivenOrBaseNameIn(null)} has already the desired level or more ({_dragonInstance.Level}). Completing step");
            Complete();
            return;
        }

        _dragonInstance.LevelChanged += OnLevelChanged;
    }

    public override void Reset()
    {
        base.Reset();
        if (_dragonInstance is not null) _dragonInstance.LevelChanged -= OnLevelChanged;
        _dragonInstance = null;
    }

    private void OnLevelChanged(DragonInstance dragon)
    {
        // The test is at or above, so a jump from 4 to 6 past a desired 5 still completes.
        if (dragon.Level >= _desiredLevel) Complete();
    }
}
