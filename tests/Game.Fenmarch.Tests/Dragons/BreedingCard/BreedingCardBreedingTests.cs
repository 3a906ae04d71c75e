/*
 * Follows the cells of a breeding card from bred to scratched, and the card itself up to the end
 * of its time. The tests start a card through the fixture, breed species by number or collect an
 * egg, and move a fake clock by hand. They then read the cell states from the model and the
 * reported events and banners from the recorded services. Breeding only makes a cell ready;
 * scratching it is a separate step through TryToMarkAsCompleted.
 */
using BreedingCard;
using GameData;
using static BreedingCard.BreedingCardModel;

namespace Game.Fenmarch.Tests.Dragons.BreedingCard;

public sealed class BreedingCardBreedingTests : IDisposable
{
    private const string Ready = "TID_BREEDING_CARD_REWARD_READY 3";
    private const string Bred = "TID_BREEDING_CARD_BRED_COMPLETED 3";
    private readonly BreedingCardFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public async Task AnEggOfASpeciesOnTwoCellsMarksBothAndReportsEach()
    {
        _fixture.Config.GetBreedingCardData("pair")!.BreedRequired[0] = new("s3");
        _fixture.Config.GetBreedingCardData("pair")!.BreedRequired[1] = new("s3");
        await _fixture.LoadAsync();
        _fixture.Manager.StartNewCard(true);
        var bred = new List<(DragonDefinitionConfig?, CellPosition)>();
        _fixture.Manager.EventBredCompleted += (species, cell) => bred.Add((species, cell));

        _fixture.Breed(3);
        // The first egg has already marked both cells, so this one must report nothing more: two
        // events are expected, not four.
        _fixture.Breed(3);

        Assert.Equal([(_fixture.Species(3), new CellPosition(0, 0)), (_fixture.Species(3), new CellPosition(0, 1))], bred);
        Assert.True(_fixture.Model.AreAllCellsReadyToScratch());
        // Skip(1) passes over what was tracked before the breeds.
        Assert.Equal(["bred s3 row True col True at 0,0", "bred s3 row True col True at 0,1"], _fixture.Services.Tracked.Skip(1));
    }

    [Fact]
    public async Task AnEggCollectedFromBreedingMarksItsCellUntilCleanup()
    {
        var breeding = new BreedingManager();
        _fixture.Manager.Breeding = breeding;
        await _fixture.StartAsync("pair");

        breeding.OnBredEggCollected(new DragonEgg(_fixture.Species(1), 1, 1, false));
        // Cleanup has to stop the manager from reacting to this BreedingManager. The s0 egg
        // collected afterwards would otherwise mark cell 0,0.
        _fixture.Manager.OnGameDataCleanup();
        breeding.OnBredEggCollected(new DragonEgg(_fixture.Species(0), 1, 1, false));

        Assert.True(_fixture.Model.BreedingMatrix[0, 1].ReadyToScratch);
        Assert.False(_fixture.Model.BreedingMatrix[0, 0].ReadyToScratch);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AfterTheRunsEndNothingIsMarkedWhetherOrNotTheFrameSawIt(bool updated)
    {
        await _fixture.StartAsync("pair");
        // This puts the clock exactly at the end of the run. Without the Update call the manager
        // has not yet noticed, so breeding itself must check the time.
        _fixture.Clock.NowMilliseconds += BreedingCardFixture.Hour;
        if (updated)
        {
            _fixture.Manager.Update();
        }

        _fixture.Breed(0);

        Assert.False(_fixture.Model.HasAnyCellReadyToScratch());
        Assert.DoesNotContain(_fixture.Services.Tracked, t => t.StartsWith("bred", StringComparison.Ordinal));
    }

    // Quad card: s0 s1 / s2 s3. Cells are bred in order, the scratched ones scratched before the last breed.
    [Theory]
    [InlineData(new[] { 0 }, new int[0], Bred)]
    [InlineData(new[] { 0, 1 }, new int[0], Ready)]
    [InlineData(new[] { 0, 2 }, new int[0], Ready)]
    [InlineData(new[] { 0, 3 }, new int[0], Bred)]
    [InlineData(new[] { 0, 1 }, new[] { 0 }, Bred)]
    [InlineData(new[] { 0, 1, 2 }, new[] { 0, 1 }, Bred)]
    public async Task TheBannerSaysAReadyRewardOnlyWhenTheWholeLineWaitsUnscratched(int[] breeds, int[] scratched, string banner)
    {
        await _fixture.StartAsync("quad");
        // The last breed is held back so that the scratches come before it and its banner sees
        // their result.
        _fixture.Breed(breeds[..^1]);
        foreach (var i in scratched)
        {
            // The index runs along the rows of a two-column card: 2 becomes row 1, column 0.
            Assert.True(_fixture.Manager.TryToMarkAsCompleted(i / 2, i % 2));
        }

        _fixture.Breed(breeds[^1]);

        // Breeding 0 and 1 fills row 0, so the reward is ready; 0 and 3 share no line. With 0 and
        // 1 scratched, breeding 2 fills column 0, but cell 0 no longer waits, so the plain banner
        // is expected.
        Assert.Equal(banner, _fixture.Services.Banners[^1]);
    }

    [Fact]
    public async Task TheEndIsReportedOnceWithTheBreedsStillMissing()
    {
        await _fixture.StartAsync("quad");
        var finished = 0;
        _fixture.Manager.EventCurrentBreedingCardFinished += () => finished++;
        _fixture.Breed(2);
        // One millisecond before the hour the card is still running; the next one ends it. The
        // extra hour after that must not report the end again.
        _fixture.Clock.NowMilliseconds += BreedingCardFixture.Hour - 1;
        _fixture.Manager.Update();
        Assert.Equal(0, finished);

        _fixture.Clock.NowMilliseconds += 1;
        _fixture.Manager.Update();
        _fixture.Clock.NowMilliseconds += BreedingCardFixture.Hour;
        _fixture.Manager.Update();

        Assert.Equal(1, finished);
        Assert.True(_fixture.Manager.IsCurrentCardFinished);
        // One of the four cells was bred, which leaves 3.
        Assert.Equal("finished quad missing 3", _fixture.Services.Tracked[^1]);
        Assert.Equal("TID_BREEDING_CARD_FINISHED 3", _fixture.Services.Banners[^1]);
        // Cell 1,0 was bred in time, so it can still be scratched after the end.
        Assert.True(_fixture.Manager.TryToMarkAsCompleted(1, 0));
    }

    [Fact]
    public async Task OnlyACellReadyToScratchIsScratched()
    {
        await _fixture.StartAsync("quad");
        var scratched = 0;
        _fixture.Manager.EventCellMarkedCompleted += () => scratched++;

        Assert.False(_fixture.Manager.TryToMarkAsCompleted(0, 0));
        // Row 2 lies outside the two-by-two card and is refused with false rather than an
        // exception.
        Assert.False(_fixture.Manager.TryToMarkAsCompleted(2, 0));
        _fixture.Breed(0);
        Assert.True(_fixture.Manager.TryToMarkAsCompleted(0, 0));
        // A scratched cell is no longer ready, so repeating the call fails and raises no second
        // event.
        Assert.False(_fixture.Manager.TryToMarkAsCompleted(0, 0));

        Assert.Equal(1, scratched);
        Assert.Equal("scratched s0 at 0,0", _fixture.Services.Tracked[^1]);
    }
}
