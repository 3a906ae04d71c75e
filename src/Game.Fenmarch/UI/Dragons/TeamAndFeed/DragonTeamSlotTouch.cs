using Engine;
using Engine.UI;

namespace DragonTeamAndFeed.Views;

/// <summary>
/// The pointer on a team slot: hovering marks the drop target, a tap takes the dragon out of the team, a drag lifts
/// it and carries its figure until it is let go.
/// </summary>
public class DragonTeamSlotTouch : SceneComponent, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler
{
    private bool _dragging;

    // Kept with the component: the screen shown is a copy of its template, and an unkept reference stays unset there.
    [field: SerializeField] public DragonTeamSlot? Slot { get; set; }

    [field: SerializeField] public DragonTeamViewController? Team { get; set; }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Slot == null) return;
        if (Team != null) Team.OnSlotHover(Slot, true);
        else Slot.IsMouseOver = true;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (Slot == null) return;
        if (Team != null) Team.OnSlotHover(Slot, false);
        else Slot.IsMouseOver = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_dragging || Slot == null || Team == null) return;
        Team.OnSlotTapped(Slot);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Slot?.OwnedDragonInSlot == null || Team == null) return;
        _dragging = true;
        Team.BeginSlotDrag(Slot);
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_dragging || Slot == null) return;
        Slot.CarryFigure(eventData.Position - eventData.PressPosition);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging || Slot == null || Team == null) return;
        _dragging = false;
        // The slot the pointer ends over is the drop target, whichever slot heard the drag.
        var over = eventData?.PointerCurrentRaycast.GameObject?.GetComponentInParent<DragonTeamSlot>();
        foreach (var slot in Team.TeamSlots) slot.IsMouseOver = ReferenceEquals(slot, over);
        Team.EndSlotDrag(Slot);
    }
}
