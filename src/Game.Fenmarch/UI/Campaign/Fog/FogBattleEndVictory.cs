using BattleTransitions.Views;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace PreBattle.Views;

/// <summary>
/// The screen after a won fog battle: the patch's level, the experience won and what lies under the fog. It plays
/// as the campaign's victory screen does (a short delay, its show timeline, the hand-over, a second before a tap
/// counts); its tap returns to the city. The battle's experience was paid as the battle was won, so nothing is lost
/// when the game closes on this screen.
/// </summary>
public class FogBattleEndVictory : BattleEndVictory
{
    public const string LevelKey = "TID_PANEL_BUILDING_LEVEL";
    public const string ShownMessage = "Fog victory shown: ";

    public LocalizedTextMesh? LevelText { get; set; }

    public TextLabel? XpText { get; set; }

    public SceneObject? TeaserContainer { get; set; }

    public Image? TeaserImage { get; set; }

    public TextLabel? TeaserName { get; set; }

    public FogVictoryData? Data { get; private set; }

    /// <param name="events">Hears <see cref="FogBattleWonEvent"/> as the screen opens, before its data is filled.</param>
    public void Init(FogVictoryData data, Func<string, string> translate, Action continueLoading, Action onTap, Func<float>? clock = null,
        Veltara.GameEvent.IGameEventDispatcher? events = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(translate);
        Data = data;
        events?.Raise(new FogBattleWonEvent());
        Init(new VictoryRewards(FogUnlockPanelController.ModeNameKey, data.Level, null, [], -1, [], null), continueLoading, onTap, clock);
        LevelText?.SetLocalizedTextKey(new LocalizeTextKey(LevelKey).AddParamValue(data.Level));
        if (XpText is not null) XpText.Text = data.XpText;
        TeaserContainer?.SetActive(data.Teaser is not null);
        if (TeaserImage is not null) TeaserImage.Color = data.TeaserColor;
        if (TeaserName is not null) TeaserName.Text = data.TeaserNameKey is { Length: > 0 } key ? RichText.Escape(translate(key)) : string.Empty;
        Debug.Log(ShownMessage + Describe(data));
    }

    public static string Describe(FogVictoryData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return "level " + data.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", " + data.XpText + ", teaser " +
               (data.Teaser?.Id ?? "none");
    }
}
