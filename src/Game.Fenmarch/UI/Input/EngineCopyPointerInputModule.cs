using System.Text;
using Engine;
using Engine.UI;

namespace Veltara.EventSystems;

/// <summary>
/// The framework's pointer module: the engine's steps, delivered through <see cref="EngineCopyExecuteEvents"/>
/// (restricted objects are skipped), and every event sent a second time to the module's own object, so a module
/// that handles events itself hears every pointer event of the UI.
/// </summary>
public abstract class EngineCopyPointerInputModule : StandaloneInputModule
{
    public const int kMouseLeftId = MouseLeftId;
    public const int kMouseRightId = MouseRightId;
    public const int kMouseMiddleId = MouseMiddleId;
    public const int kFakeTouchesId = -4;

    protected override bool Send<T>(SceneObject? target, BaseEventData data, ExecuteEvents.EventFunction<T> function)
    {
        var delivered = EngineCopyExecuteEvents.Execute(target, data, function);
        EngineCopyExecuteEvents.Execute(SceneObject, data, function);
        return delivered;
    }

    protected override SceneObject? SendUpHierarchy<T>(SceneObject? root, BaseEventData data, ExecuteEvents.EventFunction<T> function)
    {
        var taken = EngineCopyExecuteEvents.ExecuteHierarchy(root, data, function);
        EngineCopyExecuteEvents.Execute(SceneObject, data, function);
        return taken;
    }

    protected override SceneObject? FindHandler<T>(SceneObject? root) => EngineCopyExecuteEvents.GetEventHandler<T>(root);

    /// <summary>A tap on nothing still reaches the module's own object through its copy.</summary>
    protected override bool ClicksWithoutTarget => true;

    /// <summary>A lifted finger sends exit up from the object it was over (copied) and is over nothing.</summary>
    protected override void ReleaseTouchHover(PointerEventData data)
    {
        SendUpHierarchy(data.PointerEnter, data, ExecuteEvents.PointerExitHandler);
        data.PointerEnter = null;
        data.Hovered.Clear();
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
