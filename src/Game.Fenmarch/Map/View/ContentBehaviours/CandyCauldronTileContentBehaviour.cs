/*
 * Keeps the cauldron's tooltip colours, tooltip sprite and crafting effect as serialized fields,
 * each exposed through a property that reads and writes it directly.
 */
using Engine;

namespace TileMap.View.ContentBehaviours;

/// <summary>The cauldron's content settings: the tooltip looks and the effect while a candy is crafted.</summary>
public class CandyCauldronTileContentBehaviour : BaseTileContentBehavior
{
    /// <summary>
    /// Read once, when the type is initialised; a theme colour reassigned after that would not
    /// reach this default.
    /// </summary>
    public static readonly Color DefaultFinishedColor = WorldTheme.ReadyTooltip;

    [SerializeField] private Color _craftingFinishedTooltipColor = DefaultFinishedColor;
    /// <summary>
    /// Null until assigned, like the effect below, so readers must cope with neither being there.
    /// </summary>
    [SerializeField] private Sprite? _craftingAvailableTooltipSprite;
    [SerializeField] private Color _craftingAvailableTooltipColor = Color.White;
    [SerializeField] private ParticleSystem? _craftingInProgressVfx;

    public Color CraftingFinishedTooltipColor { get => _craftingFinishedTooltipColor; set => _craftingFinishedTooltipColor = value; }

    public Sprite? CraftingAvailableTooltipSprite { get => _craftingAvailableTooltipSprite; set => _craftingAvailableTooltipSprite = value; }

    public Color CraftingAvailableTooltipColor { get => _craftingAvailableTooltipColor; set => _craftingAvailableTooltipColor = value; }

    public ParticleSystem? CraftingInProgressVfx { get => _craftingInProgressVfx; set => _craftingInProgressVfx = value; }
}
