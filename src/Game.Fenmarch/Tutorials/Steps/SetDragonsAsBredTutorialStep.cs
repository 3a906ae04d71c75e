using BreedingCard;
using Engine;
using GameData;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Marks species as bred on the running breeding card, in order, and completes.</summary>
[Serializable]
[TutorialAction("Set dragons as bred", "Marks species as bred on the breeding card")]
public class SetDragonsAsBredTutorialStep : TutorialUIComponent
{
    [SerializeField]
    private List<DragonDefinitionConfig.Reference> _dragonList = new();

    public List<DragonDefinitionConfig.Reference> DragonList => _dragonList;

    /// <summary>The card manager; the bound one unless a test gives its own.</summary>
    public BreedingCardManager? Cards { get; set; }

    public override void Start()
    {
        base.Start();
        if ((Cards ?? Services.Resolve<BreedingCardManager>()) is { } cards)
            foreach (var species in _dragonList)
                cards.TryToMarkAsBred(species?.Get());
        Complete();
    }
}
