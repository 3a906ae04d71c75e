using Engine;
using Engine.UI;
using Veltara.Locale;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The parts of a dragon cell that a template built in code hands to <see cref="DragonListItem.Wire"/>.</summary>
public sealed class DragonListItemParts
{
    public List<CommonUI.RarityInfo> RarityInfos { get; set; } = new();
    public UIRarityLabel? RarityLabel { get; set; }
    public Image? Portrait { get; set; }
    public TextLabel? Name { get; set; }
    public LocalizedTextMesh? LevelLocalised { get; set; }
    public TextLabel? Level { get; set; }
    public Transform? Stars { get; set; }
    /// <summary>With it the star node holds one star glyph and this count beside it, instead of a glyph per star.</summary>
    public TextLabel? StarCount { get; set; }
    public List<ElementDisc> Elements { get; set; } = new();
    public SceneObject? SelectedMark { get; set; }
    /// <summary>Crosses out the card of a dragon that is breeding, where the list shows breeding.</summary>
    public Image? Cross { get; set; }
    public Transform? Back { get; set; }
    public Transform? Front { get; set; }
    public SceneObject? TeamMark { get; set; }
    public LocalizedTextMesh? TeamText { get; set; }
    public List<string> TeamFieldTextTIDs { get; set; } = new();
    public DragonListItem.GoldData Gold { get; set; } = new();
    public SceneObject? RarityDisplay { get; set; }
    public SceneObject? EvolutionMark { get; set; }
    public SceneObject? GoalMark { get; set; }
    public DragonElementsDataConfig? ElementsConfig { get; set; }
    public DragonRaritiesConfig? RaritiesConfig { get; set; }
}
