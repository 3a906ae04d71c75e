/*
 * Pins the protobuf wire format of the leaderboard messages by comparing each one with a fixed hex
 * string through the Wire helper. The table covers plain writing and reading; the two facts cover
 * input that the schema does not know, namely an unlisted enum number and an unknown nested field.
 */
using Google.Protobuf;
using Vt.Rpc.Tests;
using Vt.Rpc.Userprofile;

namespace Vt.Rpc.Leaderboard.Tests;

public class LeaderboardWireTests
{
    private static LeaderboardRequest Board(string id) => new() { LeaderboardId = id };

    /// <summary>
    /// Fields at their default value are not written, so descending order, an absolute policy and a
    /// score of 0 leave no bytes. User 300 shows a two-byte varint: the low seven bits 0x2C with
    /// the continuation bit give AC, and the remaining 2 gives 02. A new set of messages is built
    /// on each access.
    /// </summary>
    public static TheoryData<string, IMessage, string> Golden => new()
    {
        { "descending page from the start writes only its request", new GetRankingRequest { Request = Board("g") }, "0A 03 12 01 67" },
        { "ascending page of 10", new GetRankingRequest { Ordering = GetRankingRequest.Types.Ordering.Ascending, Limit = 10 }, "10 01 18 0A" },
        { "limit -1", new GetRankingRequest { Limit = -1 }, "18 " + Wire.MinusOne },
        { "entries around user 300, amount 0", new GetSurroundingUserEntriesRequest { UserId = 300 }, "10 AC 02" },
        { "entries around score -1, amount 5", new GetSurroundingScoreEntriesRequest { Score = -1, SurroundingEntriesAmount = 5 }, "10 " + Wire.MinusOne + " 18 05" },
        { "delete from g", new DeleteUserRequest { Request = Board("g") }, "0A 03 12 01 67" },
        { "absolute update of 0 carries only its request", new UpdateScoreRequest { Request = Board("g"), Policy = UpdateScoreRequest.Types.Policy.Absolute }, "0A 03 12 01 67" },
        { "higher-score update", new UpdateScoreRequest { Score = 5, Policy = UpdateScoreRequest.Types.Policy.Higher }, "10 05 18 02" },
        { "empty ranking row", new RankingEntry(), "" },
        { "empty ranking page", new GetRankingResponse(), "" },
        { "empty user surroundings", new GetSurroundingUserEntriesResponse(), "" },
        { "empty score surroundings", new GetSurroundingScoreEntriesResponse(), "" },
        { "delete reply", new DeleteUserResponse(), "" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void WritesTheGoldenBytesAndReadsThemBack(string name, IMessage message, string hex)
    {
        // The name only labels the row in the test report, and the discard marks it as
        // deliberately unused.
        _ = name;
        Wire.AssertGolden(message, hex);
    }

    [Fact]
    public void PolicyNumberOutsideTheEnumerationIsKeptAndWrittenBack()
    {
        // Enums are open in proto3, so 7 is stored as a plain number instead of being rejected,
        // and Clone carries it along.
        UpdateScoreRequest request = Wire.Parse(UpdateScoreRequest.Parser, "18 07");

        Assert.Equal(7, (int)request.Policy);
        Assert.Equal("18 07", Wire.Of(request.Clone()));
    }

    [Fact]
    public void RowKeepsUnknownProfileFieldsThroughCloneAndRewrite()
    {
        // A profile with user id 1 and an unknown field 9 (varint 5).
        RankingEntry row = Wire.Parse(RankingEntry.Parser, "0A 04 08 01 48 05 10 02");

        RankingEntry copy = row.Clone();

        Assert.Equal("0A 04 08 01 48 05 10 02", Wire.Of(copy));
        // User id and score are equal on both sides, so the difference comes from the unknown
        // field, which takes part in equality.
        Assert.NotEqual(new RankingEntry { UserProfile = new UserProfile { UserId = 1 }, Score = 2 }, copy);
    }
}
