using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Locale;
using Veltara.Rendering.Components;

namespace Game.Desktop;

/// <summary>
/// The actions stage's keys: 1 to 9 play the attacker's own actions on the other dragon, Tab swaps the roles,
/// S toggles the short version, X toggles double speed, C cycles the effects' colours by element, F makes the other
/// dragon faint (it dissolves) or stand up again. Each hit mark reached is logged and counted on screen. With a
/// screenshot path the first breath attack leaves three extra shots: mid-flight, at the hit and once its effects are gone.
/// </summary>
public sealed class ActionsStageController : SceneComponent
{
    public const KeyCode SwapKey = KeyCode.Tab;
    public const KeyCode ShortKey = KeyCode.S;
    public const KeyCode SpeedKey = KeyCode.X;
    public const KeyCode ColourKey = KeyCode.C;
    public const KeyCode FaintKey = KeyCode.F;
    public const string FaintAction = "ActionDie";
    public const KeyCode CloseUpKey = KeyCode.V;
    public const KeyCode SweepKey = KeyCode.B;
    public const string CloseUpAction = "ActionCloseUp";
    public const string SweepAction = "Sweep";
    public const KeyCode LayoutKey = KeyCode.L;
    public const KeyCode AsideKey = KeyCode.R;

    /// <summary>The longest step of the stage's clock while its shots are taken.</summary>
    public const float ShotFrameSeconds = 1f / 60f;

    /// <summary>How far the defender steps to the attacker's right, so the close-up takes its mirrored "_right" move.</summary>
    public const float AsideStep = 3f;

    private static readonly KeyCode[] s_actionKeys =
        [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9];

    private readonly List<string> _actions = new();
    private TimelineBehaviour? _left;
    private TimelineBehaviour? _right;
    private Localization? _texts;
    private bool _leftAttacks = true;
    private string _lastAction = string.Empty;
    private int _hits;
    private string _lastHit = string.Empty;
    private int _colourState;
    private bool _fainted;
    private StageShots? _shots;
    private ShotStep _shotStep;
    private bool _shotActionDone;
    private string _lastLiveCamera = string.Empty;
    private string _lastRigMove = string.Empty;
    private System.Numerics.Vector3 _asideOffset;
    private TimelineBehaviour? _asideDragon;

    private enum ShotStep
    {
        Flight,
        Hit,
        Clear,
        Done,
    }

    public TextLabel? StatusLabel { get; set; }

    public TextLabel? ActionsLabel { get; set; }

    public TextLabel? HitsLabel { get; set; }

    public TextLabel? EffectsLabel { get; set; }

    public TextLabel? CameraLabel { get; set; }

    /// <summary>The layout tool's info, shown while the tool is open.</summary>
    public TextLabel? LayoutLabel { get; set; }

    /// <summary>The battle camera layout tool, open while L has switched it on: the arrows move the attacker's anchor.</summary>
    public BattleCameraManager? Layout { get; private set; }

    public void ToggleLayout()
    {
        if (Layout is { } open)
        {
            Destroy(open.SceneObject);
            Layout = null;
            if (LayoutLabel is not null) LayoutLabel.Text = string.Empty;
            Debug.Log("Actions stage: layout tool closed");
            return;
        }
        var tool = new SceneObject("Battle Camera Layout").AddComponent<BattleCameraManager>();
        tool._textInfo = LayoutLabel;
        tool.Init(null, null, null,
            [(_left!.SceneObject.Transform, new DragonsHandler([_left.SceneObject.Name], null)), (_right!.SceneObject.Transform, new DragonsHandler([_right.SceneObject.Name], null))],
            Screen.Width, Screen.Height);
        Layout = tool;
        Debug.Log("Actions stage: layout tool open");
    }

    /// <summary>The battle's camera side: idle cameras after a quiet spell, custom camera actions, shots.</summary>
    public BattleTimelineBehaviour? Battle { get; set; }

    /// <summary>The virtual camera the view shows now, by name; the default one when no shot holds it.</summary>
    public string LiveCameraName
    {
        get
        {
            var live = Camera.Main?.GetComponent<CameraBrain>()?.ActiveVirtualCamera;
            return live is null ? "-" : live.SceneObject.Name;
        }
    }

    /// <summary>The attacker's close-up on the defender: its camera slides to the side the defender stands on.</summary>
    public void PlayCloseUp()
    {
        var attacker = Attacker;
        _lastAction = CloseUpAction;
        attacker.PlayAction(CloseUpAction, [Defender.SceneObject], () => attacker.PlayAction(TimelineBehaviour.kActionIdle, null, null));
        Debug.Log("Actions stage: close-up by " + attacker.SceneObject.Name);
    }

    /// <summary>The defender steps to the attacker's right, or back where it stood.</summary>
    public void ToggleDefenderAside()
    {
        if (_asideDragon is { } aside)
        {
            Move(aside, -_asideOffset);
            _asideDragon = null;
            Debug.Log("Actions stage: " + aside.SceneObject.Name + " steps back");
            return;
        }
        var defender = Defender;
        // Facing +z the right is +x; facing back along z it is -x.
        _asideOffset = new System.Numerics.Vector3(Attacker.InitPosition.Z > 0f ? -AsideStep : AsideStep, 0f, 0f);
        _asideDragon = defender;
        Move(defender, _asideOffset);
        Debug.Log("Actions stage: " + defender.SceneObject.Name + " steps to the attacker's right");
    }

    public bool DefenderAside => _asideDragon is not null;

    // Re-enabled, the actor takes its new place as the one it acts from.
    private static void Move(TimelineBehaviour dragon, System.Numerics.Vector3 by)
    {
        dragon.Transform.Position += by;
        dragon.SceneObject.SetActive(false);
        dragon.SceneObject.SetActive(true);
        dragon.PlayAction(TimelineBehaviour.kActionIdle, null, null);
    }

    public void PlaySweep()
    {
        Battle?.PlayAction(SweepAction, null, () => Debug.Log("Actions stage: sweep ended"));
        Debug.Log("Actions stage: sweep");
    }

    /// <summary>The effects' colour state, by its name among <see cref="EffectTemplates.ColourStates"/>.</summary>
    public string ColourState => EffectTemplates.ColourStates[_colourState];

    public bool DefenderFainted => _fainted;

    public bool ShortVersion { get; private set; }

    public bool DoubleSpeed { get; private set; }

    public TimelineBehaviour Attacker => (_leftAttacks ? _left : _right)!;

    public TimelineBehaviour Defender => (_leftAttacks ? _right : _left)!;

    public IReadOnlyList<string> ActionNames => _actions;

    public int Hits => _hits;

    public void Init(TimelineBehaviour left, TimelineBehaviour right, Localization texts, StageShots? shots = null)
    {
        _shots = shots;
        _left = left ?? throw new ArgumentNullException(nameof(left));
        _right = right ?? throw new ArgumentNullException(nameof(right));
        _texts = texts;
        _actions.Clear();
        foreach (var action in left.Actions) _actions.Add(action.Name);
        left.MarkReached += m => OnMark(left, m);
        right.MarkReached += m => OnMark(right, m);
    }

    /// <summary>Plays the attacker's numbered action on the defender, then both go back to idle.</summary>
    public void Play(int index)
    {
        if (index < 0 || index >= _actions.Count) return;
        var attacker = Attacker;
        var name = _actions[index];
        _lastAction = name;
        var speed = DoubleSpeed ? 2f : 1f;
        var shooting = _shotStep == ShotStep.Flight && _shots is not null;
        if (shooting)
        {
            _shotActionDone = false;
            // Each shot's moment lasts a few sixtieths of a second (the first breath is past the middle for 0.08 s):
            // a slow frame would step over it to the next breath, an arcing one. Until the shots are done the stage's
            // clock goes at most a sixtieth a frame, slower than the wall's on a slow machine.
            Time.MaximumDeltaTime = ShotFrameSeconds;
        }
        attacker.PlayAction(name, [Defender.SceneObject], () =>
        {
            if (shooting) _shotActionDone = true;
            attacker.PlayAction(TimelineBehaviour.kActionIdle, null, null);
        }, speed, ShortVersion);
    }

    /// <summary>The next colour state for every effect, spawned and to come.</summary>
    public void CycleColour() => _colourState = (_colourState + 1) % EffectTemplates.ColourStates.Count;

    /// <summary>The defender faints and dissolves; a fainted one stands up again with its look restored.</summary>
    public void ToggleFaint()
    {
        var defender = Defender;
        if (_fainted)
        {
            defender.ResetLastBattleEffectsApplied();
            defender.ResetTransform();
            defender.PlayAction(TimelineBehaviour.kActionIdle, null, null);
        }
        else
        {
            defender.PlayAction(FaintAction, null, null);
        }
        _fainted = !_fainted;
        Debug.Log("Actions stage: " + defender.SceneObject.Name + (_fainted ? " faints" : " stands up"));
    }

    protected override void Update()
    {
        if (_left is null) return;
        for (var i = 0; i < s_actionKeys.Length; i++)
        {
            if (Input.GetKeyDown(s_actionKeys[i])) Play(i);
        }
        if (Input.GetKeyDown(SwapKey)) _leftAttacks = !_leftAttacks;
        if (Input.GetKeyDown(ShortKey)) ShortVersion = !ShortVersion;
        if (Input.GetKeyDown(SpeedKey)) DoubleSpeed = !DoubleSpeed;
        if (Input.GetKeyDown(ColourKey)) CycleColour();
        if (Input.GetKeyDown(FaintKey)) ToggleFaint();
        if (Input.GetKeyDown(CloseUpKey)) PlayCloseUp();
        if (Input.GetKeyDown(SweepKey)) PlaySweep();
        if (Input.GetKeyDown(LayoutKey)) ToggleLayout();
        if (Input.GetKeyDown(AsideKey)) ToggleDefenderAside();
        if (Layout is { } layout)
        {
            layout.Edit(_leftAttacks ? 0 : 1);
            if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyUp(KeyCode.UpArrow)) layout.Up(Input.GetKey(KeyCode.UpArrow));
            if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyUp(KeyCode.DownArrow)) layout.Down(Input.GetKey(KeyCode.DownArrow));
            if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyUp(KeyCode.LeftArrow)) layout.Left(Input.GetKey(KeyCode.LeftArrow));
            if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyUp(KeyCode.RightArrow)) layout.Rigth(Input.GetKey(KeyCode.RightArrow));
        }
        // The attacker's rig move a shot chose: the base one, or its "_right" mirror.
        var move = Attacker.Transform.Find(Gameplay.Battle.DragonVirtualCameras.ObjectName)?.GetComponent<Animation>()?.Clip?.Name ?? string.Empty;
        if (move != _lastRigMove)
        {
            _lastRigMove = move;
            if (move.Length > 0) Debug.Log("Actions stage: rig move " + move);
        }
        var live = LiveCameraName;
        if (live != _lastLiveCamera)
        {
            _lastLiveCamera = live;
            Debug.Log("Actions stage: camera " + live + (Battle is { PlayingIdleBattleCameras: true } ? " (idle)" : string.Empty));
        }
    }

    protected override void LateUpdate()
    {
        if (_left is null) return;
        ApplyColourState();
        TakeShots();
        if (EffectsLabel is not null)
        {
            EffectsLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("dev_stage_actions_effects", "Effect colours: {0}   fainted: {1}"),
                ColourState, _fainted ? Text("dev_stage_actions_on", "on") : Text("dev_stage_actions_off", "off"));
        }
        if (CameraLabel is not null)
        {
            // A shot of the dragon's rig names the move it took, "_right" for a target on the right.
            var live = LiveCameraName;
            if (live == ActionsStage.CloseUpCameraName && _lastRigMove.Length > 0) live += "  (" + _lastRigMove + ")";
            CameraLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("dev_stage_actions_camera", "Camera: {0}{1}"), live,
                Battle is { PlayingIdleBattleCameras: true } ? Text("dev_stage_actions_camera_idle", "   (idle camera; click to cut back)") : string.Empty);
        }
        if (StatusLabel is not null)
        {
            StatusLabel.Text = string.Format(CultureInfo.InvariantCulture,
                Text("dev_stage_actions_status", "Attacker: {0}   action: {1}   short: {2}   speed x{3}"),
                Attacker.SceneObject.Name, _lastAction.Length == 0 ? "-" : _lastAction, ShortVersion ? Text("dev_stage_actions_on", "on") : Text("dev_stage_actions_off", "off"),
                DoubleSpeed ? "2" : "1");
        }
        if (ActionsLabel is not null)
        {
            var parts = new string[_actions.Count];
            for (var i = 0; i < parts.Length; i++) parts[i] = (i + 1).ToString(CultureInfo.InvariantCulture) + " " + _actions[i];
            ActionsLabel.Text = string.Join("   ", parts);
        }
        if (HitsLabel is not null)
        {
            HitsLabel.Text = string.Format(CultureInfo.InvariantCulture, Text("dev_stage_actions_hits", "Hits: {0}   last: {1}"), _hits,
                _lastHit.Length == 0 ? "-" : _lastHit);
        }
    }

    private void OnMark(TimelineBehaviour attacker, TimelineMarkReached mark)
    {
        _hits++;
        var slot = attacker.MainPlayingSlot;
        var target = slot is not null && mark.TargetCount > 0 && mark.FirstTarget < slot.ActionTargets.Count ? slot.ActionTargets[mark.FirstTarget].Name : "-";
        _lastHit = string.Format(CultureInfo.InvariantCulture, "{0} {1} -> {2}", attacker.SceneObject.Name, mark.Kind, target);
        Debug.Log("Actions stage: " + _lastHit);
    }

    private void ApplyColourState()
    {
        var host = SceneObject.Host;
        var state = EffectsHostState.Of(host);
        Recolour(state.ParticlesParent);
        Recolour(state.ProjectilesParent);
    }

    private void Recolour(SceneObject? parent)
    {
        if (parent is null) return;
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            if (parent.Transform.GetChild(i).SceneObject.GetComponent<ParticleColorify>() is { } colorify && colorify.CurrentAppliedColorState != _colourState)
                colorify.ApplyColorState(_colourState, false);
        }
    }

    // The first breath attack's moments, each saved once: the breath past the middle between the mouths, the defender
    // at full flash, and the arena once the action is over and its effects are gone.
    private void TakeShots()
    {
        if (_shots is null || _shotStep == ShotStep.Done) return;
        var host = SceneObject.Host;
        _shots.NextFrame();
        var state = EffectsHostState.Of(host);
        switch (_shotStep)
        {
            case ShotStep.Flight:
                if (FindChild(state.ProjectilesParent, EffectTemplates.BreathProjectile) is not { } breath) return;
                var from = Attacker.GetDummyTransformByName("D_Mouth")!.Position.Z;
                var to = Defender.GetDummyTransformByName("D_Mouth")!.Position.Z;
                if ((breath.Transform.Position.Z - (from + to) * 0.5f) * MathF.Sign(to - from) < 0f) return;
                _shots.Take("flight");
                Debug.Log("Actions stage: flight shot, breath at " + OnScreen(breath.Transform.Position) + " between "
                          + OnScreen(Attacker.GetDummyTransformByName("D_Mouth")!.Position) + " and " + OnScreen(Defender.GetDummyTransformByName("D_Mouth")!.Position));
                _shotStep = ShotStep.Hit;
                break;
            case ShotStep.Hit:
                var tint = 0f;
                foreach (var renderer in Defender.DragonRenderers) tint = Math.Max(tint, renderer.GetMaterial(0).GetFloat("_ExtraTintColorMultiplier"));
                if (tint < 0.6f) return;
                _shots.Take("hit");
                Debug.Log("Actions stage: hit shot, defender at " + OnScreen(Defender.SceneObject.Transform.Find("Model/Body")!.Position));
                _shotStep = ShotStep.Clear;
                break;
            case ShotStep.Clear:
                if (!_shotActionDone || Shown(state.ParticlesParent) > 0 || Shown(state.ProjectilesParent) > 0) return;
                _shots.Take("clear");
                Debug.Log("Actions stage: clear shot");
                _shotStep = ShotStep.Done;
                Time.MaximumDeltaTime = TimeState.DefaultMaximumDeltaTime;
                break;
        }
    }

    // Pixels from the top left, as a saved frame reads.
    private static string OnScreen(System.Numerics.Vector3 world)
    {
        if (Camera.Main is not { } camera) return "-";
        var p = camera.WorldToScreenPoint(world);
        return string.Format(CultureInfo.InvariantCulture, "{0:0},{1:0}", p.X, Screen.Height - p.Y);
    }

    private static SceneObject? FindChild(SceneObject? parent, string prefix)
    {
        if (parent is null) return null;
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.Name.StartsWith(prefix, StringComparison.Ordinal)) return child;
        }
        return null;
    }

    // Ended effects wait switched off under their parent to be used again: only the live ones show.
    private static int Shown(SceneObject? parent)
    {
        var n = 0;
        for (var i = 0; parent is not null && i < parent.Transform.ChildCount; i++)
        {
            if (parent.Transform.GetChild(i).SceneObject.ActiveSelf) n++;
        }
        return n;
    }

    private string Text(string key, string fallback) => _texts?.Get(key, fallback) ?? fallback;
}
