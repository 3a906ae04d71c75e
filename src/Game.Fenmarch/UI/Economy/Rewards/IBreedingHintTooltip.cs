using Engine;
using Engine.UI;

namespace UI.EconomyViews;

/// <summary>The shared tooltip panel as a breeding hint opens it.</summary>
public interface IBreedingHintTooltip
{
    void SetupBreedingHintTooltip(PointerEventData? eventData, GameData.DragonRarityData.Reference rarity, bool owned, RectTransform? anchor);

    void SetAutoHideTooltipMode(bool check);
}
