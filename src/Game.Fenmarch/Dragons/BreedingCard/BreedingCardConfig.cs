using Dragons;
using Engine;
using GameData;
using Veltara.GameData;

namespace BreedingCard;

/// <summary>The authored breeding cards, chained to one another by their win and lose cards.</summary>
public partial class BreedingCardConfig : BaseConfig
{
    /// <summary>The species counts a card may have; each one is a grid shape.</summary>
    public static readonly IReadOnlyList<int> AllowedSpeciesCounts = [2, 4, 6, 9];

    [SerializeField]
    private List<BreedingCardData> _breedingCardsData = new();

    public List<BreedingCardData> BreedingCardsData => _breedingCardsData;

    public BreedingCardData? GetBreedingCardData(string? id)
    {
        foreach (var card in _breedingCardsData)
        {
            if (card != null && string.Equals(card.Id, id, StringComparison.Ordinal))
            {
                return card;
            }
        }

        return null;
    }

    /// <summary>The card a player starts with: the fewest species, the first such card in configuration order.</summary>
    public BreedingCardData? GetFirstCard()
    {
        BreedingCardData? first = null;
        foreach (var card in _breedingCardsData)
        {
            if (card != null && (first == null || card.BreedRequired.Count < first.BreedRequired.Count))
            {
                first = card;
            }
        }

        return first;
    }

    /// <summary>
    /// Every problem that would stop a card from running: a species count without a grid shape, a species that is
    /// not an enabled one, a win or lose card that does not exist. Empty when the chain is sound.
    /// </summary>
    public IReadOnlyList<string> FindProblems(DragonDefinitionsConfig species)
    {
        ArgumentNullException.ThrowIfNull(species);
        var problems = new List<string>();
        if (_breedingCardsData.Count == 0)
        {
            problems.Add($"'{Identifier}' has no cards in {nameof(BreedingCardsData)}.");
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var card in _breedingCardsData)
        {
            if (card == null)
            {
                problems.Add($"'{Identifier}' has an empty row in {nameof(BreedingCardsData)}.");
                continue;
            }

            if (string.IsNullOrEmpty(card.Id) || !ids.Add(card.Id))
            {
                problems.Add($"The card id '{card.Id}' is empty or used twice.");
            }

            if (!AllowedSpeciesCounts.Contains(card.BreedRequired.Count))
            {
                problems.Add($"The card '{card.Id}' has {card.BreedRequired.Count} species in {nameof(card.BreedRequired)}; a card has 2, 4, 6 or 9.");
            }

            foreach (var reference in card.BreedRequired)
            {
                if (species.GetDragonDefinitionWithId(reference?.Id) is not { Enabled: true })
                {
                    problems.Add($"The card '{card.Id}' asks for the species '{reference?.Id}', which is not an enabled species.");
                }
            }

            CheckNext(card, card.WinCard, nameof(card.WinCard), problems);
            CheckNext(card, card.LoseCard, nameof(card.LoseCard), problems);
        }

        return problems;
    }

    /// <summary>Throws when <see cref="FindProblems"/> finds any.</summary>
    public void Check(DragonDefinitionsConfig species)
    {
        var problems = FindProblems(species);
        if (problems.Count > 0)
        {
            throw new DragonConfigurationException(string.Join(" ", problems));
        }
    }

    private void CheckNext(BreedingCardData card, BreedingCardData.Reference? next, string field, List<string> problems)
    {
        if (GetBreedingCardData(next?.Id) == null)
        {
            problems.Add($"The card '{card.Id}' has the {field} '{next?.Id}', which is not a configured card.");
        }
    }
}
