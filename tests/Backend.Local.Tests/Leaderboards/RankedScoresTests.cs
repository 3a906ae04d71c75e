/*
 * Compares RankedScores with a dictionary that receives the same changes and is then sorted the
 * plain way, so any difference in order, rank or count shows up. The fixed seeds make each run
 * repeat the same steps.
 */
namespace Backend.Local.Tests.Leaderboards;

public sealed class RankedScoresTests
{
    /// <summary>
    /// Random sets, moves and removals against a plain sort of the same rows: enough rows to split runs many times,
    /// and few enough scores that ties (ordered by the lower user id) are common.
    /// </summary>
    [Theory]
    [InlineData(1, 6000, 50)]
    [InlineData(2, 6000, 1_000_000)]
    [InlineData(3, 300, 3)]
    public void PlacesCountsAndPagesMatchASortOfTheSameRows(int seed, int steps, int scoreRange)
    {
        var random = new Random(seed);
        var ranked = new RankedScores();
        var plain = new Dictionary<ulong, long>();
        for (var step = 0; step < steps; step++)
        {
            // Ids run from 1 to steps / 2 + 1, so 6000 steps draw from 3001 users and many calls
            // to Set move a user already ranked. A removal may likewise hit an absent user.
            var user = (ulong)random.Next(1, steps / 2 + 2);
            if (random.Next(5) == 0)
            {
                ranked.Remove(user);
                plain.Remove(user);
            }
            else
            {
                var score = (long)random.Next(-scoreRange, scoreRange);
                ranked.Set(user, score);
                plain[user] = score;
            }
        }

        var order = plain.OrderByDescending(p => p.Value).ThenBy(p => p.Key).Select(p => (p.Key, p.Value)).ToList();
        Assert.Equal(order.Count, ranked.Count);
        // Asks for five rows more than exist; the page must end at the last row.
        Assert.Equal(order, ranked.Page(0, order.Count + 5));
        Assert.Equal(order.Skip(order.Count / 2).Take(21), ranked.Page(order.Count / 2, 21));
        Assert.Empty(ranked.Page(order.Count, 10));
        // Samples about 97 places, as CountAbove is checked by a full scan; Math.Max keeps the
        // step from being 0 on small boards.
        for (var i = 0; i < order.Count; i += Math.Max(1, order.Count / 97))
        {
            Assert.Equal(i, ranked.RankOf(order[i].Key));
            var score = order[i].Value;
            Assert.Equal(order.Count(o => o.Value > score), ranked.CountAbove(score));
        }

        Assert.Equal(-1, ranked.RankOf(ulong.MaxValue));
        Assert.Equal(0, ranked.CountAbove(long.MaxValue));
        // CountAbove is strict, so rows at the lowest possible score are added back.
        Assert.Equal(order.Count, ranked.CountAbove(long.MinValue) + order.Count(o => o.Value == long.MinValue));
    }

    [Fact]
    public void AnEmptyBoardHasNoPlacesAndNoPage()
    {
        var ranked = new RankedScores();
        ranked.Remove(4);

        Assert.Equal((0, -1, 0), (ranked.Count, ranked.RankOf(4), ranked.CountAbove(0)));
        Assert.Empty(ranked.Page(0, 10));
    }
}
