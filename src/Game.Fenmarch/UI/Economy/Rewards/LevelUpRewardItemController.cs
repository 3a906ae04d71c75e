/*
 * Fills one reward item of the level-up strip from a `LevelRewardData` record and shows one of two
 * layouts. `Configure` picks the layout by the record's level, switches the other off and passes
 * the chosen layout's parts to the shared `Fill`. The appear animation is separate:
 * `PrepareAppear` hides its container and `TriggerAppear` shows it, so they are called in that
 * order around the moment of appearing.
 */
using System.Globalization;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>One reward of the level-up strip: of the level just reached, or waiting at a coming level.</summary>
public class LevelUpRewardItemController : SceneComponent
{
    [SerializeField]
    private CurrentReward _currentReward = new();

    [SerializeField]
    private NextReward _nextReward = new();

    [SerializeField]
    private SceneObject? _animationContainer;

    [SerializeField]
    public Sprite? PremiumIslandThumbnail;

    public LevelRewardData Data { get; set; }

    public CurrentReward Current => _currentReward;

    public NextReward Next => _nextReward;

    public SceneObject? AnimationContainer { get => _animationContainer; set => _animationContainer = value; }

    public void Configure(LevelRewardData data)
    {
        Data = data;
        // Level 0 stands for the level just reached. Other values mark a coming level, so 7 opens
        // the next-reward layout with "7" in its label.
        var current = data.Level == 0;
        _currentReward.Container?.SetActive(current);
        _nextReward.Container?.SetActive(!current);
        // Culture-invariant, so 5 reads "x5" everywhere. An amount of 0 still makes "x0", but
        // `Fill` hides its container.
        var amount = string.Format(CultureInfo.InvariantCulture, "x{0}", data.Amount);
        if (current)
        {
            Fill(_currentReward.Name, _currentReward.Amount, _currentReward.AmountContainer, _currentReward.Image, data, amount);
            _currentReward.NewBadge?.SetActive(data.IsNew);
            // Leaves here because the level label belongs to the next-reward layout only.
            return;
        }

        Fill(_nextReward.Name, _nextReward.Amount, _nextReward.AmountContainer, _nextReward.Image, data, amount);
        if (_nextReward.Level != null)
        {
            _nextReward.Level.Text = data.Level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void PrepareAppear() => _animationContainer?.SetActive(false);

    public void TriggerAppear() => _animationContainer?.SetActive(true);

    /// <summary>
    /// A null sprite is still assigned, so an item used again does not keep its previous picture.
    /// </summary>
    public static void ConfigureImage(Image? image, Sprite? sprite)
    {
        if (image != null)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>
    /// Labels and images that were not assigned are skipped, so a layout may leave out parts. A
    /// null name becomes empty text, which clears what the label showed before.
    /// </summary>
    private static void Fill(TextLabel? name, TextLabel? amountLabel, SceneObject? amountContainer, Image? image, LevelRewardData data, string amount)
    {
        if (name != null) name.Text = data.Name ?? string.Empty;
        if (amountLabel != null) amountLabel.Text = amount;
        amountContainer?.SetActive(data.Amount > 0);
        ConfigureImage(image, data.Image);
    }

    /// <summary>What one item shows.</summary>
    public record struct LevelRewardData(string? Name, int Amount, Sprite? Image, int Level, bool IsNew);

    [Serializable]
    public class CurrentReward
    {
        public SceneObject? Container;
        public Image? Image;
        public TextLabel? Name;
        public SceneObject? AmountContainer;
        public TextLabel? Amount;
        public SceneObject? NewBadge;
    }

    [Serializable]
    public class NextReward
    {
        public SceneObject? Container;
        public Image? Image;
        public TextLabel? Name;
        public SceneObject? AmountContainer;
        public TextLabel? Amount;
        public TextLabel? Level;
    }
}
