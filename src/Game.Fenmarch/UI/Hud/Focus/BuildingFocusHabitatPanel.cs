/*
 * Lays out a habitat's slots from a pool of buttons. Init accepts the entity and calls
 * ConfigureSlots, which moves the buttons in use to the recycled list, hides them, and takes them
 * back one by one through TakeSlot. A button is in one of the two lists at a time, and those left
 * in the recycled list stay hidden until a later Init needs them.
 */
using Engine;
using TileMap;

/// <summary>
/// A habitat's dragon slots: one per dragon living there, one per free place, and one per later level that raises
/// the capacity beyond today's dragons. Slot buttons are recycled in sibling order, made only when none is left.
/// </summary>
public class BuildingFocusHabitatPanel : BuildingFocusBasePanel
{
    public const string LogTag = "BuildingFocusHabitatPanel";
    public const string NotAHabitatMessage = "Selected entity is not an Habitat";

    private readonly List<BuildingFocusDragonButton> _recycledButtons = new();
    private readonly List<BuildingFocusDragonButton> _dragonButtons = new();
    private bool _collected;

    [field: SerializeField]
    public BuildingFocusDragonButton? DragonButtonPrefab { get; set; }

    [field: SerializeField]
    public Transform? ButtonsContainer { get; set; }

    public IReadOnlyList<BuildingFocusDragonButton> DragonButtons => _dragonButtons;

    protected override void Awake() => Collect();

    private void Collect()
    {
        // The flag is set only once a container exists, so a call made before that does not use up
        // the single collection. ConfigureSlots calls this too, in case Init comes before Awake.
        if (_collected || ButtonsContainer is null) return;
        _collected = true;
        for (var i = 0; i < ButtonsContainer.ChildCount; i++)
        {
            if (ButtonsContainer.GetChild(i).SceneObject.GetComponent<BuildingFocusDragonButton>() is { } button) _dragonButtons.Add(button);
        }
    }

    public override void Init(TileMapEntity selectedEntity)
    {
        // The exact type is compared, so a behavior derived from HabitatModelBehavior is refused
        // and logged as well.
        if (selectedEntity is TileNodeView { Model.Behavior: { } behavior } view && behavior.GetType() == typeof(HabitatModelBehavior))
        {
            ConfigureSlots(view, (HabitatModelBehavior)behavior);
            return;
        }
        Veltara.Logging.Log.e(LogTag, NotAHabitatMessage);
    }

    private void ConfigureSlots(TileNodeView view, HabitatModelBehavior habitat)
    {
        Collect();
        _recycledButtons.AddRange(_dragonButtons);
        _dragonButtons.Clear();
        foreach (var button in _recycledButtons) button.SceneObject.SetActive(false);
        // TakeSlot takes from the front, so sorting by sibling index makes the slots fill in their
        // order under the container.
        _recycledButtons.Sort((a, b) => a.Transform.SiblingIndex.CompareTo(b.Transform.SiblingIndex));
        // A habitat still being built, or built and not yet applied, shows no slots: the buttons
        // were hidden above and none is taken.
        if (view.Model is not { } node || node.IsBuildInProgress || node.IsBuildReady) return;
        foreach (var reference in habitat.AssignedDragons)
        {
            var dragon = habitat.Resolve(reference);
            if (dragon is not null) TakeSlot()?.Init(dragon);
        }
        var type = habitat.HabitatTypeConfig;
        var dragons = habitat.DragonsInside;
        for (var i = dragons; i < (type?.DragonCapacity ?? 0); i++) TakeSlot()?.InitEmpty();
        // With 2 dragons, a capacity of 3 and later capacities of 4 and 6, the loops give one free
        // slot and two locked ones. A later level whose capacity does not exceed the dragons
        // inside gets no slot.
        for (var next = type?.GetNextLevelThatIncreasesCapacity(); next is not null; next = next.GetNextLevelThatIncreasesCapacity())
        {
            if (next.DragonCapacity > dragons) TakeSlot()?.InitLocked(next.Level);
        }
    }

    /// <summary>
    /// Returns null when the pool is empty and no button can be made, which is why callers use a
    /// conditional call and simply show fewer slots.
    /// </summary>
    private BuildingFocusDragonButton? TakeSlot()
    {
        BuildingFocusDragonButton? button;
        if (_recycledButtons.Count > 0)
        {
            button = _recycledButtons[0];
            _recycledButtons.RemoveAt(0);
        }
        else
        {
            if (DragonButtonPrefab is null || ButtonsContainer is null) return null;
            button = Instantiate(DragonButtonPrefab.SceneObject, ButtonsContainer).GetComponent<BuildingFocusDragonButton>();
            if (button is null) return null;
        }
        _dragonButtons.Add(button);
        button.SceneObject.SetActive(true);
        return button;
    }

    public override void OnHidden()
    {
    }
}
