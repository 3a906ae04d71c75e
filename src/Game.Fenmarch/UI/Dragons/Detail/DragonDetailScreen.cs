/*
 * Shows one dragon species in a 3D set and moves the camera around it by timer and by gesture.
 * Init either fills the screen at once or, in dex mode, leaves it invisible until
 * SetupDragonInfoAnd3DScene is called with a species. Play3DEntryAnimation then resets the camera,
 * and Entry3DAnimFinished starts the orbit that Update advances. Pan and zoom handlers stop that
 * orbit and place the camera from a stored base position, and releasing the pointer schedules the
 * orbit again. These paths share the camera position and the base vectors, so each must renew its
 * base before it starts to move the camera.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using Veltara.Logging;

namespace DragonDetail.Views;

/// <summary>
/// One species in its small set: the dragon stands on its first element's ground while the camera slowly orbits it.
/// A drag orbits and tilts the camera, the wheel (a pinch) zooms, a tap on the dragon plays its special action.
/// In dex mode the screen lies empty under the dex, is filled when a card is chosen and gives the dex back on close.
/// </summary>
public class DragonDetailScreen : Utils.BaseUiScreen
{
    public const string LogTag = "DragonDetailScreen";
    public const string CloseSound = "fen_ui_btn_close";
    public const float MinCameraHeight = 0.2f;
    /// <summary>
    /// Share of a full turn's time spent on the slow start: 0.05 of 40000 ms is 2000 ms.
    /// </summary>
    public const float FirstLoopShare = 0.05f;
    public const float FirstLoopDegrees = 9f;
    public const string ShowsMessage = "Dragon detail shows ";
    public const string BackToDexMessage = "Dragon detail closed, the dex shows again.";
    public const string MovesMessage = "Dragon detail lists moves: ";

    [SerializeField] private CanvasGroup? _canvasGroup;
    [SerializeField] private DragonDetailSet? _set;
    [SerializeField] private TextLabel? _dragonName;
    [SerializeField] private TextLabel? _dragonNumber;
    [SerializeField] private TextLabel? _candyName;
    [SerializeField] private UIRarityLabel? _dragonRarity;
    [SerializeField] private List<UIMove> _moves = new();
    [SerializeField] private List<Image> _elements = new();
    [SerializeField] private Button? _closeButton;
    [SerializeField] private SceneObject? _navBarContainer;
    [SerializeField] private int _delayUntilStartCameraRotation = 1500;
    [SerializeField] private int _cameraRotationDuration = 40000;
    [SerializeField] private AnimationCurve _rotatingCameraAccelerationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    [SerializeField] private float _cameraMinExpectedDistance = 5f;
    [SerializeField] private float _cameraMaxExpectedDistance = 20f;
    [SerializeField] private float _cameraMinPanY = -10f;
    [SerializeField] private float _cameraMaxPanY = 80f;
    [SerializeField] private float _cameraMaxZoom = 0.8f;
    [SerializeField] private float _cameraMinZoom = -0.8f;
    [SerializeField] private float _shadowMinExpectedDistance = 10f;
    [SerializeField] private float _shadowMaxExpectedDistance = 50f;

    private DragonDefinitionConfig? _viewingDragon;
    /// <summary>
    /// Decides how the screen closes and who handles the cameras. SetupDragonInfoAnd3DScene
    /// overwrites the value given to Init.
    /// </summary>
    private bool _openedWithDragonDex;
    private bool _ownedDragon;
    private float _youngScale = 1f;
    private Utils.BaseUiScreen? _onHiddenScreenToOpen;
    /// <summary>
    /// First element of the habitat now standing in the set, or null for none. It must follow each
    /// ShowHabitat and ClearHabitat call, or a needed habitat is skipped.
    /// </summary>
    private DragonElement? _lastElementHabitat;
    /// <summary>
    /// Start time of the current orbit turn in milliseconds. It lies in the future while the start
    /// delay runs.
    /// </summary>
    private long _rotatingCameraInitTS;
    /// <summary>
    /// Camera position that orbit and pan angles are counted from. Each frame turns this fixed base
    /// by the whole angle, so rounding errors don't add up.
    /// </summary>
    private Vector3 _initCameraRotationVector;
    /// <summary>
    /// Camera position that the zoom is counted from, with no zoom in it; zero means none is stored
    /// yet.
    /// </summary>
    private Vector3 _initCameraZoomVector;
    private bool _rotatingCamera;
    private bool _rotatingCameraFirstLoop;
    private bool _startingPan = true;
    private float _cameraCurrentPanY;
    private float _currentPanAmountX;
    /// <summary>
    /// Tilt as a share of the larger pan limit, kept between gestures so that a new drag goes on
    /// from the present tilt.
    /// </summary>
    private float _currentPanAmountY;
    private float _lastPanAmountY;
    private bool _startingZoom = true;
    private float _cameraCurrentZoom;
    private float _lastZoomAmount;
    private float _currentZoomAmount;
    private Action? _screenHiddenCallback;
    private Action<bool>? _setCityCameraEnabled;

    public Action? OnLoadedNewDragon;

    private Func<long>? _nowMilliseconds;

    /// <summary>Unix milliseconds of the server-corrected clock; tests give their own.</summary>
    public Func<long> NowMilliseconds { get => _nowMilliseconds ??= () => Veltara.Time.ServerTime.Of(this).TimestampMilliseconds; set => _nowMilliseconds = value; }

    /// <summary>Whether the game shows a full-screen screen now; only then the set sets the shadow distance.</summary>
    public Func<bool> IsFullScreenUi { get; set; } = static () => true;

    public DragonDetailSet? Set => _set;

    public DragonDefinitionConfig? ViewingDragon => _viewingDragon;

    public bool OpenedWithDragonDex => _openedWithDragonDex;

    public bool OwnedDragon => _ownedDragon;

    public bool RotatingCamera => _rotatingCamera;

    public bool RotatingCameraFirstLoop => _rotatingCameraFirstLoop;

    public float CameraCurrentPanY => _cameraCurrentPanY;

    public float CurrentPanAmountY => _currentPanAmountY;

    public float CameraCurrentZoom => _cameraCurrentZoom;

    public float ShadowDistance { get; private set; }

    public Camera? SceneCamera => _set?.Camera;

    public TextLabel? NumberLabel => _dragonNumber;

    public UIRarityLabel? RarityLabel => _dragonRarity;

    public IReadOnlyList<UIMove> Moves => _moves;

    public TextLabel? NameLabel => _dragonName;

    public Button? CloseButton => _closeButton;

    public CanvasGroup? CanvasGroup => _canvasGroup;

    public float CameraMinPanY => _cameraMinPanY;

    public float CameraMaxPanY => _cameraMaxPanY;

    public void Wire(CanvasGroup group, DragonDetailSet set, TextLabel name, TextLabel number, TextLabel candy, UIRarityLabel rarity, List<Image> elements,
        List<UIMove> moves, Button close, SceneObject navBar)
    {
        // Checked before anything is assigned, so a null list throws and leaves the fields as they
        // were.
        _moves = moves ?? throw new ArgumentNullException(nameof(moves));
        _canvasGroup = group;
        _set = set;
        _dragonName = name;
        _dragonNumber = number;
        _candyName = candy;
        _dragonRarity = rarity;
        _elements = elements;
        _closeButton = close;
        _navBarContainer = navBar;
    }

    /// <summary>The texts the species' name is shown in, given by the opener; none shows the name's key.</summary>
    public Veltara.Locale.ILocalization? Texts { get; set; }

    public void Init(DragonDefinitionConfig? dragon, bool openedWithDragonDex, bool ownedDragon, bool showNavBar, float youngScale,
        Action<bool>? setCityCameraEnabled, Action<DragonDetailScreen>? onCreatedCallback)
    {
        _set?.Init();
        _viewingDragon = dragon;
        _openedWithDragonDex = openedWithDragonDex;
        _ownedDragon = ownedDragon;
        // PrepareDragon multiplies by this scale, so zero or less would make the dragon vanish or
        // turn inside out; such values become 1.
        _youngScale = youngScale <= 0f ? 1f : youngScale;
        _setCityCameraEnabled = setCityCameraEnabled;
        _screenHiddenCallback = null;
        SetNavBarEnabled(showNavBar);
        _closeButton?.OnClick.AddListener(OnCloseClicked);
        // Runs before any species is shown, so what the opener sets here, such as Texts, is in
        // place when the labels are filled.
        onCreatedCallback?.Invoke(this);
        if (_openedWithDragonDex)
        {
            // In dex mode the screen is on the stack but must not be seen: its cameras are off and
            // its alpha is 0. OnBackButton also reads that alpha to tell that nothing is shown.
            SetCamerasEnabledState(false);
            if (_canvasGroup != null) _canvasGroup.Alpha = 0f;
        }
        else if (dragon != null)
        {
            SetupDragonInfoAnd3DScene(dragon, ownedDragon, null, false);
            PlayUIEntryAnimation();
        }
    }

    public void SetNavBarEnabled(bool enable) => _navBarContainer?.SetActive(enable);

    /// <summary>
    /// Names the screen to show again when a species opened from the dex is closed. Without it,
    /// closing only makes this screen invisible.
    /// </summary>
    public void SetOnHiddenScreenToOpen(Utils.BaseUiScreen screen) => _onHiddenScreenToOpen = screen;

    /// <summary>
    /// Fills the labels and the set for one species, and can be called again for the next one. With
    /// a callback the loaded dragon is handed over, or null if there is no set, and the caller has
    /// to start the entry animation; without one it starts here. OnLoadedNewDragon comes last, when
    /// everything is filled.
    /// </summary>
    public void SetupDragonInfoAnd3DScene(DragonDefinitionConfig dragon, bool ownedDragon, Action<SceneObject?>? readyToShowCallback, bool openFromDragonDex)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        _openedWithDragonDex = openFromDragonDex;
        if (openFromDragonDex) SetNavBarEnabled(true);
        if (_canvasGroup != null) _canvasGroup.Alpha = 1f;
        _viewingDragon = dragon;
        _ownedDragon = ownedDragon;
        if (_dragonName != null) _dragonName.Text = dragon.DragonNameIn(Texts);
        for (var i = 0; i < _elements.Count; i++)
        {
            // Discs beyond the species' elements are hidden, which also clears those left from the
            // species shown before.
            var shown = i < dragon.Elements.Count;
            _elements[i].SceneObject.SetActive(shown);
            if (shown) _elements[i].Color = UiTheme.ElementColor((int)dragon.Elements[i]);
        }
        if (_candyName != null) _candyName.Text = dragon.DragonFamiliars?.Get()?.Name ?? string.Empty;
        _dragonRarity?.Setup(dragon.Rarity?.Get());
        if (_dragonNumber != null) _dragonNumber.Text = DragonDex.Views.DragonDexGridItem.FormatNumber(dragon.DragonDexIdx);
        SceneObject? loaded = null;
        if (_set != null)
        {
            if (dragon.Elements.Count == 0)
            {
                // Nothing to stand on: the habitat follows the first element, and a species without one is a content fault.
                Log.e(LogTag, "Species " + dragon.Id + " has no element; no habitat is shown.");
                _set.ClearHabitat();
                _lastElementHabitat = null;
            }
            else if (_lastElementHabitat != dragon.Elements[0])
            {
                // Reached only when the first element differs from the standing habitat's, so two
                // species of one element in a row keep the same ground. The stored value survives
                // the return to the dex.
                _set.ShowHabitat(dragon.Elements[0]);
                _lastElementHabitat = dragon.Elements[0];
            }
            loaded = _set.ShowDragon(dragon, 1f).SceneObject;
        }
        ShowMoves(dragon, ownedDragon);
        Debug.Log(ShowsMessage + dragon.Id + (_set?.GroundColor is { } ground ? " on ground " + ground : string.Empty));
        readyToShowCallback?.Invoke(loaded);
        if (readyToShowCallback == null) Play3DEntryAnimation();
        OnLoadedNewDragon?.Invoke();
    }

    /// <summary>An owned species shows its show-off moves, one card each, as learned moves of no dragon in particular.</summary>
    private void ShowMoves(DragonDefinitionConfig dragon, bool ownedDragon)
    {
        for (var i = 0; i < _moves.Count; i++)
        {
            var shown = ownedDragon && i < dragon.ShowoffSkills.Count;
            _moves[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            _moves[i].Setup(new UIMoveGridItemModel
            {
                IsMoveLocked = false,
                LevelToUnlock = -1,
                StarsToUnlock = -1,
                Attack = dragon.ShowoffSkills[i],
                OwnedDragonInstance = null,
            }, null, false);
        }
        // Has to follow the loop, because it reads which cards the loop switched on. For a species
        // that is not owned no card is on, so the caption hides too.
        if (_movesCaption != null) _movesCaption.SetActive(_moves.Any(m => m.SceneObject.ActiveSelf));
        Debug.Log(MovesMessage + string.Join(", ", _moves.Where(m => m.SceneObject.ActiveSelf).Select(m => m.Model?.Attack?.Id)));
    }

    /// <summary>The caption over the move cards; it shows with them.</summary>
    public SceneObject? MovesCaption { get => _movesCaption; set => _movesCaption = value; }

    [SerializeField] private SceneObject? _movesCaption;

    /// <summary>A young dragon is shown larger; the camera looks at the middle of its body.</summary>
    public void PrepareDragon(SceneObject? data)
    {
        if (data == null || _viewingDragon == null) return;
        // Multiplies the present scale, so call this once for each loaded object: with a young
        // scale of 1.5 a second call would give 2.25.
        if (_viewingDragon.IsYoungDragon) data.Transform.LocalScale *= _youngScale;
        if (data.GetComponent<CapsuleCollider>() is { } collider && _set?.LookAt is { } look)
        {
            var scale = look.LocalScale;
            // The look-at point is put 20 percent above the collider's centre. With a centre at
            // height 1, a look-at scale of 1 and the dragon at the origin, the camera faces height
            // 1.2.
            var centre = collider.Center * scale;
            look.Position = data.Transform.Position + new Vector3(centre.X, centre.Y * 1.2f, centre.Z);
            _set.FaceLookAt();
        }
    }

    public void Play3DEntryAnimation()
    {
        _cameraCurrentPanY = 0f;
        _currentPanAmountX = 0f;
        _currentPanAmountY = 0f;
        _cameraCurrentZoom = 0f;
        _currentZoomAmount = 0f;
        _startingPan = true;
        _startingZoom = true;
        // Only dex mode switches the cameras off, in Init and on the way back to the dex, so only
        // there must they be switched on again.
        if (_openedWithDragonDex) SetCamerasEnabledState(true);
        _rotatingCamera = false;
        if (_set != null) _set.CameraPosition = DragonDetailSet.CameraStart;
        // The stage's opening runs five times its authored speed; the orbit starts once it ends.
        if (_set?.Stage is { } stage) stage.PlayAction(UISceneActionNames.DragonDetailOpen, Entry3DAnimFinished, UISceneActionNames.DragonDetailOpenSpeed);
        else Entry3DAnimFinished();
    }

    public void PlayUIEntryAnimation()
    {
        if (_canvasGroup != null) _canvasGroup.Alpha = 1f;
    }

    public void SetCamerasEnabledState(bool value) => _set?.SetCameraEnabled(value);

    /// <summary>The orbit starts again after the authored delay, with its accelerating first loop.</summary>
    public void Entry3DAnimFinished()
    {
        if (_set?.SceneData?.DefaultVirtualCamera == null) return;
        _rotatingCameraInitTS = NowMilliseconds() + _delayUntilStartCameraRotation;
        _initCameraRotationVector = _set.CameraPosition;
        _rotatingCamera = true;
        _rotatingCameraFirstLoop = true;
    }

    /// <summary>Stops the orbit where it stands, as a gesture does.</summary>
    public void StopOrbit() => _rotatingCamera = false;

    /// <summary>
    /// Takes the drag's total movement since it began, not the step since the last event. X is used
    /// as it comes, while Y is turned into steps that add to the tilt kept from earlier drags.
    /// </summary>
    public void OnPanResolution(Vector2 panAmount)
    {
        if (_set?.SceneData?.DefaultVirtualCamera == null) return;
        _rotatingCamera = false;
        if (_startingPan)
        {
            // The camera already stands tilted by the kept angle. Turning it back gives an
            // untilted base; otherwise the old tilt would be applied a second time below.
            var undone = RotateAboutRight(_set.CameraPosition, _cameraCurrentPanY);
            if (!HasNaN(undone)) _set.CameraPosition = undone;
            _initCameraRotationVector = _set.CameraPosition;
            _startingPan = false;
            _lastPanAmountY = 0f;
        }
        _currentPanAmountX = panAmount.X;
        // With limits of -10 and 80 the factor m is 80. Y going from 0 to -0.3 adds 0.6 and tilts
        // by 48 degrees; at -0.6 the sum is 1.2, the tilt of 96 is cut to 80 and the sum goes back
        // to 1. Without that cut the overshoot would have to be dragged back before the camera
        // moved again.
        _currentPanAmountY += (_lastPanAmountY - panAmount.Y) * 2f;
        _lastPanAmountY = panAmount.Y;
        var m = Math.Max(Math.Abs(_cameraMinPanY), Math.Abs(_cameraMaxPanY));
        var tilt = m * _currentPanAmountY;
        var clamped = Math.Clamp(tilt, _cameraMinPanY, _cameraMaxPanY);
        if (clamped != tilt) _currentPanAmountY = clamped / m;
        _cameraCurrentPanY = clamped;
        // The turn comes first, because the tilt axis depends on the side the camera stands on. An
        // X of 0.25 turns it by -45 degrees.
        var turned = RotateAboutUp(_initCameraRotationVector, -180f * _currentPanAmountX);
        var position = RotateAboutRight(turned, -clamped);
        position.Y = Math.Max(position.Y, MinCameraHeight);
        if (!HasNaN(position)) _set.CameraPosition = position;
    }

    /// <summary>
    /// Works out the zoom base anew from where the camera stands, by taking the present zoom back
    /// out along the view direction. The next zoom then continues from the panned position.
    /// </summary>
    public void OnResetPanResolution()
    {
        if (_set == null) return;
        var start = _set.CameraPosition - _set.CameraForward * (2f * _cameraCurrentZoom);
        _initCameraZoomVector = HasNaN(start) ? _set.CameraPosition : start;
    }

    public void OnZoomResolution(float zoomValue)
    {
        if (_set?.SceneData?.DefaultVirtualCamera == null || _viewingDragon == null) return;
        _rotatingCamera = false;
        if (_startingZoom)
        {
            // The kept zoom amount is counted from the base, so the camera returns there before
            // the first step. Starting from the zoomed position would count the earlier zoom
            // twice.
            if (_initCameraZoomVector != Vector3.Zero && !HasNaN(_initCameraZoomVector)) _set.CameraPosition = _initCameraZoomVector;
            _initCameraZoomVector = _set.CameraPosition;
            _startingZoom = false;
            _lastZoomAmount = 0f;
        }
        _currentZoomAmount += (zoomValue - _lastZoomAmount) * 2f;
        _lastZoomAmount = zoomValue;
        // Young dragons allow the full 0.8, others 0.64. For a species that is not young, an
        // amount of 1 gives 0.8, is cut to 0.64 and stored as 0.8, so zooming back out responds at
        // once.
        var upper = _viewingDragon.IsYoungDragon ? _cameraMaxZoom : 0.8f * _cameraMaxZoom;
        var m = Math.Max(Math.Abs(_cameraMinZoom), Math.Abs(upper));
        var zoom = m * _currentZoomAmount;
        var clamped = Math.Clamp(zoom, _cameraMinZoom, upper);
        if (clamped != zoom) _currentZoomAmount = clamped / m;
        _cameraCurrentZoom = clamped;
        // If the base and the look-at point coincide, normalizing gives NaN, and the check at the
        // end then leaves the camera in place. Otherwise a zoom of 0.4 moves it 0.8 units towards
        // the point.
        var forward = Vector3.Normalize((_set.LookAt?.LocalPosition ?? Vector3.Zero) - _initCameraZoomVector);
        var position = _initCameraZoomVector + forward * (2f * clamped);
        position.Y = Math.Max(position.Y, MinCameraHeight);
        if (!HasNaN(position)) _set.CameraPosition = position;
    }

    public void OnResetZoomResolution() => _startingZoom = true;

    /// <summary>
    /// Ends pan and zoom together. The amounts are kept, only the bases are taken anew, and the
    /// orbit resumes from the present camera position after its delay.
    /// </summary>
    public void OnPointerUpResolution()
    {
        _startingZoom = true;
        _startingPan = true;
        Entry3DAnimFinished();
    }

    public void ApplyRotationToLookAtObject()
    {
    }

    /// <summary>Escape goes back from a shown species (in dex mode the dex hands it the press).</summary>
    public override bool OnBackButton()
    {
        // Alpha 0 means the screen waits under the dex, so the press closes nothing here, yet it
        // still counts as handled. A missing canvas group counts as shown.
        var shown = _canvasGroup == null || _canvasGroup.Alpha > 0f;
        if (shown && _viewingDragon != null) OnCloseClicked();
        return true;
    }

    protected override void Update()
    {
        base.Update();
        UpdateOrbit();
        UpdateShadowDistance();
    }

    private void UpdateOrbit()
    {
        if (!_rotatingCamera || _set == null) return;
        var now = NowMilliseconds();
        if (now <= _rotatingCameraInitTS) return;
        var duration = Math.Max(1, _cameraRotationDuration);
        var elapsed = now - _rotatingCameraInitTS;
        // Starts the next full turn: 40016 ms is drawn as 16 ms, which is close to the angle of a
        // whole turn, so no jump shows.
        if (elapsed > duration)
        {
            _rotatingCameraInitTS = now;
            elapsed -= duration;
        }
        // Ends the slow start. The camera's present position becomes the new base and the time
        // goes back to 0, so the steady turn begins where the slow one stopped.
        if (_rotatingCameraFirstLoop && elapsed > FirstLoopShare * duration)
        {
            _rotatingCameraFirstLoop = false;
            _initCameraRotationVector = _set.CameraPosition;
            _rotatingCameraInitTS = now;
            elapsed = 0;
        }
        // The slow start covers 9 degrees in 2000 ms, half of what the steady speed covers in that
        // time. Afterwards 10000 of 40000 ms give -90 degrees.
        var angle = _rotatingCameraFirstLoop
            ? _rotatingCameraAccelerationCurve.Evaluate(elapsed / (FirstLoopShare * duration)) * -FirstLoopDegrees
            : -360f * elapsed / duration;
        var position = RotateAboutUp(_initCameraRotationVector, angle);
        if (!HasNaN(position)) _set.CameraPosition = position;
    }

    private void UpdateShadowDistance()
    {
        if (_set?.SceneData?.DefaultVirtualCamera == null || !IsFullScreenUi()) return;
        ShadowDistance = ShadowDistanceFor(_set.CameraPosition.Length());
        if (SceneObject.Host.Quality.RenderPipeline is { } pipeline) pipeline.ShadowDistance = ShadowDistance;
    }

    /// <summary>The camera's distance from the set's centre mapped onto the shadow range.</summary>
    public float ShadowDistanceFor(float cameraDistance)
    {
        var min = _cameraMinExpectedDistance;
        var max = _cameraMaxExpectedDistance;
        var d = Math.Clamp(cameraDistance, min, max);
        // Linear mapping from 5..20 to 10..50: a camera at 12.5 is halfway and gives 30, and
        // distances outside the range give its ends. Equal camera limits return the lower shadow
        // value, which avoids dividing by zero.
        return max <= min ? _shadowMinExpectedDistance : _shadowMinExpectedDistance + (d - min) / (max - min) * (_shadowMaxExpectedDistance - _shadowMinExpectedDistance);
    }

    /// <summary>
    /// Opened on its own, the screen closes for good; opened from the dex, it stays on the stack
    /// and only hides its content, ready for the next species.
    /// </summary>
    public void OnCloseClicked()
    {
        Debug.Log("Sound: " + CloseSound);
        if (!_openedWithDragonDex)
        {
            if (Screen != null) Close(false, true);
            return;
        }
        OnShowDragonDex();
    }

    /// <summary>Back to the dex, which stayed on the stack under this screen.</summary>
    private void OnShowDragonDex()
    {
        SetCamerasEnabledState(false);
        _rotatingCamera = false;
        _set?.CleanDragon();
        if (_canvasGroup != null) _canvasGroup.Alpha = 0f;
        // The dex is shown only while it still belongs to a screen manager, so one that was closed
        // meanwhile is skipped.
        if (_onHiddenScreenToOpen?.Screen is { } dex && dex.Manager != null) dex.Manager.Show(dex);
        Debug.Log(BackToDexMessage);
    }

    protected override void OnShow()
    {
        base.OnShow();
        // The city camera is off while a screen opened on its own is shown, and OnHidden turns it
        // back on. Both test the same flag, so the two calls stay paired; in dex mode this screen
        // leaves the city camera alone.
        if (!_openedWithDragonDex) _setCityCameraEnabled?.Invoke(false);
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        if (!_openedWithDragonDex) _setCityCameraEnabled?.Invoke(true);
        var hidden = _screenHiddenCallback;
        _screenHiddenCallback = null;
        hidden?.Invoke();
    }

    /// <summary>
    /// Turns about the vertical axis through the origin, so height and distance from the centre
    /// stay the same.
    /// </summary>
    private static Vector3 RotateAboutUp(Vector3 v, float degrees) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));

    /// <summary>Turns a camera place about its right axis; a negative angle raises it above the ground.</summary>
    private static Vector3 RotateAboutRight(Vector3 v, float degrees)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        // Straight above or below the centre there is no sideways direction to build an axis from,
        // and normalizing would give NaN, so the position comes back unchanged. Otherwise (0, 0,
        // 10) turned by -30 degrees becomes about (0, 5, 8.66).
        if (flat.LengthSquared() < 1e-8f) return v;
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, flat));
        return Vector3.Transform(v, Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f));
    }

    /// <summary>
    /// Guards writes to the camera position: the next base is read from it, so a single NaN would
    /// spoil the steps that follow.
    /// </summary>
    private static bool HasNaN(Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);
}
