using Backend.Local;

namespace Backend.Local.Tests.Services;

public sealed class TrophyBoardRuleTests
{
    [Theory]
    [InlineData(0, 30, true)]
    [InlineData(0, 31, false)]
    [InlineData(100, 80, true)]
    [InlineData(100, 79, false)]
    [InlineData(10, 0, true)]
    [InlineData(10, -1, false)]
    [InlineData(0, 5000, false)]
    public void ATrophyBoardTakesAtMostOneBattlesMove(long old, long proposed, bool accepted) =>
        Assert.Equal(accepted, TrophyBoardRule.Accepts(old, proposed));

    [Theory]
    [InlineData(5000, true)]
    [InlineData(-1, false)]
    public void AFirstScoreIsTakenWhenNotNegative(long proposed, bool accepted) =>
        Assert.Equal(accepted, TrophyBoardRule.Accepts(null, proposed));

    [Theory]
    [InlineData("Global", true)]
    [InlineData("Local", true)]
    [InlineData("Weekly", false)]
    public void OnlyTheTrophyBoardsAreChecked(string board, bool checkedBoard) =>
        Assert.Equal(checkedBoard, TrophyBoardRule.IsTrophyBoard(board));
}
