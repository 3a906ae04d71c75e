using Engine;
using Engine.UI;
using Veltara.Locale;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A dragon rarity: its icon, its two-colour gradient and its translated name, each only where the label has it.</summary>
public class UIRarityLabel : SceneComponent
{
    [SerializeField] private Image? _icon;
    [SerializeField] private TwoColourTint? _colorGradient;
    [SerializeField] private LocalizedTextMesh? _name;

    public Image? Icon { get => _icon; set => _icon = value; }

    public TwoColourTint? ColorGradient { get => _colorGradient; set => _colorGradient = value; }

    public LocalizedTextMesh? NameText { get => _name; set => _name = value; }

    private DragonRarityData? _shown;

    /// <summary>
    /// The rarity's name in the texts of the world <paramref name="from"/> lives in, for a plain label; empty for none.
    /// Its id is data, never a text.
    /// </summary>
    public static string NameOf(Component from, DragonRarityData? rarity) =>
        rarity?.Name is { Length: > 0 } name ? new LocalizeTextKey(name).Localize(from) : string.Empty;

    public void Setup(DragonRarityData? rarity)
    {
        // The same rarity again changes nothing: a recycled list cell would translate its name anew.
        if (rarity is null || ReferenceEquals(rarity, _shown)) return;
        _shown = rarity;
        if (_icon != null) _icon.Sprite = rarity.Icon?.Get();
        if (_colorGradient != null)
        {
            _colorGradient.Color1 = rarity.GradientColor1;
            _colorGradient.Color2 = rarity.GradientColor2;
        }
        _name?.SetTextKey(rarity.Name);
    }
}
