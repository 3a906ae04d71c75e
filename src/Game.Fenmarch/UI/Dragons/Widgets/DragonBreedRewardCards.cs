using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using Storage;

namespace UI.EconomyViews;

/// <summary>
/// Turns plain slot cards into breed-reward views: a stripe per rarity along the card's foot, of which the view shows
/// only the rarity of the reward it is given.
/// </summary>
public static class DragonBreedRewardCards
{
    public const float StripeHeight = 12f;

    /// <summary>Adds the view and one hidden stripe per known rarity to the card.</summary>
    public static DragonBreedRewardView Attach(RectTransform card, IEnumerable<DragonRarityData>? rarities)
    {
        ArgumentNullException.ThrowIfNull(card);
        var view = card.SceneObject.AddComponent<DragonBreedRewardView>();
        var size = card.SizeDelta;
        foreach (var rarity in rarities ?? [])
        {
            var stripe = PopupTemplateParts.Rect("Rarity_" + rarity.Id, card, new Vector2(0f, -size.Y / 2f + StripeHeight / 2f + 3f), new Vector2(size.X - 8f, StripeHeight));
            var image = stripe.SceneObject.AddComponent<Image>();
            image.Color = rarity.Color;
            image.RaycastTarget = false;
            stripe.SceneObject.SetActive(false);
            view.RarityData.Add(new CommonUI.RarityInfo { Rarity = new DragonRarityData.Reference(rarity), RarityTR = stripe.SceneObject });
        }
        return view;
    }

    /// <summary>The card's view, when it has one, shows a one-slot reward of the species' rarity.</summary>
    public static void Show(SceneObject? card, DragonDefinitionConfig species)
    {
        ArgumentNullException.ThrowIfNull(species);
        if (card?.GetComponent<DragonBreedRewardView>() is { } view) view.Setup(new DragonBreedItemReward(new DragonRarityData.Reference(species.Rarity), 1));
    }
}
