using Engine;
using Engine.UI;
using Storage;

namespace UI.EconomyViews;

/// <summary>The shared tooltip panel as reward views open it: a description of the reward held, anchored at the view.</summary>
public interface IRewardTooltips
{
    void SetupRewardCurrencyTooltip(PointerEventData? eventData, string nameKey, RectTransform? anchor);

    void SetupRewardCandyTooltip(PointerEventData? eventData, CandyItem candy, RectTransform? anchor);

    void SetupRewardElementalTokenTooltip(PointerEventData? eventData, ElementalTokenItem token, RectTransform? anchor);

    void SetupRewardDragonTooltip(PointerEventData? eventData, DragonReward reward, RectTransform? anchor);

    void SetupRewardDragonBreedTooltip(PointerEventData? eventData, GameData.DragonRarityData? rarity, RectTransform? anchor);

    void SetAutoHideTooltipMode(bool check);
}
