using System.Numerics;
using Engine.UI;
using Engine;
using Veltara.Dependency;
using Veltara.Logging;

namespace Components.Tutorial;

/// <summary>
/// Covers the screen while a tutorial runs and takes every pointer and navigation event: only the objects a step
/// allows get them, found among everything under the pointer even when something else lies on top of them.
/// It never holds the player for long with nothing to press. While a step waits for a press (it has allowed objects,
/// or it still looks for them) and none can be seen (gone, hidden, off the screen, not laid out, under another
/// screen), input reaches the game, the map's drag included, after <see cref="HoldWithoutTargetSeconds"/>; a step
/// that asks for no press (a pause, a camera's travel, an animation) is held at most
/// <see cref="HoldWhileNothingIsAskedSeconds"/>. It holds again as soon as an allowed object shows or a tap anywhere counts.
/// </summary>
public class TutorialInteractionBlockerController : SceneComponent, IPointerEnterHandler, IPointerExitHandler,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler,
    IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler, IUpdateSelectedHandler, ISelectHandler,
    IDeselectHandler, IMoveHandler, ISubmitHandler, ICancelHandler, Veltara.UIScreenManagement.IBackButtonHandler
{
    public delegate void AllowedInteractionHandler(BaseEventData eventData, SceneObject handler, bool isClick);

    private readonly List<SceneObject> _allowedObjects = new();
    private readonly List<RaycastResult> _hits = new();
    private SceneObject? _draggedObject;
    private float _heldWithoutTarget;
    private bool _lettingThrough;
    private float _sinceLook;
    private bool _allowedInSight;
    private TutorialUIServices? _services;

    /// <summary>Seconds between two looks at whether an allowed object can be seen.</summary>
    private const float LookInterval = 0.1f;

    /// <summary>
    /// How long input may be held while a step waits for a press on something not in sight: long enough for a screen
    /// to open or a target to settle, short enough that a player never waits on a screen that takes no press.
    /// </summary>
    public const float HoldWithoutTargetSeconds = 2f;

    /// <summary>How long a step that asks for no press may hold input: longer than any of the road's pauses and travels.</summary>
    public const float HoldWhileNothingIsAskedSeconds = 10f;

    public event AllowedInteractionHandler? AllowedInteractionTriggered;

    /// <summary>What the blocker hands the map to while it lets input through, given with the tutorial root.</summary>
    public TutorialUIServices Services
    {
        get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this);
        set => _services = MissingDependencyException.ThrowIfNull(value, this);
    }

    /// <summary>Logged when input starts reaching the game, with what was allowed.</summary>
    public const string LettingInputThroughMessage = "Nothing to press in sight; input reaches the game. Allowed: ";

    /// <summary>Set by a guided step while it looks for the objects it will let be pressed.</summary>
    public bool AwaitsTargets { get; set; }

    /// <summary>A tap anywhere counts as an allowed tap and reaches no control.</summary>
    public bool AllowAnyTap { get; set; }

    public IReadOnlyList<SceneObject> AllowedObjects => _allowedObjects;

    public SceneObject? DraggedObject => _draggedObject;

    /// <summary>Switched on, as in tutorial mode; see <see cref="LetsInputThrough"/> for whether it holds input now.</summary>
    public bool IsBlocking => EngineObject.IsAlive(this) && SceneObject.ActiveInHierarchy;

    /// <summary>Switched on, but every press reaches the game: nothing allowed can be seen.</summary>
    public bool LetsInputThrough => IsBlocking && _lettingThrough;

    /// <summary>Whether input reaches only the allowed objects (or, with any tap allowed, none).</summary>
    public bool HoldsInput => IsBlocking && !_lettingThrough;

    public void AddAllowedObject(SceneObject? allowed)
    {
        if (allowed is null || _allowedObjects.Contains(allowed)) return;
        _allowedObjects.Add(allowed);
    }

    public void RemoveAllowedObject(SceneObject? allowed)
    {
        if (allowed is not null) _allowedObjects.Remove(allowed);
    }

    public void ClearAllowedObjects() => _allowedObjects.Clear();

    /// <summary>Back to letting nothing through, with nobody listening.</summary>
    public void Reset()
    {
        AllowedInteractionTriggered = null;
        _draggedObject = null;
        AllowAnyTap = false;
        _allowedObjects.Clear();
        AwaitsTargets = false;
        _allowedInSight = false;
        HoldAgain();
    }

    /// <summary>Switched on: input reaches only what is allowed. Off: all input reaches the game.</summary>
    public void SetBlocking(bool blocking) => SceneObject.SetActive(blocking);

    private readonly Veltara.UIScreenManagement.BackButtonLayer _backButton = new();

    protected override void OnEnable() => _backButton.Join(this, overScreens: true);

    protected override void OnDisable()
    {
        _backButton.Leave(this);
        HoldAgain();
    }

    /// <summary>
    /// While it holds input for a step's press, Escape closes nothing the step needs (a dialog, such as the welcome,
    /// is still answered); once it lets input through, the top screen has it as usual.
    /// </summary>
    public bool OnBackButton() => HoldsInput;

    protected override void Update()
    {
        var delta = Time.UnscaledDeltaTime;
        _sinceLook += delta;
        if (_sinceLook >= LookInterval)
        {
            _sinceLook = 0f;
            _allowedInSight = AnyAllowedInSight();
        }

        if (AllowAnyTap || _allowedInSight)
        {
            HoldAgain();
            return;
        }

        _heldWithoutTarget += delta;
        var patience = AwaitsTargets || _allowedObjects.Count > 0 ? HoldWithoutTargetSeconds : HoldWhileNothingIsAskedSeconds;
        if (_lettingThrough || _heldWithoutTarget < patience) return;
        _lettingThrough = true;
        _draggedObject = null;
        if (SceneObject.GetComponent<Graphic>() is { } catcher) catcher.RaycastTarget = false;
        Services.SetMapInteractive(true);
        Log.i(nameof(TutorialInteractionBlockerController),
            LettingInputThroughMessage + (_allowedObjects.Count == 0 ? "none" : string.Join(", ", _allowedObjects.Select(o => EngineObject.IsAlive(o) ? o.Name : "(gone)"))));
    }

    private void HoldAgain()
    {
        _heldWithoutTarget = 0f;
        if (!_lettingThrough) return;
        _lettingThrough = false;
        if (SceneObject.GetComponent<Graphic>() is { } catcher) catcher.RaycastTarget = true;
        Services.SetMapInteractive(false);
    }

    /// <summary>Whether the player can see and press one of the allowed objects.</summary>
    public bool AnyAllowedInSight()
    {
        foreach (var allowed in _allowedObjects)
        {
            if (InSight(allowed)) return true;
        }

        return false;
    }

    /// <summary>
    /// Alive, shown, with its centre on the screen, and not under another screen: what lies first under its centre
    /// is the object itself, a part of it, a picture of the same canvas over it, or (for a point over the map) no
    /// control at all. The tutorial's own guidance hides nothing.
    /// </summary>
    private bool InSight(SceneObject allowed)
    {
        if (!EngineObject.IsAlive(allowed) || !allowed.ActiveInHierarchy) return false;
        if (ScreenPoint(allowed) is not { } at || EventSystem.Current is not { } system) return false;
        _hits.Clear();
        system.RaycastAll(new PointerEventData(system) { Position = at }, _hits, reuseFramePass: true);
        try
        {
            var guidance = SceneObject.Transform.Parent;
            foreach (var hit in _hits)
            {
                var hitObject = hit.GameObject;
                if (hitObject is null || !EngineObject.IsAlive(hitObject) || ReferenceEquals(hitObject, SceneObject)) continue;
                if (ReferenceEquals(hitObject, allowed) || hitObject.Transform.IsChildOf(allowed.Transform)) return true;
                if (guidance is not null && hitObject.Transform.IsChildOf(guidance)) continue;
                if (hitObject.Transform is not RectTransform) return true;
                return allowed.Transform is RectTransform && ReferenceEquals(SortingCanvasOf(hitObject), SortingCanvasOf(allowed));
            }

            // Nothing lies over it: it is in sight, even when its centre itself takes no press.
            return true;
        }
        finally
        {
            _hits.Clear();
        }
    }

    /// <summary>The object's centre in screen pixels; none when it has no size or lies off the screen.</summary>
    private static Vector2? ScreenPoint(SceneObject target)
    {
        if (target.Host.Screen is not { Width: > 0, Height: > 0 } screen) return null;
        Vector2 at;
        if (target.Transform is RectTransform rect)
        {
            var r = RectTransformUtility.ScreenRect(rect);
            if (MathF.Abs(r.Width) < 1f || MathF.Abs(r.Height) < 1f) return null;
            at = r.Center;
        }
        else if (target.Transform.Parent is RectTransform)
        {
            // A marker floating over the map: a point of the canvas, in its pixels.
            at = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
        }
        else
        {
            if (Camera.Main is not { } camera) return null;
            var v = camera.WorldToScreenPoint(target.Transform.Position);
            if (v.Z < 0f) return null;
            at = new Vector2(v.X, v.Y);
        }

        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) return null;
        return at.X >= 0f && at.X <= screen.Width && at.Y >= 0f && at.Y <= screen.Height ? at : null;
    }

    /// <summary>The canvas that sorts the object among the others: the nearest that overrides sorting, else the root's.</summary>
    private static Canvas? SortingCanvasOf(SceneObject target)
    {
        Canvas? found = null;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not { } canvas) continue;
            found = canvas;
            if (canvas.OverrideSorting) break;
        }

        return found;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (AllowAnyTap)
        {
            AllowedInteractionTriggered?.Invoke(eventData, SceneObject, true);
            return;
        }

        Route(eventData, ExecuteEvents.PointerClickHandler, true);
    }

    public void OnPointerEnter(PointerEventData eventData) => Route(eventData, ExecuteEvents.PointerEnterHandler, false);

    public void OnPointerExit(PointerEventData eventData) => Route(eventData, ExecuteEvents.PointerExitHandler, false);

    public void OnPointerDown(PointerEventData eventData) => Route(eventData, ExecuteEvents.PointerDownHandler, false);

    public void OnPointerUp(PointerEventData eventData) => Route(eventData, ExecuteEvents.PointerUpHandler, false);

    public void OnInitializePotentialDrag(PointerEventData eventData) => Route(eventData, ExecuteEvents.InitializePotentialDrag, false);

    public void OnBeginDrag(PointerEventData eventData)
    {
        _draggedObject = FindReceiver(eventData);
        if (_draggedObject is not null) Deliver(_draggedObject, eventData, ExecuteEvents.BeginDragHandler, false);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var receiver = _draggedObject ?? FindReceiver(eventData);
        if (receiver is not null) Deliver(receiver, eventData, ExecuteEvents.DragHandler, false);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var receiver = _draggedObject ?? FindReceiver(eventData);
        _draggedObject = null;
        if (receiver is not null) Deliver(receiver, eventData, ExecuteEvents.EndDragHandler, false);
    }

    public void OnDrop(PointerEventData eventData) => Route(eventData, ExecuteEvents.DropHandler, false);

    public void OnScroll(PointerEventData eventData) => Route(eventData, ExecuteEvents.ScrollHandler, false);

    public void OnUpdateSelected(BaseEventData eventData) => Route(eventData, ExecuteEvents.UpdateSelectedHandler, false);

    public void OnSelect(BaseEventData eventData) => Route(eventData, ExecuteEvents.SelectHandler, false);

    public void OnDeselect(BaseEventData eventData) => Route(eventData, ExecuteEvents.DeselectHandler, false);

    public void OnMove(AxisEventData eventData) => Route(eventData, ExecuteEvents.MoveHandler, false);

    public void OnSubmit(BaseEventData eventData) => Route(eventData, ExecuteEvents.SubmitHandler, false);

    public void OnCancel(BaseEventData eventData) => Route(eventData, ExecuteEvents.CancelHandler, false);

    private void Route<T>(BaseEventData eventData, ExecuteEvents.EventFunction<T> function, bool isClick)
        where T : class, IEventSystemHandler
    {
        var receiver = FindReceiver(eventData);
        if (receiver is not null) Deliver(receiver, eventData, function, isClick);
    }

    private void Deliver<T>(SceneObject receiver, BaseEventData eventData, ExecuteEvents.EventFunction<T> function, bool isClick)
        where T : class, IEventSystemHandler
    {
        var handler = ExecuteEvents.ExecuteHierarchy(receiver, eventData, function) ?? receiver;
        AllowedInteractionTriggered?.Invoke(eventData, handler, isClick);
    }

    private SceneObject? FirstAllowed()
    {
        foreach (var hit in _hits)
        {
            var hitObject = hit.GameObject;
            if (hitObject is null || !EngineObject.IsAlive(hitObject) || ReferenceEquals(hitObject, SceneObject)) continue;
            if (_allowedObjects.Contains(hitObject)) return hitObject;
        }

        return null;
    }

    /// <summary>The first allowed object among the hits under the pointer; hits in between do not stop the search.</summary>
    private SceneObject? FindReceiver(BaseEventData eventData)
    {
        if (eventData is not PointerEventData pointer)
        {
            // Navigation has no pointer: it goes to the selected object when that one is allowed.
            var selected = EventSystem.Current?.CurrentSelectedObject;
            return selected is not null && _allowedObjects.Contains(selected) ? selected : null;
        }

        var system = EventSystem.Current;
        if (system is null) return null;
        _hits.Clear();
        system.RaycastAll(pointer, _hits);
        try
        {
            if (FirstAllowed() is { } allowed) return allowed;
            // The city's raycaster reports only the hit that matters most (a node's bubble over the building the step
            // points at): the step's object behind it still takes the tap the hand asks for.
            _hits.Clear();
            foreach (var raycaster in EngineObject.FindObjectsOfType<Veltara.EventSystems.FenPhysicsRaycasterCustomSort>())
            {
                if (raycaster.IsActiveAndEnabled) raycaster.RaycastEvery(pointer, _hits);
            }

            return FirstAllowed();
        }
        finally
        {
            _hits.Clear();
        }
    }
}
