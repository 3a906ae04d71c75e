using Engine;
using Veltara.Locale;
using Engine.Timeline;
using BattleTips;

namespace BattleTransitions.Views;

/// <summary>
/// The screen after a lost or left campaign or fog battle, with a tip for the next try: an element tip when one of
/// the team's elements is weak against the opponents, else a level tip when the team is much weaker, else a
/// common one. It takes a tap only once the transitions allow it.
/// </summary>
public class BattleEndExitScreen : SceneComponent
{
    public const string DefeatSound = "fen_stg_defeat";

    private readonly ScreenTimelines _timelines = new();
    private Action? _exitCallback;
    private bool _exitAllowed;

    public LocalizedTextMesh? TipText { get; set; }

    public PlayableDirector? TapReadyTimeline { get; set; }

    public SceneObject? TapHint { get; set; }

    public bool ExitAllowed => _exitAllowed;

    /// <summary>The tip's text key; empty when the tips have no row of the kind.</summary>
    public string TipKey { get; private set; } = string.Empty;

    public BattleTipsData.TipType TipType { get; private set; }

    /// <summary>An element tip beats a level tip, which beats the common one.</summary>
    public static BattleTipsData.TipType ChooseTipType(bool elementNotVeryEffective, bool weakTeam) =>
        elementNotVeryEffective ? BattleTipsData.TipType.Element
        : weakTeam ? BattleTipsData.TipType.Level
        : BattleTipsData.TipType.Common;

    public void Init(BattleTipsConfig? tips, bool elementNotVeryEffective, bool weakTeam, IBattleRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        _exitAllowed = false;
        TapHint?.SetActive(false);
        TipType = ChooseTipType(elementNotVeryEffective, weakTeam);
        TipKey = tips?.GetRandomTipFromType(TipType, random) ?? string.Empty;
        TipText?.SetTextKey(TipKey);
    }

    public void AllowClose(Action onExit)
    {
        _exitCallback = onExit ?? throw new ArgumentNullException(nameof(onExit));
        _exitAllowed = true;
        TapHint?.SetActive(true);
        _timelines.Play(TapReadyTimeline, false, null);
    }

    public void OnTap()
    {
        if (!_exitAllowed) return;
        _exitAllowed = false;
        var exit = _exitCallback;
        _exitCallback = null;
        exit?.Invoke();
    }
}
