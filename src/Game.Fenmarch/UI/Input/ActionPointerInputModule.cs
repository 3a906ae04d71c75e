using System.Text;
using Engine.UI;

namespace Veltara.EventSystems;

/// <summary>
/// The pointer module of the action event system: it never raycasts the scene but asks its event system for each
/// pointer's target (the background, or nothing over the UI), and ignores the cursor lock.
/// </summary>
public abstract class ActionPointerInputModule : StandaloneInputModule
{
    public const int kMouseLeftId = MouseLeftId;
    public const int kMouseRightId = MouseRightId;
    public const int kMouseMiddleId = MouseMiddleId;
    public const int kFakeTouchesId = -4;

    protected override bool CursorLocked => false;

    protected override void UpdateCurrentRaycast(PointerEventData data)
    {
        if (EventSystem is ActionEventSystem action) action.RaycastCamera(data, RaycastResultCache);
        data.PointerCurrentRaycast = RaycastResultCache.Count > 0 ? RaycastResultCache[0] : default;
        RaycastResultCache.Clear();
    }

    public override string ToString()
    {
        var text = new StringBuilder("<b>Pointer Input Module of type: </b>" + GetType().Name).AppendLine();
        foreach (var (id, data) in PointerData)
        {
            text.AppendLine("<B>Pointer:</b> " + id);
            text.AppendLine(data.ToString());
        }
        return text.ToString();
    }
}
