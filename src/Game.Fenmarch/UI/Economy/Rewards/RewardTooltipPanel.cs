/*
 * Shows a short text above a reward while it is held. Each setup method turns its kind of reward
 * into a text and ends in `Show`, which activates the panel and places it over the anchor. The
 * panel then stays until `SetAutoHideTooltipMode(true)` starts the countdown that `Update` checks.
 * Texts come from the localization given to `UseTexts`.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Storage;
using Veltara.Locale;

namespace UI.EconomyViews;

/// <summary>
/// A small panel above the held reward with its name; once the finger lifts it stays for its display time and goes.
/// Stands in for the shared tooltip panel of the dragon screens.
/// </summary>
public class RewardTooltipPanel : SceneComponent, IRewardTooltips
{
    public const float DisplaySeconds = 1.5f;

    [SerializeField]
    private TextLabel? _text;

    private ILocalization? _texts;
    private float _hideAt = float.PositiveInfinity;
    private bool _autoHide;

    public TextLabel? Text { get => _text; set => _text = value; }

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>
    /// Null while the panel is hidden, even though the label keeps its last text.
    /// </summary>
    public string? ShownText => IsShown ? _text?.Text : null;

    public void UseTexts(ILocalization? texts) => _texts = texts;

    public void SetupRewardCurrencyTooltip(PointerEventData? eventData, string nameKey, RectTransform? anchor) => Show(Translate(nameKey), anchor);

    public void SetupRewardCandyTooltip(PointerEventData? eventData, CandyItem candy, RectTransform? anchor)
    {
        ArgumentNullException.ThrowIfNull(candy);
        Show(candy.NameIn(Translate), anchor);
    }

    public void SetupRewardDragonTooltip(PointerEventData? eventData, DragonReward reward, RectTransform? anchor)
    {
        ArgumentNullException.ThrowIfNull(reward);
        // The species by its name: an unconfigured species shows no name rather than its id.
        var name = reward.Dragon?.Get() is { } species ? Translate(species.DragonNameTid) : string.Empty;
        // A species name with 3 stars reads "Name ★3".
        Show(string.Format(CultureInfo.InvariantCulture, "{0} ★{1}", name, reward.Stars), anchor);
    }

    public void SetupRewardElementalTokenTooltip(PointerEventData? eventData, ElementalTokenItem token, RectTransform? anchor)
    {
        ArgumentNullException.ThrowIfNull(token);
        Show(Translate(token.Name), anchor);
    }

    public void SetupRewardDragonBreedTooltip(PointerEventData? eventData, GameData.DragonRarityData? rarity, RectTransform? anchor) =>
        Show(Translate(rarity?.Name ?? string.Empty), anchor);

    public void SetAutoHideTooltipMode(bool check)
    {
        // The countdown restarts with each call: switched on at 10 s, the panel goes at 11.5 s.
        // Passing false keeps it open.
        _autoHide = check;
        _hideAt = Engine.Time.UnscaledTime + DisplaySeconds;
    }

    protected override void Update()
    {
        // Unscaled time, so the panel also closes while the game's time scale is zero.
        if (_autoHide && Engine.Time.UnscaledTime >= _hideAt)
        {
            SceneObject.SetActive(false);
        }
    }

    private void Show(string text, RectTransform? anchor)
    {
        // Cancels a countdown left from the previous tooltip, which would otherwise close this one
        // early.
        _autoHide = false;
        if (_text != null)
        {
            _text.Text = text;
        }

        SceneObject.SetActive(true);
        if (anchor != null && Transform is RectTransform rect)
        {
            // Half of each height plus a gap of 8: an anchor 100 high and a panel 40 high give 50
            // + 20 + 8 = 78 upwards. With both pivots centred, the edges stand 8 apart.
            rect.Position = anchor.Position + new Vector3(0f, anchor.Rect.Height * 0.5f + rect.Rect.Height * 0.5f + 8f, 0f);
        }
    }

    /// <summary>
    /// Falls back to the key itself when no localization was given or it returns null.
    /// </summary>
    private string Translate(string key) => _texts?.Get(key, null) ?? key;
}
