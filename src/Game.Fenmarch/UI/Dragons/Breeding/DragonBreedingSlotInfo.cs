using Engine;
using Engine.UI;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>What a breeding slot tells of its dragon: the species' name and rarity, and one icon per element it has.</summary>
public class DragonBreedingSlotInfo : SceneComponent
{
    [SerializeField] private TextLabel? _dragonNameText;
    [SerializeField] private UIRarityLabel? _dragonRarity;
    [SerializeField] private List<ElementDisc> _elements = new();

    public TextLabel? NameText => _dragonNameText;

    public UIRarityLabel? Rarity => _dragonRarity;

    public IReadOnlyList<ElementDisc> Elements => _elements;

    public void Wire(TextLabel? name, UIRarityLabel? rarity, List<ElementDisc> elements)
    {
        _dragonNameText = name;
        _dragonRarity = rarity;
        _elements = elements ?? new List<ElementDisc>();
    }

    /// <summary>Name and rarity only with a dragon; icon i shows the species' element i and hides past its count.</summary>
    public void Setup(OwnedDragonInstance? dragon)
    {
        var species = dragon?.DragonConfig;
        if (_dragonNameText != null)
        {
            _dragonNameText.SceneObject.SetActive(species != null);
            _dragonNameText.Text = species is null ? string.Empty : new LocalizeTextKey(species.DragonNameTid).Localize(this);
        }
        if (_dragonRarity != null)
        {
            _dragonRarity.SceneObject.SetActive(species != null);
            _dragonRarity.Setup(species?.Rarity?.Get());
        }
        for (var i = 0; i < _elements.Count; i++)
        {
            var has = species != null && i < species.Elements.Count;
            _elements[i].SceneObject.SetActive(has);
            if (has) _elements[i].Setup(species!.Elements[i], true, false);
        }
    }
}
