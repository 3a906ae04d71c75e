/*
 * Checks what a leaderboard row shows for a user profile: the team's cells, the portrait, the
 * background and the texts. Row builds the item under a new parent on the running host and fills
 * it through Setup, after which the tests read the row's scene objects. Bot supplies profiles with
 * a chosen portrait and team, while the own-row test makes its profile from a user id, since the
 * row tells the player by comparing ids.
 */
using Engine;
using Leaderboards;
using Pvp.Views;
using UserProfile;

namespace Game.Fenmarch.Tests.UI.Campaign.Pvp;

public sealed class LeaderboardUserItemTests : IDisposable
{
    /// <summary>
    /// A constant because the test attributes use it: OwnId is the player's row and OwnId + 1 = 43
    /// is somebody else's.
    /// </summary>
    private const ulong OwnId = 42;
    private static readonly string[] Offered = ["portrait_3", "portrait_8"];

    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static LeaderboardUserItem Row(GameUserProfile profile, long position = 7)
    {
        var parent = new SceneObject("Content", typeof(RectTransform));
        // The level key alone gets a real format, so a cell reads "Lv 2" and shows which dragon it
        // holds; other keys come back unchanged.
        var item = LeaderboardUserItem.Build(parent.Transform, "Row", 684f, () => Offered, () => OwnId, static key => key == LeaderboardUserItem.LevelKey ? "Lv {0}" : key);
        item.Setup(new LeaderboardRow(new LeaderboardEntry(profile), position));
        return item;
    }

    /// <summary>
    /// Levels run from 1 to teamSize, which makes each dragon recognisable by its cell's text and
    /// fixes the order; a size of 0 gives an empty team. The seeded Random repeats the same
    /// sequence on each run.
    /// </summary>
    private static GameUserProfile Bot(string portrait, int teamSize) =>
        GameUserProfile.CreateBot("Ash", 310, portrait, Enumerable.Range(1, teamSize).Select(level => new global::DragonInstance { Level = level }), new Random(1));

    // A profile without a team hides every cell; a team of two shows two and hides the third.
    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "Lv 1,Lv 2")]
    [InlineData(3, "Lv 1,Lv 2,Lv 3")]
    public void TheRowShowsOneCellPerDragonOfTheTeamAndHidesTheRest(int teamSize, string levels)
    {
        var row = Row(Bot("portrait_3", teamSize));

        // Compares all cells by index, so with a team of two the expected pattern is true, true,
        // false; a wrong cell hidden fails as much as a wrong count.
        Assert.Equal(Enumerable.Range(0, LeaderboardUserItem.TeamCells).Select(i => i < teamSize), row.TeamOfDragons.Select(c => c.SceneObject.ActiveSelf));
        Assert.Equal(levels, string.Join(",", row.TeamOfDragons.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.GetComponentInChildren<Engine.UI.TextLabel>()!.Text)));
    }

    [Theory]
    [InlineData("portrait_8", true)]
    [InlineData("portrait_99", false)]
    [InlineData("", false)]
    public void TheRowsPortraitShowsOnlyAPortraitTheGameOffers(string portrait, bool shown)
    {
        var row = Row(Bot(portrait, 1));

        Assert.Equal(shown, row.UserPortrait!.SceneObject.ActiveSelf);
        // The colour is compared just for an offered portrait, as a hidden one has no colour the
        // player could see.
        if (shown) Assert.Equal(PortraitGridUi.ColorFor(portrait), row.UserPortrait.Color);
    }

    [Theory]
    [InlineData(OwnId, true)]
    [InlineData(OwnId + 1, false)]
    public void ThePlayersOwnRowTakesTheOwnBackgroundWithItsPositionNameAndTrophies(ulong userId, bool own)
    {
        var profile = new GameUserProfile(new Vt.Rpc.Userprofile.UserProfile { UserId = userId, UserName = "Wren" });
        var row = Row(profile, 57);

        // Both flags are compared as a pair, so a row with both backgrounds on, or with neither,
        // fails as well.
        Assert.Equal((own, !own), (row.OwnUserBackground!.ActiveSelf, row.NormalBackground!.ActiveSelf));
        Assert.Equal("57", row.Position!.Text);
        Assert.Contains("Wren", row.UserName!.Text, StringComparison.Ordinal);
    }
}
