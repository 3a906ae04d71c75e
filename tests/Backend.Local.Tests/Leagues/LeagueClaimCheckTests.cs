/*
 * Checks the rule that a synced game state may only add league reward claims that are authored,
 * made once and reached by the player's best accepted score. Table is parsed once from the small
 * JSON documents below and shared by the claim cases, which pass a previous and a synced state to
 * FindProblem. A second group holds the quick reader to the results of the full parse, and the
 * last test reads the content the game ships with.
 */
using Backend.Local.Leagues;

namespace Backend.Local.Tests.Leagues;

public sealed class LeagueClaimCheckTests
{
    // Rewards authored out of order and one for a league that does not exist: the game numbers them after sorting.
    private const string LeaguesJson = """{ "_leagues": [ { "_id": "a", "_maxTrophies": 20 }, { "_id": "b", "_maxTrophies": 40 } ] }""";

    /// <summary>
    /// Once sorted, league a has index 0 at 10 trophies and index 1 at 20, and league b has index 0
    /// at 40. The row at 99 gives no claimable place.
    /// </summary>
    private const string RewardsJson = """
        { "_rewards": [
          { "_trophies": 20, "_league": { "_id": "a" } },
          { "_trophies": 10, "_league": { "_id": "a" } },
          { "_trophies": 99, "_league": { "_id": "gone" } },
          { "_trophies": 40, "_league": { "_id": "b" } } ] }
        """;

    private static readonly LeagueRewardTable Table = LeagueRewardTable.Parse(LeaguesJson, RewardsJson);

    /// <summary>
    /// Builds the smallest state that carries claims; called without any, it gives an empty list,
    /// which differs from a state with no Leagues at all.
    /// </summary>
    private static string State(params (string League, int Index)[] claims) =>
        "{ \"coins\": 1, \"Leagues\": { \"_maxTrophies\": 0, \"_claimedRewards\": ["
        + string.Join(",", claims.Select(c => $"{{ \"_league\": {{ \"_id\": \"{c.League}\" }}, \"_rewardIndex\": {c.Index} }}"))
        + "] } }";

    /// <summary>
    /// The threshold is inclusive: a : 1 needs 20 trophies, so a best score of 20 passes and 19
    /// does not. Index 2 is one past the end of league a. Text that is no game state reports no
    /// problem, whereas a claims value of the wrong shape inside a readable state does.
    /// </summary>
    public static TheoryData<string, string, long, string?> Cases => new()
    {
        // previous state, synced state, best accepted score, expected problem (a part of it), or none
        { State(("a", 0)), State(("a", 0), ("a", 1)), 20, null },
        { string.Empty, State(("a", 1)), 19, "needs 20 trophies; the best score accepted for the player is 19" },
        { string.Empty, State(("b", 0)), 40, null },
        { State(("a", 0)), State(("a", 0), ("a", 0)), 20, "a : 0 is claimed twice" },
        { string.Empty, State(("gone", 0)), 1000, "gone : 0 is not one of the leagues' rewards" },
        { string.Empty, State(("a", 2)), 1000, "a : 2 is not one of the leagues' rewards" },
        { string.Empty, State(("a", -1)), 1000, "a : -1 is not one of the leagues' rewards" },
        // A claim the stored state holds was checked when it came, whatever the score is now.
        { State(("b", 0)), State(("b", 0)), 0, null },
        // Dropping a claim is not checked; adding it back is a new claim.
        { State(("a", 0)), State(), 0, null },
        { State(), State(("a", 0)), 0, "needs 10 trophies" },
        { string.Empty, "{ \"Leagues\": { \"_claimedRewards\": [ { \"_rewardIndex\": 0 } ] } }", 1000, "names no league and reward place" },
        { string.Empty, "{ \"Leagues\": { \"_claimedRewards\": { } } }", 1000, "are not a list" },
        { "not json", "{ \"coins\": 3 }", 0, null },
        { string.Empty, "not a game state", 0, null },
    };

    // The quick reader either decides as the full parse does or leaves the document to it.
    [Theory]
    [InlineData("{ \"Leagues\": { \"_claimedRewards\": [ { \"_league\": { \"_id\": \"a\" }, \"_rewardIndex\": 1 } ] } }", true, true, "a:1")]
    [InlineData("{ \"coins\": 1, /* kept */ \"Leagues\": { \"_claimedRewards\": null }, }", true, true, "")]
    [InlineData("{ \"Leagues\": [] }", true, true, "")]
    [InlineData("[ 1, 2 ]", true, false, "")]
    [InlineData("\"text\"", true, false, "")]
    [InlineData("{ 'coins': 1 }", false, false, "")]
    [InlineData("{ \"a\": 1 } trailing", false, false, "")]
    [InlineData("not json", false, false, "")]
    [InlineData("{ \"Leagues\": { \"_claimedRewards\": { } } }", false, false, "")]
    [InlineData("{ \"Leagues\": { \"_claimedRewards\": [ { \"_league\": { \"_id\": \"a\" }, \"_rewardIndex\": 1.0 } ] } }", false, false, "")]
    [InlineData("{ \"Leagues\": { \"_claimedRewards\": [ { \"_rewardIndex\": 0 } ] } }", false, false, "")]
    public void AQuickReadingAgreesWithTheFullParseOrLeavesTheDocumentToIt(string text, bool decided, bool isObject, string claims)
    {
        // False means that the quick reader gives no verdict, not that the document is bad:
        // single-quoted names and an index of 1.0 are both left to the full parse. The out values
        // are not looked at in that case.
        Assert.Equal(decided, LeagueClaimCheck.TryReadQuickly(text, out var quickIsObject, out var quickClaims));
        if (!decided)
        {
            return;
        }

        // Gives null for a document that is not an object, so for [ 1, 2 ] the quick reader must
        // say the same through quickIsObject.
        var full = LeagueClaimCheck.ParseObject(text);
        Assert.Equal(isObject, quickIsObject);
        Assert.Equal(full != null, quickIsObject);
        Assert.Equal(claims, string.Join(",", quickClaims.Select(c => c.League + ":" + c.Index)));
        // ClaimsOf has to accept that null and give no claims. The comparison covers order as well
        // as content.
        Assert.Equal(LeagueClaimCheck.ClaimsOf(full), quickClaims);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NewClaimsMustBeAuthoredOnceAndWithinTheBestAcceptedScore(string previous, string synced, long best, string? problem)
    {
        var found = LeagueClaimCheck.FindProblem(previous, synced, Table, best);

        if (problem == null)
        {
            Assert.Null(found);
        }
        else
        {
            // Only a part of the message is compared, so its other words may change; a null result
            // fails here too.
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TheAuthoredContentIsNumberedInTrophyOrderPerLeague()
    {
        var content = Program.FindContentRoot(AppContext.BaseDirectory);
        var table = LeagueRewardTable.TryRead(content);

        Assert.NotNull(table);
        Assert.True(table!.TryGetThreshold("league_bronze", 0, out var first));
        // Tied to the shipped content: changing the first bronze reward's trophies means changing
        // this number, while silver only has to stay above 300.
        Assert.Equal(60, first);
        Assert.True(table.TryGetThreshold("league_silver", 0, out var silver) && silver > 300);
        // A folder without the league content gives null rather than an exception, so callers must
        // check for it.
        Assert.Null(LeagueRewardTable.TryRead(Path.GetTempPath()));
    }
}
