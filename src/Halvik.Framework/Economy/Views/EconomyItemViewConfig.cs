/*
 * Holds the look of one economy item in serialized fields, with properties to read and write them
 * from code. BasicEconomyItemView reads it through IEconomyItemViewConfig.
 */
using Engine;

namespace Veltara.Economy;

[Serializable]
public class EconomyItemViewConfig : IEconomyItemViewConfig
{
    [SerializeField]
    private string? _id;

    [SerializeField]
    private string? _name;

    /// <summary>
    /// Not part of IEconomyItemViewConfig, so code that holds only the interface cannot read it.
    /// </summary>
    [SerializeField]
    private string? _trackName;

    [SerializeField]
    private Sprite? _icon;

    [SerializeField]
    private Sprite? _bigIcon;

    [SerializeField]
    private Sprite? _customItemBackground;

    /// <summary>
    /// BasicEconomyItemView copies this to its pattern whenever it loads the item, with no check
    /// for an unset colour, so the default shows as it is.
    /// </summary>
    [SerializeField]
    private Color _customPatternColor = Color.White;

    public string? Id { get => _id; set => _id = value; }

    public string? Name { get => _name; set => _name = value; }

    public string? TrackName { get => _trackName; set => _trackName = value; }

    public Sprite? Icon { get => _icon; set => _icon = value; }

    public Sprite? BigIcon { get => _bigIcon; set => _bigIcon = value; }

    public Sprite? CustomItemBackground { get => _customItemBackground; set => _customItemBackground = value; }

    public Color CustomPatternColor { get => _customPatternColor; set => _customPatternColor = value; }
}
