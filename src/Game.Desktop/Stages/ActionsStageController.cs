using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace Game.Desktop;

/// <summary>
/// The actions stage's keys: 1 to 9 play the attacker's own actions on the other dragon, Tab swaps the roles,
/// S toggles the short version, X toggles double speed. Each hit mark reached is logged and counted on screen.
/// </summary>
public sealed class ActionsStageController : SceneComponent
{
    public const KeyCode SwapKey = KeyCode.Tab;
    public const KeyCode ShortKey = KeyCode.S;
    public const KeyCode SpeedKey = KeyCode.X;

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

    public TextLabel? StatusLabel { get; set; }

    public TextLabel? ActionsLabel { get; set; }

    public TextLabel? HitsLabel { get; set; }

    public bool ShortVersion { get; private set; }

    public bool DoubleSpeed { get; private set; }

    public TimelineBehaviour Attacker => (_leftAttacks ? _left : _right)!;

    public TimelineBehaviour Defender => (_leftAttacks ? _right : _left)!;

    public IReadOnlyList<string> ActionNames => _actions;

    public int Hits => _hits;

    public void Init(TimelineBehaviour left, TimelineBehaviour right, Localization texts)
    {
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
        attacker.PlayAction(name, [Defender.SceneObject], () => attacker.PlayAction(TimelineBehaviour.kActionIdle, null, null), speed, ShortVersion);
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
    }

    protected override void LateUpdate()
    {
        if (_left is null) return;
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

    private string Text(string key, string fallback) => _texts?.Get(key, fallback) ?? fallback;
}
