/*
 * Describes a special offer's main reward in text, stars and element marks.
 * ShopOfferViewSharedElements shows the view whose RewardType matches the reward and calls Setup
 * on that one only. Setup first works out the name, star count and elements for the reward's kind,
 * then applies them to the fixed arrays of images.
 */
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace Shop;

/// <summary>The description of a special offer's main reward of one kind: a name or amount, stars and elements.</summary>
public class ShopOfferMainRewardView : SceneComponent
{
    [SerializeField]
    private SpecialOfferRewardConfig.Type _rewardType;

    [SerializeField]
    private LocalizedTextMesh? _nameText;

    [SerializeField]
    private Image[] _uiStars = [];

    [SerializeField]
    private Image[] _uiElements = [];

    public SpecialOfferRewardConfig.Type RewardType { get => _rewardType; set => _rewardType = value; }

    public LocalizedTextMesh? NameText { get => _nameText; set => _nameText = value; }

    public Image[] Stars { get => _uiStars; set => _uiStars = value ?? []; }

    /// <summary>One mark per dragon element, coloured as the element, until the battle HUD's element widget lands.</summary>
    public Image[] Elements { get => _uiElements; set => _uiElements = value ?? []; }

    public void Setup(SpecialOfferRewardConfig mainReward)
    {
        ArgumentNullException.ThrowIfNull(mainReward);
        // These defaults stay for currencies and buildings, so the loops below hide all stars and
        // elements left over from an earlier reward.
        var stars = 0;
        List<DragonElement> elements = [];
        switch (mainReward.RewardType)
        {
            case SpecialOfferRewardConfig.Type.E_CURRENCY:
                var largest = mainReward.CurrencySet.MaxValue;
                // Only the largest currency of the set is named, as a formatted amount and
                // therefore as plain text; buildings and dragons pass a text key instead. An empty
                // set clears the label.
                _nameText?.SetTextValue(largest is { } value ? Utils.CurrencyUtils.FormatGroupedCurrencyAmount(value.Amount) : string.Empty);
                break;
            case SpecialOfferRewardConfig.Type.E_BUILDING:
                _nameText?.SetTextKey(mainReward.Building.Get()?.Name ?? string.Empty);
                break;
            case SpecialOfferRewardConfig.Type.E_DRAGON:
                var species = mainReward.Dragon.Get();
                _nameText?.SetTextKey(species?.DragonNameTid ?? string.Empty);
                stars = mainReward.DragonStars;
                // A dragon that cannot be found gives an empty name and no elements, while its
                // stars still come from the reward.
                elements = species?.Elements ?? [];
                break;
        }

        for (var i = 0; i < _uiStars.Length; i++)
        {
            // With 3 stars and 5 images, indexes 0 to 2 are shown and 3 and 4 hidden. Stars beyond
            // the array's length are not drawn.
            _uiStars[i].SceneObject.SetActive(i < stars);
        }

        for (var i = 0; i < _uiElements.Length; i++)
        {
            var shown = i < elements.Count;
            _uiElements[i].SceneObject.SetActive(shown);
            if (shown)
            {
                // Indexing the list is valid only while shown is true, so hidden marks keep their
                // old colour.
                _uiElements[i].Color = UiTheme.ElementColor((int)elements[i]);
            }
        }
    }
}
