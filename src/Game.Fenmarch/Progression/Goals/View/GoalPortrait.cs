/*
 * Chooses and draws a goal row's picture from the type of the goal's settings. ConfigurePortraits
 * gets the state from StateOf, shows the entry for that state and hides the others, then switches
 * on the settings to fill in the pictures. Breeding, evolution and level-up goals draw into the
 * entry's own images, while eggs, candies and the remaining kinds draw into the default thumbnail.
 * Sprites are requested from EconomyIcons under names built from ids, and separate key fields
 * record what was last drawn.
 */
using GameData;
using Engine;
using Engine.UI;
using Goals.Config.Behaviours;
using Goals.Model;

namespace Goals.View;

/// <summary>
/// A goal row's picture, chosen by the goal's kind: the two parents of a breeding goal, the dragon of an evolution
/// or level-up goal, an egg, a candy or the goal's own thumbnail. Pictures are drawn shapes in the dragon's element
/// colour; the "addressable" fields hold the id the picture was made for.
/// </summary>
public class GoalPortrait : SceneComponent
{
    [SerializeField]
    private Image? _defaultThumbnail;

    [SerializeField]
    private List<GoalsPanelPortraitsState> _portraitStates = new();

    public Image? DefaultThumbnail { get => _defaultThumbnail; set => _defaultThumbnail = value; }

    public List<GoalsPanelPortraitsState> PortraitStates => _portraitStates;

    /// <summary>The state the last configured goal showed.</summary>
    public GoalsPanelListItem.EGoalsPanelPortraitsStates State { get; private set; }

    /// <summary>The id the default thumbnail was last drawn for (a goal thumbnail, an egg's or a candy's family).</summary>
    public string DefaultThumbnailKey { get; private set; } = string.Empty;

    /// <summary>
    /// Decides which entry is shown, while the switch in ConfigurePortraits decides what is drawn,
    /// so a kind with its own portrait needs an arm in both. A null goal, a goal without settings
    /// and the kinds not listed give E_NONE.
    /// </summary>
    public static GoalsPanelListItem.EGoalsPanelPortraitsStates StateOf(GoalModel? goal) => goal?.Config?.BehaviourConfig switch
    {
        GoalBehaviourBreedDragonsConfig => GoalsPanelListItem.EGoalsPanelPortraitsStates.E_BREEDING,
        GoalBehaviourEvolveDragonConfig => GoalsPanelListItem.EGoalsPanelPortraitsStates.E_EVOLUTION,
        GoalBehaviourLevelUpDragonConfig => GoalsPanelListItem.EGoalsPanelPortraitsStates.E_LEVEL_UP,
        GoalBehaviourHatchEggConfig => GoalsPanelListItem.EGoalsPanelPortraitsStates.E_HATCH_EGG,
        GoalBehaviourObtainCandyConfig => GoalsPanelListItem.EGoalsPanelPortraitsStates.E_GET_CANDY,
        _ => GoalsPanelListItem.EGoalsPanelPortraitsStates.E_NONE,
    };

    public void ConfigurePortraits(GoalModel goal)
    {
        ArgumentNullException.ThrowIfNull(goal);
        State = StateOf(goal);
        // Expects one entry per state: if two match, the later one is chosen and the earlier is
        // left as it was.
        GoalsPanelPortraitsState? chosen = null;
        foreach (var entry in _portraitStates)
        {
            if (entry.State == State) chosen = entry;
            else entry.StateTR?.SetActive(false);
        }

        // The thumbnail gives way only when an entry takes over. The egg, candy and default cases
        // below switch it on again, so there it can appear together with the entry.
        if (chosen is not null)
        {
            _defaultThumbnail?.SceneObject.SetActive(false);
            chosen.StateTR?.SetActive(true);
        }

        var behaviour = goal.Config?.BehaviourConfig;
        switch (behaviour)
        {
            case GoalBehaviourBreedDragonsConfig breed:
                Fill(chosen, breed.DragonBase1.Get(), breed.DragonBase2.Get());
                break;
            case GoalBehaviourEvolveDragonConfig evolve:
                // These kinds show one dragon, so no second one is passed and Fill leaves the
                // second picture alone.
                Fill(chosen, evolve.DragonBase.Get(), null);
                break;
            case GoalBehaviourLevelUpDragonConfig levelUp:
                Fill(chosen, levelUp.DragonBase.Get(), null);
                break;
            // The key prefers the dragon's family and falls back to the species, while the sprite
            // name uses the species: species "a" of family "b" gives key "egg_b" and sprite name
            // "portrait_egg_a". When any egg counts or the species is not found, the key stays
            // unchanged too.
            case GoalBehaviourHatchEggConfig hatch:
                ShowDefault();
                // Any egg keeps whatever picture the thumbnail had.
                if (!hatch.AnyEggIsValid && hatch.DragonBase.Get() is { } species)
                    SetDefault("egg_" + (species.DragonFamiliars?.Id ?? species.Id), EconomyIcons.Get(SceneObject.Host, EconomyIconShape.Gem, ElementColor(species), "portrait_egg_" + species.Id));
                break;
            case GoalBehaviourObtainCandyConfig candy:
                ShowDefault();
                // A family that is not found gives a candy with no elements; the key still carries
                // the id from the reference.
                var family = candy.DragonFamily.Get();
                SetDefault("candy_" + candy.DragonFamily.Id, EconomyIcons.Candy(SceneObject.Host, (IReadOnlyList<DragonElement>?)family?.BaseDragon?.Elements ?? []));
                break;
            default:
                // Also reached by a goal without settings, whose thumbnail id is then empty.
                ShowDefault();
                var thumbnail = goal.Config?.Thumbnail ?? string.Empty;
                SetDefault(thumbnail, EconomyIcons.Get(SceneObject.Host, EconomyIconShape.Star, UiTheme.Highlight, "portrait_goal_" + thumbnail));
                break;
        }
    }

    private void ShowDefault()
    {
        if (_defaultThumbnail != null) _defaultThumbnail.SceneObject.SetActive(true);
    }

    private void SetDefault(string key, Sprite sprite)
    {
        // Recorded even when there is no image to draw into.
        DefaultThumbnailKey = key;
        if (_defaultThumbnail != null) _defaultThumbnail.Sprite = sprite;
    }

    private static void Fill(GoalsPanelPortraitsState? entry, DragonDefinitionConfig? first, DragonDefinitionConfig? second)
    {
        // Without an entry for the state there is nowhere to draw. A missing first dragon clears
        // the stored id but leaves the sprite; a missing second one leaves both its id and its
        // picture untouched.
        if (entry is null) return;
        entry.Image_01_Addressable = first?.Id ?? string.Empty;
        if (entry.Image_01 != null && first is not null) entry.Image_01.Sprite = Portrait(entry.Image_01.SceneObject.Host, first);
        if (second is null) return;
        entry.Image_02_Addressable = second.Id;
        if (entry.Image_02 != null) entry.Image_02.Sprite = Portrait(entry.Image_02.SceneObject.Host, second);
    }

    private static Sprite Portrait(EngineHost host, DragonDefinitionConfig species) =>
        EconomyIcons.Get(host, EconomyIconShape.Star, ElementColor(species), "portrait_dragon_" + species.Id);

    /// <summary>
    /// The first element listed sets the colour; a species with no elements uses index 0.
    /// </summary>
    private static int ElementOf(DragonDefinitionConfig species) => species.Elements.Count > 0 ? (int)species.Elements[0] : 0;

    private static Color ElementColor(DragonDefinitionConfig species) => UiTheme.ElementColor(ElementOf(species));

    /// <summary>What one portrait state shows: its object and its one or two pictures.</summary>
    [Serializable]
    public class GoalsPanelPortraitsState
    {
        public GoalsPanelListItem.EGoalsPanelPortraitsStates State;
        public SceneObject? StateTR;
        public Image? Image_01;
        public string Image_01_Addressable = string.Empty;
        public Image? Image_02;
        public string Image_02_Addressable = string.Empty;
    }
}
