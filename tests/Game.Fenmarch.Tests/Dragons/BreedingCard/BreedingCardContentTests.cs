/*
 * Loads the authored configuration through an engine host and checks the shape and rewards of its
 * card chain. ContentRoot finds the content folder for the host, which is built before the test
 * body asks for the configuration template. The template is linked before the cards are read.
 */
using Engine;
using GameLoading;

namespace Game.Fenmarch.Tests.Dragons.BreedingCard;

/// <summary>The authored card chain loads with the rest of the configuration and passes its check.</summary>
[Collection(LogCollection.Name)]
public sealed class BreedingCardContentTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ContentRoot = ContentRoot() });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheAuthoredChainRunsFromTwoToNineSpeciesAndEveryLinePays()
    {
        var config = GameDataContent.CreateConfigTemplate();
        TestSupport.ConfigFixtures.Linked(config, config);
        var cards = config.BreedingCardConfig!;

        Assert.Empty(cards.FindProblems(config.DragonsData!));
        Assert.Equal([2, 4, 6, 9], cards.BreedingCardsData.Select(c => c.BreedRequired.Count).Order());
        Assert.Equal(2, cards.GetFirstCard()!.BreedRequired.Count);
        foreach (var card in cards.BreedingCardsData)
        {
            // The grid is worked out here independently of the model: 2 species give 1 row of 2, 4
            // give 2 by 2, 6 give 2 rows of 3 and 9 give 3 by 3.
            var columns = card.BreedRequired.Count == 2 ? 2 : card.BreedRequired.Count == 4 ? 2 : 3;
            var rows = card.BreedRequired.Count / columns;
            Assert.All(Enumerable.Range(0, rows), r => Assert.NotEmpty(card.GetRewardsForCardRow(r).Rewards));
            Assert.All(Enumerable.Range(0, columns), c => Assert.NotEmpty(card.GetRewardsForCardColumn(c).Rewards));
            Assert.NotEmpty(card.GetFinalRewards().Rewards);
            Assert.True(card.CardTime > TimeSpan.Zero, card.Id);
        }
    }

    private static string ContentRoot()
    {
        // Walks up from the test binaries until the folder with the solution file is found, so the
        // build output may lie at any depth below it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No Fenmarch.slnx above the test binaries.");
    }
}
