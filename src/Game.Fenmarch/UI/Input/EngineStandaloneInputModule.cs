using Engine;
using Engine.UI;

namespace Veltara.EventSystems;

/// <summary>
/// The engine's standalone module that also sends the events of its own press, release, navigation and scroll
/// steps to its own object; drag steps are not copied.
/// </summary>
public class EngineStandaloneInputModule : StandaloneInputModule
{
    private bool _inDragStep;

    protected override bool Send<T>(SceneObject? target, BaseEventData data, ExecuteEvents.EventFunction<T> function)
    {
        var delivered = ExecuteEvents.Execute(target, data, function);
        if (!_inDragStep) ExecuteEvents.Execute(SceneObject, data, function);
        return delivered;
    }

    protected override SceneObject? SendUpHierarchy<T>(SceneObject? root, BaseEventData data, ExecuteEvents.EventFunction<T> function)
    {
        var taken = ExecuteEvents.ExecuteHierarchy(root, data, function);
        if (!_inDragStep) ExecuteEvents.Execute(SceneObject, data, function);
        return taken;
    }

    protected override void ProcessDrag(PointerEventData data)
    {
        _inDragStep = true;
        try
        {
            base.ProcessDrag(data);
        }
        finally
        {
            _inDragStep = false;
        }
    }
}
