using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.UI;
using Engine;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Tutorial;
using Veltara.UIScreenManagement;

namespace Components.Tutorial;

/// <summary>
/// The base of every tutorial step that guides the player on the screen: it finds its targets once the screens
/// stand still, shows the configured arrow, hand, message and overlay on them, and lets only them be touched until
/// the step completes. A target that never shows up does not lock the game: after a while input is let through.
/// </summary>
[Serializable]
public abstract class TutorialUIComponent : IUpdateableTutorialComponent, ITutorialUIServicesUser
{
    public const float FindTargetsRetryDelay = 0.1f;

    /// <summary>How long a step searches for missing targets before it lets the player's input through.</summary>
    public const float MissingTargetsPatience = 30f;

    public const string ElementNotFoundWarning = "Tutorial were not able to find the Identified Element ";
    public const string ButtonNotFoundError = "Could not find button with identifier ";
    /// <summary>Logged once the guidance shows, with the guided target's centre in screen pixels from the top left.</summary>
    public const string GuidingMessage = "Guiding to ";

    /// <summary>Logged when the guided target is off the screen or under the HUD and is brought into view first.</summary>
    public const string BringingIntoViewMessage = "Bringing into view: ";

    public const string TargetsMissingError = "Targets not found after {0} s; input is no longer blocked. Still searching.";

    private static readonly CompositeFormat s_targetsMissing = CompositeFormat.Parse(TargetsMissingError);

    [SerializeField]
    protected UIElementReference? _uiElementReference;

    [SerializeField]
    protected List<UIElementReference> _altUIElementReferences = new();

    [SerializeField]
    protected TutorialOverlayController.OverlayParameters? _overlayParameters;

    [SerializeField]
    protected TutorialArrowController.ArrowParameters? _arrowParameters;

    [SerializeField]
    protected TutorialHandController.HandParameters? _handParameters;

    [SerializeField]
    protected TutorialMessageController.MessageParameters? _messageParameters;

    /// <summary>A hint that may be skipped: when its targets never show, it gives up and completes instead of searching on.</summary>
    [SerializeField]
    protected bool _completeWhenTargetsMissing;

    [NonSerialized]
    private TutorialUIServices? _services;

    [NonSerialized]
    protected List<SceneObject> _targetObjects = new();

    [NonSerialized]
    protected List<SceneObject>? _additionalObjectsToAllowInput;

    [NonSerialized]
    protected List<FollowingArrow> _arrows = new();

    [NonSerialized]
    protected TutorialMessageController? _messageController;

    [NonSerialized]
    protected float _findTargetsRetryElapsed;

    [NonSerialized]
    protected bool _targetsResolved;

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private float _searchElapsed;

    [NonSerialized]
    private bool _inputReleased;

    [NonSerialized]
    private readonly List<string> _names = new();

    [NonSerialized]
    private readonly Vector3[] _corners = new Vector3[4];

    [NonSerialized]
    private readonly List<(Vector2 Centre, Vector2 Size)> _lastCentres = new();

    [NonSerialized]
    private bool _settling;

    [NonSerialized]
    private bool _lookingForTarget;

    [NonSerialized]
    private bool _travelling;

    [NonSerialized]
    private readonly List<RaycastResult> _hits = new();

    [NonSerialized]
    private float _settlingFor;

    [NonSerialized]
    private float _keepInViewElapsed;

    [NonSerialized]
    private Vector2? _loggedPixel;

    [NonSerialized]
    private Vector2? _seenPixel;

    /// <summary>An arrow that moves with the target it points at.</summary>
    protected readonly record struct FollowingArrow(RectTransform Arrow, SceneObject Target);

    /// <summary>What the step reaches in the game, given as its tutorial is built; a step without it cannot run.</summary>
    public TutorialUIServices Services
    {
        get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this);
        set => _services = MissingDependencyException.ThrowIfNull(value, this);
    }

    public UIElementReference? UIElementReference { get => _uiElementReference; set => _uiElementReference = value; }

    public List<UIElementReference> AltUIElementReferences => _altUIElementReferences;

    public bool CompleteWhenTargetsMissing { get => _completeWhenTargetsMissing; set => _completeWhenTargetsMissing = value; }

    public TutorialOverlayController.OverlayParameters? OverlayParameters { get => _overlayParameters; set => _overlayParameters = value; }

    public TutorialArrowController.ArrowParameters? ArrowParameters { get => _arrowParameters; set => _arrowParameters = value; }

    public TutorialHandController.HandParameters? HandParameters { get => _handParameters; set => _handParameters = value; }

    public TutorialMessageController.MessageParameters? MessageParameters { get => _messageParameters; set => _messageParameters = value; }

    public virtual bool Completed => _completed;

    /// <summary>Search for targets even without references: the step adds targets of its own.</summary>
    public virtual bool ForceTargetUIElements => false;

    public virtual bool AllowUIElementReference => true;

    public TutorialUIController? UIController => Services.RootProvider?.Instance is { } root && EngineObject.IsAlive(root) ? root : null;

    public bool HasTargetedUIElements => IsSet(_uiElementReference) || _altUIElementReferences.Count > 0;

    public bool HasFoundTargetedUIElements => _targetsResolved;

    public IReadOnlyList<SceneObject>? TargetObjects => _targetObjects.Count == 0 ? null : _targetObjects;

    public SceneObject? MainTargetObject => _targetObjects.Count == 0 ? null : _targetObjects[0];

    /// <summary>What the player is led to press: the main target unless a step points at another of its targets.</summary>
    public virtual SceneObject? GuidedTarget => MainTargetObject;

    /// <summary>True while the guided target is out of view: the camera goes to it and the map is the player's to move.</summary>
    public bool LookingForTarget => _lookingForTarget;

    /// <summary>Seconds the step has searched for its targets without finding them.</summary>
    protected float SearchingFor => _targetsResolved ? 0f : _searchElapsed;

    /// <summary>True once the step gave up blocking input for want of its targets.</summary>
    public bool InputReleasedForMissingTargets => _inputReleased;

    protected string Tag => GetType().Name;

    public virtual void Start()
    {
        Reset();
        _arrows = new List<FollowingArrow>();
    }

    public virtual void Update(float delta)
    {
        if (UIController?.BlockerController is { } blocker) blocker.AwaitsTargets = !_targetsResolved && (HasTargetedUIElements || ForceTargetUIElements);
        if (!_targetsResolved)
        {
            _findTargetsRetryElapsed += delta;
            _searchElapsed += delta;
            TryFindTargets(delta);
            if (!_targetsResolved && !_inputReleased && _searchElapsed >= MissingTargetsPatience)
            {
                ReleaseInput();
                if (_completeWhenTargetsMissing)
                {
                    Complete();
                    return;
                }
            }
        }

        if (!_targetsResolved) return;
        FollowTargets();
        KeepInView(delta);
    }

    /// <summary>Seconds between looks at whether a guided point of the map is still seen.</summary>
    public const float KeepInViewInterval = 0.25f;

    /// <summary>
    /// A point of the map guided to may be covered afterwards (the HUD sliding back in) or leave the screen: the
    /// guidance goes and the target is looked for again, as when it was first found out of view. A text that shows
    /// up under the bubble later (a price filled in) moves the bubble again.
    /// </summary>
    private void KeepInView(float delta)
    {
        _keepInViewElapsed += delta;
        if (_keepInViewElapsed < KeepInViewInterval) return;
        _keepInViewElapsed = 0f;
        if (GuidedTarget is not { } target)
        {
            KeepMessageClear();
            return;
        }

        if (MapPointOf(target) is null || InView(target))
        {
            KeepMessageClear();
            LogAgainWhereItStopped(target);
            return;
        }

        _targetsResolved = false;
        _settling = true;
        _settlingFor = 0f;
        _lastCentres.Clear();
        if (UIController is not { } root) return;
        root.ArrowController?.CleanUp();
        root.OverlayController?.ClearHighlights();
        if (root.MessageSpawner?.Current is { } shown) EngineObject.Destroy(shown.SceneObject);
        root.HandController?.Reset();
        root.Hide();
    }

    /// <summary>Shows the hand, the bubble and the holes again where the guided target now stands.</summary>
    protected void RefreshGuidance()
    {
        if (UIController?.MessageSpawner?.Current is { } shown) EngineObject.Destroy(shown.SceneObject);
        ShowHand();
        ShowMessage();
        UIController?.OverlayController?.ClearHighlights();
        ShowOverlay();
        LogGuidedTarget();
    }

    public virtual void Reset()
    {
        _targetsResolved = false;
        _completed = false;
        _findTargetsRetryElapsed = 0f;
        _searchElapsed = 0f;
        _lastCentres.Clear();
        _settling = false;
        _loggedPixel = null;
        _seenPixel = null;
        StopLooking();
        _targetObjects = new List<SceneObject>();
        _additionalObjectsToAllowInput = null;
        _messageController = null;
        _arrows.Clear();
        if (_inputReleased)
        {
            _inputReleased = false;
            UIController?.BlockerController?.SetBlocking(true);
        }

        if (UIController is { } root)
        {
            root.Reset();
            root.Hide();
            if (root.SceneObject.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = UiOverlaysController.TutorialSortingOrder;
        }
    }

    /// <summary>Ends the step: guidance gone, completed.</summary>
    public virtual void Complete()
    {
        Reset();
        _completed = true;
    }

    protected virtual void AddExtraUIElementGameObjects(List<SceneObject> list)
    {
    }

    protected virtual List<SceneObject>? GetAdditionalObjectsToAllowInput() => null;

    protected virtual void OnTargetObjectsFound()
    {
    }

    protected void TryFindTargets(float delta)
    {
        if (HasTargetedUIElements || ForceTargetUIElements)
        {
            if (Services.ScreenManager is { } screens && (screens.UpdatingStack || screens.AnyScreenTransitioning)) return;
            if (!_settling)
            {
                if (_findTargetsRetryElapsed < FindTargetsRetryDelay) return;
                _findTargetsRetryElapsed = 0f;
                CollectTargets();
                _additionalObjectsToAllowInput = GetAdditionalObjectsToAllowInput();
                if (_targetObjects.Count == 0) return;
                _lastCentres.Clear();
                _settlingFor = 0f;
                TargetsSettled(0f);
                _settling = true;
                return;
            }

            // Found a frame ago: taken once they stand still; gone, they are looked for again.
            if (!TargetsSettled(delta))
            {
                if (_targetObjects.Exists(t => !EngineObject.IsAlive(t))) _settling = false;
                return;
            }

            // Nothing is pointed at where the player cannot see it: it is brought into view first, and while the
            // camera travels there nothing stands where it will be pointed at.
            if (_travelling)
            {
                _settlingFor = 0f;
                _searchElapsed = 0f;
                return;
            }

            if (GuidedTarget is { } guided && !InView(guided))
            {
                BringIntoView(guided);
                return;
            }

            _settling = false;
            StopLooking();
        }

        _targetsResolved = true;
        if (_inputReleased)
        {
            _inputReleased = false;
            UIController?.BlockerController?.SetBlocking(true);
        }

        OnTargetObjectsFound();
        // A hook may have completed or reset the step.
        if (!_targetsResolved) return;
        DrawOverTargets();
        ShowArrow();
        ShowHand();
        ShowMessage();
        BlockUserInput();
        ShowOverlay();
        LogGuidedTarget();
    }

    /// <summary>
    /// The guidance draws over the HUD and under the popups a step opens; guiding inside a screen (the shop, the
    /// campaign) it must draw over that screen too, or its overlay, hand and bubble would hide behind it.
    /// </summary>
    private void DrawOverTargets()
    {
        if (UIController?.SceneObject.GetComponent<Canvas>() is not { } canvas) return;
        var order = UiOverlaysController.TutorialSortingOrder;
        foreach (var target in _targetObjects)
        {
            if (SortingOrderOf(target) is { } own && own >= order) order = own + 1;
        }

        canvas.SortingOrder = order;
    }

    private static int? SortingOrderOf(SceneObject target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas && (canvas.OverrideSorting || t.Parent is null)) return canvas.SortingOrder;
        }

        return null;
    }

    protected void LogGuidedTarget()
    {
        if (GuidedTarget is not { } target || PixelOf(target) is not { } at) return;
        _loggedPixel = at;
        _seenPixel = at;
        Log.i(Tag, string.Create(CultureInfo.InvariantCulture, $"{GuidingMessage}{target.Name} at {at.X},{at.Y}"));
    }

    /// <summary>How far, in screen pixels, a guided target may come to stand from where it was told before it is told again.</summary>
    public const float MovedPixels = 4f;

    /// <summary>
    /// A target told while the camera still glided (taken after <see cref="SettlePatience"/>) or moved later by the
    /// camera comes to stand elsewhere: once it stands still it is told again, so what reads the log presses it there.
    /// </summary>
    private void LogAgainWhereItStopped(SceneObject target)
    {
        if (_loggedPixel is not { } logged || PixelOf(target) is not { } now) return;
        var still = _seenPixel is { } seen && Vector2.Distance(seen, now) <= 1f;
        _seenPixel = now;
        if (still && Vector2.Distance(logged, now) >= MovedPixels) LogGuidedTarget();
    }

    /// <summary>The target's centre in whole screen pixels from the top left; none without a screen.</summary>
    private Vector2? PixelOf(SceneObject target)
    {
        if (target.Host.Screen is not { Width: > 0, Height: > 0 } screen) return null;
        var at = ViewportPosition(target, TextAnchor.MiddleCenter);
        return new Vector2(MathF.Round(at.X * screen.Width), MathF.Round((1f - at.Y) * screen.Height));
    }

    /// <summary>
    /// A control still sliding or growing in (a HUD coming back, a list appearing) is not guided yet: the hole, hand
    /// and bubble would stay where it was. Its centre must stand on the screen where it stood a frame before, with a
    /// size; one that never stops (a bobbing marker) is taken where it is after <see cref="SettlePatience"/>.
    /// </summary>
    private bool TargetsSettled(float delta)
    {
        _settlingFor += delta;
        var placeable = true;
        var still = _lastCentres.Count == _targetObjects.Count;
        for (var i = 0; i < _targetObjects.Count; i++)
        {
            var target = _targetObjects[i];
            if (!EngineObject.IsAlive(target)) return false;
            var centre = new Vector2(0.5f);
            // A control growing in about its centre stands still there: the hand placed at its edge would be left inside it.
            var size = Vector2.Zero;
            if (target.Transform is RectTransform)
            {
                centre = ViewportPosition(target, TextAnchor.MiddleCenter);
                // A control scaled to nothing (about to grow in) has no place to point at yet.
                size = ViewportPosition(target, TextAnchor.UpperRight) - ViewportPosition(target, TextAnchor.LowerLeft);
                if (MathF.Abs(size.X) < SettledTolerance || MathF.Abs(size.Y) < SettledTolerance) placeable = false;
            }
            else if (OnCanvas(target))
            {
                // A marker over the map moves with the camera: it too must stand still, wherever it is.
                centre = ViewportPosition(target, TextAnchor.MiddleCenter);
            }

            if (target.Transform is RectTransform && (centre.X < 0f || centre.X > 1f || centre.Y < 0f || centre.Y > 1f)) placeable = false;
            if (i < _lastCentres.Count)
            {
                if (Vector2.DistanceSquared(_lastCentres[i].Centre, centre) > SettledTolerance * SettledTolerance
                    || Vector2.DistanceSquared(_lastCentres[i].Size, size) > SettledTolerance * SettledTolerance) still = false;
                _lastCentres[i] = (centre, size);
            }
            else
            {
                _lastCentres.Add((centre, size));
            }
        }

        return placeable && (still || _settlingFor >= SettlePatience);
    }

    /// <summary>How far, in viewport units, a target may move in a frame and still count as standing.</summary>
    private const float SettledTolerance = 0.001f;

    /// <summary>Seconds a target on the screen may keep moving before it is guided where it stands.</summary>
    public const float SettlePatience = 0.5f;

    /// <summary>Share of the screen at each edge where a point over the map is too close to the edge to be pointed at.</summary>
    public const float ViewMargin = UiTheme.TutorialViewMargin;

    /// <summary>Seconds the camera takes to bring a target into view.</summary>
    public const float BringIntoViewSeconds = 0.8f;

    /// <summary>
    /// Whether the player sees the target: a control with its centre on the screen; a point over the map away from
    /// the screen's edges and not under a control of the HUD.
    /// </summary>
    public bool InView(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!EngineObject.IsAlive(target)) return false;
        var at = ViewportPosition(target, TextAnchor.MiddleCenter);
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) return false;
        if (target.Transform is RectTransform) return at.X >= 0f && at.X <= 1f && at.Y >= 0f && at.Y <= 1f;
        if (at.X < ViewMargin || at.X > 1f - ViewMargin || at.Y < ViewMargin || at.Y > 1f - ViewMargin) return false;
        return !UnderControl(target, at);
    }

    /// <summary>The point over the map that a target stands for: a marker's followed point; none for a control.</summary>
    protected virtual Vector3? MapPointOf(SceneObject target) =>
        target.GetComponent<UIMarker>() is { } marker ? marker.CurrentWorldPosition : null;

    private bool UnderControl(SceneObject target, Vector2 viewport)
    {
        if (EventSystem.Current is not { } system || target.Host.Screen is not { Width: > 0, Height: > 0 } screen) return false;
        // Only the HUD stays over the map; a screen over it is closing or is the player's to close.
        if (Services.HudRoot() is not { } hud || !EngineObject.IsAlive(hud)) return false;
        var pointer = new PointerEventData(system) { Position = viewport * new Vector2(screen.Width, screen.Height) };
        _hits.Clear();
        system.RaycastAll(pointer, _hits);
        try
        {
            foreach (var hit in _hits)
            {
                var hitObject = hit.GameObject;
                // The map's own colliders, the guidance itself and the target's own parts hide nothing.
                if (hitObject is null || !EngineObject.IsAlive(hitObject) || hitObject.Transform is not RectTransform) continue;
                if (UIController is { } root && hitObject.Transform.IsChildOf(root.Transform)) continue;
                if (hitObject.Transform.IsChildOf(target.Transform) || target.Transform.IsChildOf(hitObject.Transform)) continue;
                if (hitObject.Transform.IsChildOf(hud)) return true;
            }

            return false;
        }
        finally
        {
            _hits.Clear();
        }
    }

    /// <summary>
    /// Sends the camera to a target over the map once, and meanwhile lets the player move the map and touch the game:
    /// nothing is pointed at yet, so nothing may be held.
    /// </summary>
    private void BringIntoView(SceneObject target)
    {
        // Found, only out of sight: the patience for missing targets does not run, and once in sight it must stand still.
        _searchElapsed = 0f;
        _settlingFor = 0f;
        if (_lookingForTarget) return;
        _lookingForTarget = true;
        Log.i(Tag, BringingIntoViewMessage + target.Name);
        UIController?.BlockerController?.SetBlocking(false);
        Services.SetMapInteractive(true);
        if (MapPointOf(target) is not { } point || Services.Camera() is not { } camera) return;
        _travelling = true;
        camera.MoveTo(point, BringIntoViewSeconds, () =>
        {
            // Where the target stood before the last move is no measure of whether it stands now.
            _travelling = false;
            _lastCentres.Clear();
        });
    }

    private void StopLooking()
    {
        _travelling = false;
        if (!_lookingForTarget) return;
        _lookingForTarget = false;
        UIController?.BlockerController?.SetBlocking(true);
        Services.SetMapInteractive(false);
    }

    private void CollectTargets()
    {
        _targetObjects.Clear();
        _names.Clear();
        Collect(_uiElementReference);
        foreach (var reference in _altUIElementReferences) Collect(reference);
        foreach (var name in _names)
        {
            foreach (var found in SceneObject.FindAll(name)) _targetObjects.Add(found);
        }

        AddExtraUIElementGameObjects(_targetObjects);
    }

    private void Collect(UIElementReference? reference)
    {
        if (!IsSet(reference)) return;
        if (reference!.UseHardcodedGameObjectName)
        {
            _names.Add(reference.Name);
            return;
        }

        var found = Services.IdentifiedElements?.GetIdentifiedElements(reference.IdentifierReference, true);
        if (found is { Count: > 0 })
        {
            foreach (var element in found)
            {
                if (element is not null && EngineObject.IsAlive(element)) _targetObjects.Add(element);
            }
        }
        else
        {
            Log.w(Tag, ElementNotFoundWarning + reference.IdentifierReference?.Id);
        }
    }

    private void ReleaseInput()
    {
        _inputReleased = true;
        Log.e(Tag, string.Format(CultureInfo.InvariantCulture, s_targetsMissing, MissingTargetsPatience));
        UIController?.BlockerController?.SetBlocking(false);
    }

    public virtual void ShowArrow()
    {
        if (_arrowParameters is null || UIController?.ArrowController is not { } arrows) return;
        arrows.SceneObject.SetActive(true);
        _arrows.Clear();
        if (_arrowParameters.AttachToUIElementReference)
        {
            var anchor = TutorialArrowController.AnchorFacing(_arrowParameters.Orientation);
            foreach (var target in _targetObjects)
            {
                var arrow = arrows.AddArrow(ViewportPosition(target, anchor), _arrowParameters.Offset, _arrowParameters);
                if (arrow is not null && _arrowParameters.FollowTarget) _arrows.Add(new FollowingArrow(arrow, target));
            }
        }
        else
        {
            arrows.AddArrow(_arrowParameters.Anchor, Vector2.Zero, _arrowParameters);
        }
    }

    protected virtual void ShowHand()
    {
        if (_handParameters is null || UIController?.HandController is not { } hand) return;
        hand.SceneObject.SetActive(true);
        if (!_handParameters.AttachToUIElementReference)
        {
            hand.SetupWithAnchors(_handParameters);
            return;
        }

        if (GuidedTarget is not { } main)
        {
            Log.e(Tag, ButtonNotFoundError + _uiElementReference);
            return;
        }

        var half = Vector2.Zero;
        var around = HandSurroundings.None;
        if (main.Transform is RectTransform)
        {
            var min = ViewportPosition(main, TextAnchor.LowerLeft);
            var max = ViewportPosition(main, TextAnchor.UpperRight);
            half = Vector2.Abs(max - min) / 2f;
            // The arrows point at the same target: the hand beside them, not over them.
            var arrows = new List<Rect>();
            foreach (var arrow in UIController?.ArrowController?.Arrows ?? [])
            {
                if (!EngineObject.IsAlive(arrow) || !arrow.SceneObject.ActiveInHierarchy) continue;
                arrow.GetWorldCorners(_corners);
                arrows.Add(ViewportRect(_corners[0], _corners[2], main.Host.Screen));
            }

            var others = new List<Rect>();
            var screen = main.Host.Screen;
            if (screen is { Width: > 0, Height: > 0 } && UIController is { } root)
            {
                var size = new Vector2(screen.Width, screen.Height);
                others = BubblePlacement.KeepClear(main, root.Transform, new Rect(Vector2.Zero, size))
                    .Select(r => Rect.MinMaxRect(r.XMin / size.X, r.YMin / size.Y, r.XMax / size.X, r.YMax / size.Y)).ToList();
            }

            around = new HandSurroundings(TextsOf(main), arrows, others);
        }

        hand.SetupWithViewportPosition(ViewportPosition(main, TextAnchor.MiddleCenter), _handParameters, half, around);
    }

    /// <summary>
    /// Where the target's own texts are drawn, in viewport units: its name and price, and those standing out of it (a
    /// badge over its corner). A label's rectangle is often its whole button, so each run of text counts on its own.
    /// </summary>
    private List<Rect> TextsOf(SceneObject target)
    {
        var result = new List<Rect>();
        foreach (var label in target.GetComponentsInChildren<TextLabel>())
        {
            if (string.IsNullOrWhiteSpace(label.PlainText) || label.Transform is not RectTransform rect) continue;
            foreach (var line in label.Layout().Lines)
            {
                foreach (var run in line.Runs)
                {
                    var r = run.LocalRect;
                    result.Add(ViewportRect(rect.TransformPoint(new Vector3(r.XMin, r.YMin, 0f)), rect.TransformPoint(new Vector3(r.XMax, r.YMax, 0f)),
                        target.Host.Screen));
                }
            }
        }

        return result;
    }

    private Rect ViewportRect(Vector3 corner, Vector3 opposite, ScreenState screen)
    {
        var a = ToViewport(corner, true, screen);
        var b = ToViewport(opposite, true, screen);
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    public virtual void ShowMessage()
    {
        if (_messageParameters is null || UIController?.MessageSpawner is not { } spawner) return;
        spawner.SceneObject.SetActive(true);
        Vector2 position;
        var offset = Vector2.Zero;
        if (_messageParameters.AttachToUIElementReference)
        {
            offset = _messageParameters.Offset;
            if (GuidedTarget is { } main)
            {
                position = ViewportPosition(main, _messageParameters.MessageOrientation);
            }
            else
            {
                Log.e(Tag, ButtonNotFoundError + _uiElementReference);
                position = Vector2.Zero;
            }
        }
        else
        {
            position = _messageParameters.Anchor;
        }

        var message = spawner.Spawn(!_messageParameters.AttachToUIElementReference);
        if (message is null) return;
        message.Init(_messageParameters, position, offset);
        KeepMessageClear();
        _messageController = _messageParameters.FollowTarget ? message : null;
    }

    /// <summary>Placed by its configuration, a bubble may still stand over what it explains or off the window.</summary>
    private void KeepMessageClear()
    {
        if (UIController is not { MessageSpawner.Current: { } message } root) return;
        var screen = root.SceneObject.Host.Screen;
        var window = new Rect(0f, 0f, screen.Width, screen.Height);
        if (GuidedTarget is { } guided)
        {
            if (ScreenRect(guided) is not { } around) return;
            var keep = BubblePlacement.KeepClear(guided, root.Transform, window);
            // The arrows and the hand are the guidance's own, yet a bubble over one hides where it points.
            if (root.ArrowController is { } arrows)
                keep.AddRange(arrows.Arrows.Where(a => EngineObject.IsAlive(a) && a.SceneObject.ActiveInHierarchy).Select(RectTransformUtility.ScreenRect));
            if (root.HandController?.HandRoot is { SceneObject.ActiveInHierarchy: true } hand) keep.Add(RectTransformUtility.ScreenRect(hand));
            message.KeepClear(around, keep);
            return;
        }

        // With nothing to point at, the bubble stays near its configured place, clear of every text and control shown.
        if (message.Container is not { } bubble) return;
        if (!ReferenceEquals(_placedMessage, message))
        {
            _placedMessage = message;
            Canvas.ForceUpdateCanvases();
            _messageHome = RectTransformUtility.ScreenRect(bubble).Center;
        }

        message.KeepClear(new Rect(_messageHome, Vector2.Zero), BubblePlacement.KeepClearOfAll(root.Transform, window));
    }

    private TutorialMessageController? _placedMessage;
    private Vector2 _messageHome;

    /// <summary>Lets the targets and the step's other allowed objects be touched.</summary>
    protected void BlockUserInput()
    {
        if (UIController?.BlockerController is not { } blocker) return;
        foreach (var target in _targetObjects) blocker.AddAllowedObject(target);
        if (_additionalObjectsToAllowInput is null) return;
        foreach (var allowed in _additionalObjectsToAllowInput) blocker.AddAllowedObject(allowed);
    }

    protected void ShowOverlay()
    {
        if (_overlayParameters is null || UIController?.OverlayController is not { } overlay) return;
        foreach (var target in _targetObjects)
        {
            if (ScreenRect(target) is { } rect) overlay.AddHighlight(rect, _overlayParameters.Shape, _overlayParameters.Scale);
        }

        overlay.Show(_overlayParameters.DarknessAlpha);
    }

    private void FollowTargets()
    {
        if (_arrowParameters is not null && UIController?.ArrowController is { } arrows)
        {
            var anchor = TutorialArrowController.AnchorFacing(_arrowParameters.Orientation);
            for (var i = 0; i < _arrows.Count; i++)
            {
                var (arrow, target) = _arrows[i];
                if (!EngineObject.IsAlive(arrow) || !EngineObject.IsAlive(target)) continue;
                arrows.UpdateArrow(arrow, ViewportPosition(target, anchor), _arrowParameters.Offset, _arrowParameters);
            }
        }

        if (_messageController is not null && _messageParameters is not null && EngineObject.IsAlive(_messageController)
            && GuidedTarget is { } main && EngineObject.IsAlive(main))
        {
            _messageController.SetPosition(ViewportPosition(main, _messageParameters.MessageOrientation), _messageParameters.Offset,
                _messageParameters.MessageOrientation);
        }
    }

    /// <summary>The target's point for the anchor, in viewport units (0..1 over the screen, origin at the bottom left).</summary>
    public Vector2 ViewportPosition(SceneObject target, TextAnchor anchor)
    {
        ArgumentNullException.ThrowIfNull(target);
        Vector3 world;
        if (target.Transform is RectTransform rect)
        {
            rect.GetWorldCorners(_corners);
            // Corners: bottom-left, top-left, top-right, bottom-right.
            var left = (_corners[0] + _corners[1]) * 0.5f;
            var right = (_corners[2] + _corners[3]) * 0.5f;
            var top = (_corners[1] + _corners[2]) * 0.5f;
            var bottom = (_corners[0] + _corners[3]) * 0.5f;
            world = anchor switch
            {
                TextAnchor.UpperLeft => _corners[1],
                TextAnchor.UpperCenter => top,
                TextAnchor.UpperRight => _corners[2],
                TextAnchor.MiddleLeft => left,
                TextAnchor.MiddleRight => right,
                TextAnchor.LowerLeft => _corners[0],
                TextAnchor.LowerCenter => bottom,
                TextAnchor.LowerRight => _corners[3],
                _ => (left + right) * 0.5f,
            };
        }
        else
        {
            world = target.Transform.Position;
        }

        return ToViewport(world, OnCanvas(target), target.Host.Screen);
    }

    // A marker that floats over the map is a plain point inside a rectangle of the HUD.
    private static bool OnCanvas(SceneObject target) => target.Transform is RectTransform || target.Transform.Parent is RectTransform;

    private Vector2 ToViewport(Vector3 world, bool onCanvas, ScreenState screen)
    {
        var camera = Services.UICamera?.CameraComponent;
        if (camera is not null && EngineObject.IsAlive(camera))
        {
            var v = camera.WorldToViewportPoint(world);
            return new Vector2(v.X, v.Y);
        }

        if (!onCanvas && Camera.Main is { } main)
        {
            var v = main.WorldToViewportPoint(world);
            return new Vector2(v.X, v.Y);
        }

        // A canvas over the screen: world units are the screen's pixels.
        return screen.Width <= 0 || screen.Height <= 0
            ? Vector2.Zero
            : new Vector2(world.X / screen.Width, world.Y / screen.Height);
    }

    /// <summary>Side of the hole round a target that is a point (a marker over the map), in screen pixels.</summary>
    public const float PointTargetHoleSize = 140f;

    /// <summary>The target's rectangle in screen pixels; a square round a point on a canvas; none off the canvases.</summary>
    private Rect? ScreenRect(SceneObject target)
    {
        if (target.Transform is not RectTransform)
        {
            if (!OnCanvas(target)) return null;
            var s = target.Host.Screen;
            var at = ViewportPosition(target, TextAnchor.MiddleCenter) * new Vector2(s.Width, s.Height);
            return new Rect(at - new Vector2(PointTargetHoleSize / 2f), new Vector2(PointTargetHoleSize));
        }

        var min = ViewportPosition(target, TextAnchor.LowerLeft);
        var max = ViewportPosition(target, TextAnchor.UpperRight);
        var screen = target.Host.Screen;
        var size = new Vector2(screen.Width, screen.Height);
        return Rect.MinMaxRect(MathF.Min(min.X, max.X) * size.X, MathF.Min(min.Y, max.Y) * size.Y,
            MathF.Max(min.X, max.X) * size.X, MathF.Max(min.Y, max.Y) * size.Y);
    }

    private static bool IsSet(UIElementReference? reference) =>
        reference is not null && (reference.UseHardcodedGameObjectName
            ? !string.IsNullOrEmpty(reference.Name)
            : !string.IsNullOrEmpty(reference.IdentifierReference?.Id));
}
