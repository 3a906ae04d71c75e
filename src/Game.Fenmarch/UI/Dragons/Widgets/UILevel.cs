/*
 * Shows a level tooltip while a dragon's badge is held and replays the badge's two timelines on
 * request. The inherited registration calls BuildParams, whose handlers read the dragon and the
 * config when the hold begins. Both can therefore be set or replaced after registration without
 * registering again.
 */
using Engine;
using Engine.Timeline;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A dragon's level badge; held, it names the current level (nothing at the last level).</summary>
public class UILevel : UIInteractableBehaviour
{
    [SerializeField] private PlayableDirector? _levelUpAnimation;
    [SerializeField] private PlayableDirector? _starUpAnimation;
    [SerializeField] private DragonLevelsConfig? _levelsConfig;

    private OwnedDragonInstance? _currentDragonDetails;

    public DragonLevelsConfig? LevelsConfig { get => _levelsConfig; set => _levelsConfig = value; }

    public PlayableDirector? LevelUpAnimation { get => _levelUpAnimation; set => _levelUpAnimation = value; }

    public PlayableDirector? StarUpAnimation { get => _starUpAnimation; set => _starUpAnimation = value; }

    public void SetCurrentDragonDetails(OwnedDragonInstance? dragon) => _currentDragonDetails = dragon;

    public void PlayLevelUpAnimation() => Restart(_levelUpAnimation);

    public void PlayStarUpAnimation() => Restart(_starUpAnimation);

    /// <summary>
    /// Stopping and rewinding first makes a call during playback start over from the beginning
    /// instead of carrying on.
    /// </summary>
    private static void Restart(PlayableDirector? director)
    {
        if (director == null) return;
        director.Stop();
        director.Time = 0;
        director.Play();
    }

    protected override EIMRegisteredUIComponent.Params? BuildParams() =>
        new EIMRegisteredUIComponent.Params
        {
            HoldTime = 0f,
            OnHoldStart = OnHoldStart,
            OnHoldEnd = _ => CommonUI.GetUITooltip()?.SetAutoHideTooltipMode(true),
        };

    private void OnHoldStart(PointerEventData? pointer)
    {
        if (_currentDragonDetails is not { } dragon || _levelsConfig is not { } config) return;
        // At the top level there is no tooltip: with a maximum of 40, level 39 shows one and level
        // 40 does not.
        if (dragon.Level >= config.GetMaxLevel()) return;
        CommonUI.GetUITooltip()?.SetupDragonLevelUpTooltip(pointer, dragon.Level, RectTransform);
    }
}
