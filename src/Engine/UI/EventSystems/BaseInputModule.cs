/*
 * Supplies the shared parts of an input module: a replaceable device reader, reusable event data,
 * and pointer enter and exit delivery. EventSystem.Tick calls UpdateModule on its active modules,
 * picks one through IsModuleSupported and ShouldActivateModule, then runs Process on it.
 * HandlePointerExitAndEnter sends its events through ExecuteEvents and keeps PointerEnter and
 * Hovered on the pointer data in step with them.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Turns device input into events for its event system (the one on the same object).</summary>
public abstract class BaseInputModule : UIBehaviour
{
    private BaseInput? _defaultInput;
    private AxisEventData? _axisEventData;
    private BaseEventData? _baseEventData;
    /// <summary>
    /// Null while ExitAllHovered is using the list, which tells a nested call to make its own.
    /// </summary>
    private List<SceneObject>? _exitSnapshot = new();

    protected List<RaycastResult> RaycastResultCache { get; } = new();

    /// <summary>Set to replace the device input (scripted input in tests).</summary>
    public BaseInput? InputOverride { get; set; }

    /// <summary>
    /// The override wins for as long as it is set; the default reader is created on first need and
    /// then kept.
    /// </summary>
    public BaseInput Input => InputOverride ?? (_defaultInput ??= new BaseInput());

    public EventSystem? EventSystem => GetComponent<EventSystem>();

    public abstract void Process();

    public virtual void UpdateModule()
    {
    }

    public virtual bool IsModuleSupported() => true;

    public virtual bool ShouldActivateModule() => IsActive();

    public virtual void ActivateModule()
    {
    }

    public virtual void DeactivateModule()
    {
    }

    public virtual bool IsPointerOverGameObject(int pointerId) => false;

    /// <summary>
    /// Passes over hits whose object is null or destroyed, and returns the default value when none
    /// is left.
    /// </summary>
    protected static RaycastResult FindFirstRaycast(List<RaycastResult> candidates)
    {
        foreach (var c in candidates)
        {
            if (c.GameObject is not null && EngineObject.IsAlive(c.GameObject)) return c;
        }
        return default;
    }

    protected static MoveDirection DetermineMoveDirection(float x, float y, float deadZone = 0.6f)
    {
        // Squared lengths save a square root. With 0.6, (0.3, 0.4) gives 0.25 < 0.36, so None;
        // (0.5, 0.5) gives 0.5 and passes, and since neither axis is larger the tie goes to
        // vertical: Up.
        if (new Vector2(x, y).LengthSquared() < deadZone * deadZone) return MoveDirection.None;
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0 ? MoveDirection.Right : MoveDirection.Left;
        return y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }

    protected static SceneObject? FindCommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        // Climbs outward from a, so the first match is the deepest shared ancestor, which may be a
        // or b itself. Separate trees give null.
        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            for (var u = b.Transform; u is not null; u = u.Parent)
            {
                if (ReferenceEquals(t, u)) return t.SceneObject;
            }
        }
        return null;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it reached, parents included.</summary>
    protected void HandlePointerExitAndEnter(PointerEventData data, SceneObject? newEnterTarget)
    {
        // With no old or no new target there is no shared ancestor to spare, so the whole Hovered
        // list gets exit.
        if (newEnterTarget is null || data.PointerEnter is null)
        {
            ExitAllHovered(data);
            data.Hovered.Clear();
            if (newEnterTarget is null)
            {
                data.PointerEnter = null;
                return;
            }
        }
        if (ReferenceEquals(data.PointerEnter, newEnterTarget) && newEnterTarget is not null) return;

        var commonRoot = FindCommonRoot(data.PointerEnter, newEnterTarget);
        if (data.PointerEnter is not null)
        {
            for (var t = data.PointerEnter.Transform; t is not null; t = t.Parent)
            {
                // Shared ancestors stay hovered: moving from child B to child C of the same parent
                // exits B and enters C, and the parent gets neither event. A null root lets the
                // walk run to the top.
                if (commonRoot is not null && ReferenceEquals(commonRoot.Transform, t)) break;
                ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerExitHandler);
                data.Hovered.Remove(t.SceneObject);
            }
        }
        data.PointerEnter = newEnterTarget;
        if (newEnterTarget is not null)
        {
            for (var t = newEnterTarget.Transform; t is not null; t = t.Parent)
            {
                if (commonRoot is not null && ReferenceEquals(commonRoot.Transform, t)) break;
                ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerEnterHandler);
                data.Hovered.Add(t.SceneObject);
            }
        }
    }

    /// <summary>Exit to every hovered object, over a copy, since exit handlers may change what is hovered.</summary>
    private void ExitAllHovered(PointerEventData data)
    {
        if (data.Hovered.Count == 0) return;
        // The copy is reused; a nested call made by a handler meanwhile takes a fresh one.
        var snapshot = _exitSnapshot ?? new List<SceneObject>();
        _exitSnapshot = null;
        snapshot.AddRange(data.Hovered);
        try
        {
            for (var i = 0; i < snapshot.Count; i++) ExecuteEvents.Execute(snapshot[i], data, ExecuteEvents.PointerExitHandler);
        }
        finally
        {
            snapshot.Clear();
            _exitSnapshot = snapshot;
        }
    }

    protected virtual AxisEventData GetAxisEventData(float x, float y, float moveDeadZone)
    {
        // One instance serves all calls and is overwritten by the next, so a handler must copy
        // what it wants to keep. Reset clears Used, or a move consumed earlier would look consumed
        // again.
        _axisEventData ??= new AxisEventData(EventSystem);
        _axisEventData.Reset();
        _axisEventData.MoveVector = new Vector2(x, y);
        _axisEventData.MoveDir = DetermineMoveDirection(x, y, moveDeadZone);
        return _axisEventData;
    }

    protected virtual BaseEventData GetBaseEventData()
    {
        _baseEventData ??= new BaseEventData(EventSystem);
        _baseEventData.Reset();
        return _baseEventData;
    }
}
