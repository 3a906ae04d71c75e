/*
 * Turns a pack's rewards into a left-to-right row of coloured chips, each an image with a text
 * label over it. SetupRewards clears the earlier row, builds the new one with captions from
 * Describe, and ends by colouring it for the current disabled state. Texts has to be set before
 * that call, because captions are worked out once, while the chips are built. The list of chips is
 * what recolouring, clearing and ChipTexts all work from.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.Locale;

namespace Inbox.Views;

/// <summary>
/// A message's rewards as a row of chips, one per reward, until the economy's rewards viewer takes their place:
/// set up with a pack, greyed when disabled, emptied when there is nothing to show.
/// </summary>
public class InboxRewardChips : SceneComponent
{
    public const string ChipKeyPrefix = "TID_GAME_INBOX_REWARD_";
    public static readonly Vector2 ChipSize = new(130f, 34f);
    public const float ChipSpacing = 8f;

    private readonly List<(Image Face, TextLabel Label)> _chips = new();

    public ILocalization? Texts { get; set; }

    public bool Disabled { get; private set; }

    public IReadOnlyList<string> ChipTexts => _chips.Select(c => c.Label.Text).ToList();

    public void SetupRewards(PackReward? pack, bool use3DVersion = false, bool disableRaycastTarget = true)
    {
        // Clearing comes before the null check, so a null pack empties the row.
        CleanRewards();
        if (pack == null) return;
        var x = 0f;
        foreach (var reward in pack.Rewards)
        {
            var rt = PopupTemplateParts.Rect("Chip", Transform, new Vector2(x, 0f), ChipSize);
            // Anchor and pivot sit at the left middle, so x counts from the row's left edge: chips
            // start at 0, 138, 276 and so on (130 wide plus 8 between).
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.Pivot = new Vector2(0f, 0.5f);
            var face = rt.SceneObject.AddComponent<Image>();
            face.RaycastTarget = !disableRaycastTarget;
            var label = PopupTemplateParts.Label("Text", rt, Vector2.Zero, ChipSize, UiTheme.CaptionFontSize, Describe(reward, Texts));
            _chips.Add((face, label));
            x += ChipSize.X + ChipSpacing;
        }

        // The chips just made have no state colours yet; this gives them those of the last
        // SetDisabledState, which may have come before the setup.
        SetDisabledState(Disabled, progressive: false);
    }

    public void SetDisabledState(bool disabled, bool progressive = false)
    {
        Disabled = disabled;
        foreach (var (face, label) in _chips)
        {
            face.Color = disabled ? UiTheme.SwitchOff : UiTheme.RewardCard;
            label.Color = disabled ? new Color(0.8f, 0.8f, 0.8f) : Color.White;
        }
    }

    public void CleanRewards()
    {
        foreach (var (face, _) in _chips)
        {
            // Switching the object off first hides the chip even if its destruction is carried out
            // later.
            face.SceneObject.SetActive(false);
            Destroy(face.SceneObject);
        }

        _chips.Clear();
    }

    /// <summary>"50 gems": a currency by its amount and text; any other reward by its kind.</summary>
    public static string Describe(IReward reward, ILocalization? texts)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward is CurrencyReward { Value: var value })
        {
            var key = ChipKeyPrefix + (value.Currency?.Id ?? string.Empty);
            // A missing text, or one that is just the key again, falls back to the amount followed
            // by the currency's id.
            var pattern = texts?.Get(key, null) is { } text && text != key ? text : "{0} " + value.Currency?.Id;
            return string.Format(CultureInfo.CurrentCulture, pattern, Utils.CurrencyUtils.FormatCurrencyAmount(value.Amount));
        }

        var kind = reward.GetType().Name;
        // A class named CurrencyReward would read "Currency"; a name without that ending is shown
        // whole.
        return kind.EndsWith("Reward", StringComparison.Ordinal) ? kind[..^"Reward".Length] : kind;
    }
}
