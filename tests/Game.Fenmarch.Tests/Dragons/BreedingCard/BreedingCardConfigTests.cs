/*
 * Checks that a broken card chain is reported by FindProblems and that the manager then refuses to
 * run cards. Each row of Faults supplies a label, an action that spoils the fixture's
 * configuration and a fragment of the expected message. xunit builds a new instance of the class
 * for each row, so one fault does not leak into the next.
 */
using BreedingCard;
using static BreedingCard.BreedingCardConfig;

namespace Game.Fenmarch.Tests.Dragons.BreedingCard;

public sealed class BreedingCardConfigTests : IDisposable
{
    private readonly BreedingCardFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<string, Action<BreedingCardConfig>, string> Faults => new()
    {
        { "five species", c => c.GetBreedingCardData("six")!.BreedRequired.RemoveAt(0), "'six' has 5 species" },
        { "a disabled species", c => c.GetBreedingCardData("pair")!.BreedRequired[1] = new("off"), "species 'off'" },
        { "an unknown species", c => c.GetBreedingCardData("quad")!.BreedRequired[0] = new("nobody"), "species 'nobody'" },
        { "a missing win card", c => c.GetBreedingCardData("nine")!.WinCard = new("ten"), "WinCard 'ten'" },
        { "a missing lose card", c => c.GetBreedingCardData("pair")!.LoseCard = new(), "LoseCard ''" },
        { "a card id used twice", c => c.BreedingCardsData.Add(new BreedingCardData { Id = "quad" }), "'quad' is empty or used twice" },
        { "no cards", c => c.BreedingCardsData.Clear(), "has no cards" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task AFaultyChainIsFoundAtLoadAndKeepsTheCardClosed(string fault, Action<BreedingCardConfig> spoil, string message)
    {
        // The chain must pass before it is spoiled, otherwise the problem found below could not be
        // pinned on the fault.
        Assert.Empty(_fixture.Config.FindProblems(_fixture.Dragons.DragonsData));
        spoil(_fixture.Config);

        Assert.Contains(_fixture.Config.FindProblems(_fixture.Dragons.DragonsData), p => p.Contains(message, StringComparison.Ordinal));
        await _fixture.LoadAsync();

        // The label is passed as the failure message, to tell which fault was let through.
        Assert.True(_fixture.Manager.Config is null, fault);
        Assert.False(_fixture.Manager.StartNewCard(true));
        Assert.False(_fixture.Manager.IsBreedingCardInProgress);
    }
}
