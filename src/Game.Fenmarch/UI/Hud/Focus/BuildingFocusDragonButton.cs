/*
 * Presents one habitat slot in one of three states. Init, InitEmpty and InitLocked each set State,
 * Dragon and the label and pass the containers to keep visible to ShowOnly, which switches the
 * others off. As every one of them overwrites all of this, a recycled button can go from any state
 * to any other without a reset.
 */
using System.Globalization;
using Engine;
using Veltara.Locale;

/// <summary>One slot of a habitat's panel: a dragon living there, a free place or a place a later level opens.</summary>
public class BuildingFocusDragonButton : SceneComponent
{
    public const string EmptyKey = "tid_building_focus_habitat_empty_dragon_state";
    public const string LockedKey = "tid_building_focus_habitat_slot_locked_state";

    public enum StateEnum
    {
        CurrentDragon = 0,
        AddDragon = 1,
        Locked = 2,
    }

    [field: SerializeField]
    public LocalizedTextMesh? Label { get; set; }

    [field: SerializeField]
    public SceneObject? CurrentDragonContainer { get; set; }

    [field: SerializeField]
    public SceneObject? AddDragonContainer { get; set; }

    [field: SerializeField]
    public SceneObject? LockedSlotContainer { get; set; }

    [field: SerializeField]
    public SceneObject? LockedBadgeContainer { get; set; }

    [field: SerializeField]
    public DragonInstance? Dragon { get; set; }

    [field: SerializeField]
    public StateEnum State { get; set; }

    public void Init(DragonInstance dragonInstance)
    {
        State = StateEnum.CurrentDragon;
        Dragon = dragonInstance;
        ShowOnly(CurrentDragonContainer);
        // A null dragon is tolerated and reads "LV 0"; a level 7 dragon reads "LV 7".
        Label?.SetTextValue(string.Format(CultureInfo.InvariantCulture, "LV {0}", dragonInstance?.Level ?? 0));
    }

    public void InitEmpty()
    {
        State = StateEnum.AddDragon;
        Dragon = null;
        ShowOnly(AddDragonContainer);
        Label?.SetTextKey(EmptyKey, "Empty");
    }

    public void InitLocked(int unlockLevel)
    {
        State = StateEnum.Locked;
        Dragon = null;
        // A locked slot is the one state with two visible parts, the slot and its badge.
        ShowOnly(LockedSlotContainer, LockedBadgeContainer);
        Label?.SetLocalizedTextKey(new LocalizeTextKey(LockedKey, "Upgrade LV {0}").AddParamValue(unlockLevel));
    }

    private void ShowOnly(SceneObject? first, SceneObject? second = null)
    {
        // Containers that are not assigned are skipped, so a prefab may leave some out.
        foreach (var part in new[] { CurrentDragonContainer, AddDragonContainer, LockedSlotContainer, LockedBadgeContainer })
            part?.SetActive(part == first || part == second);
    }
}
