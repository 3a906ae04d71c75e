/*
 * Pairs a reference to a special offer with the icon and name of the button that advertises it.
 */
using Engine;
using Veltara.GameData;

namespace Shop;

/// <summary>A special offer the city HUD advertises with a button of its own.</summary>
[Serializable]
public class StarterPackOfferConfig
{
    [SerializeField]
    private ShopSpecialOfferConfig.Reference _specialOffer = new();

    [SerializeField]
    private SpriteReference? _viralityButtonIcon;

    [SerializeField]
    private string _viralityButtonName = string.Empty;

    /// <summary>
    /// Never reads as null: a missing reference is replaced by an empty one, which is kept for
    /// later reads.
    /// </summary>
    public ShopSpecialOfferConfig.Reference SpecialOffer { get => _specialOffer ??= new(); set => _specialOffer = value; }

    public SpriteReference? ViralityButtonIcon { get => _viralityButtonIcon; set => _viralityButtonIcon = value; }

    public string ViralityButtonName { get => _viralityButtonName; set => _viralityButtonName = value; }
}
