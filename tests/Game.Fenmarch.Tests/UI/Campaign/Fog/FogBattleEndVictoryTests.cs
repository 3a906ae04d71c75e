/*
 * Drives FogBattleEndVictory with built data, a hand-moved clock and recording callbacks. Data
 * turns node codes into a FogVictoryData, Victory builds the screen from its template and calls
 * Init, and Advance moves the clock and the engine host in the same frames, since the screen reads
 * its time from _now. One test passes Init a dispatcher to watch the win event. The others check
 * the texts, the teaser's badge colour and the time from which a tap is accepted.
 */
using Veltara.GameEvent;
using PreBattle.Views;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Campaign.Fog;

/// <summary>The fog battle's victory screen: the patch's level, the XP won, the teaser, and a tap only once it is ready.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class FogBattleEndVictoryTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    private float _now;

    // "egg:N" an egg of dex number N, "shrine:R" a shrine of R energy an hour, anything else a building of that behaviour
    // whose base building is named "TID_<behaviour>".
    private static TileNodeTypeData Node(string code) => FogBattleTeaserTests.Node(code, static (id, behaviour) =>
    {
        // The node itself has the id "Pvp_2" while its visual name sits on the base building
        // "Pvp", so the name shown has to come through the base building.
        var building = new TileNodeTypeData(id + "_2", behaviour, id + "_2");
        var baseBuilding = new TileNodeTypeData(id, behaviour, id);
        baseBuilding.SetVisualData(new Dictionary<string, TileNodeVisualData> { [id] = new() { Name = "TID_" + id } });
        building.SetBaseBuilding(baseBuilding);
        return building;
    });

    private static FogVictoryData Data(long? xp, string nodes) => FogVictoryData.For(3,
        new FogBattles.FogBattlesData { XPReward = xp is { } amount ? new XpReward(amount) : null },
        nodes.Length == 0 ? [] : nodes.Split(',').Select(Node).ToList(),
        egg => int.Parse(egg.Dragon.Id, System.Globalization.CultureInfo.InvariantCulture), _ => 0);

    private FogBattleEndVictory Victory(FogVictoryData data, Action? onContinue = null, Action? onTap = null)
    {
        var victory = BattleScreensPrefab.BuildFogVictory(null);
        // The translator drops the four characters of "TID_", so "TID_Pvp" reads "Name of Pvp".
        victory.Init(data, key => "Name of " + key[4..], onContinue ?? (() => { }), onTap ?? (() => { }), () => _now);
        return victory;
    }

    private void Advance(float seconds)
    {
        // Whole frames are stepped, so the time moved can pass the request by part of a frame; the
        // small tolerance stops float drift from adding one more.
        for (var t = 0f; t < seconds - 1e-5f; t += WorldBuilder.Frame)
        {
            // The clock moves first, so code run in the step reads the time of that frame.
            _now += WorldBuilder.Frame;
            _world.Host.Step(WorldBuilder.Frame);
        }
    }

    private sealed class HeardWins(Func<string?> xpShown) : IGameEventListener
    {
        /// <summary>
        /// The label's text is read inside the event, which pins the order of event and filling and
        /// not just the number of events.
        /// </summary>
        public List<string?> XpShownAtEachWin { get; } = [];

        public void OnEvent(GameEventData gameEvent) => gameEvent.Handle<FogBattleWonEvent>(_ => XpShownAtEachWin.Add(xpShown()));
    }

    // Tutorial steps wait for the win; the screen tells it as it opens, before its figures are filled in.
    [Fact]
    public void OpeningTheScreenRaisesOneFogWinBeforeItsDataIsFilled()
    {
        var victory = BattleScreensPrefab.BuildFogVictory(null);
        var events = new GameEventDispatcher();
        var heard = new HeardWins(() => victory.XpText!.Text);
        events.Register(typeof(FogBattleWonEvent), heard);

        victory.Init(Data(40, ""), key => key, () => { }, () => { }, () => _now, events);

        var shownAtWin = Assert.Single(heard.XpShownAtEachWin);
        Assert.NotEqual(victory.XpText!.Text, shownAtWin);
    }

    /// <summary>
    /// A missing reward and a reward of 0 both read "+0". A building's teaser carries a name, eggs
    /// and shrines leave it empty, and a list without nodes hides the container.
    /// </summary>
    [Theory]
    [InlineData(25L, "egg:3,shrine:5,Pvp", "+25", "Pvp_2", "Name of Pvp")]
    [InlineData(0L, "shrine:5,egg:7", "+0", "egg:7", "")]
    [InlineData(null, "shrine:4,shrine:9", "+0", "shrine:9", "")]
    [InlineData(12L, "", "+12", null, "")]
    public void ItShowsTheLevelTheXpWonAndTheTeaserUnderTheFog(long? xp, string nodes, string xpText, string? teaser, string name)
    {
        var victory = Victory(Data(xp, nodes));

        Assert.Equal(FogBattleEndVictory.LevelKey, victory.LevelText!.GetLocalizedTextKey().Key);
        Assert.Equal("3", victory.LevelText.GetLocalizedTextKey().Parameters[0].Key);
        Assert.Equal(xpText, victory.XpText!.Text);
        Assert.Equal(teaser, victory.Data!.Teaser?.Id);
        Assert.Equal(teaser is not null, victory.TeaserContainer!.ActiveSelf);
        Assert.Equal(name.Length == 0 ? name : Engine.UI.RichText.Escape(name), victory.TeaserName!.Text);
    }

    [Theory]
    [InlineData("Evolution", 0.95f)]
    [InlineData("shrine:4", 0.35f)]
    public void TheTeasersBadgeTellsBuildingsFromShrines(string node, float red)
    {
        var victory = Victory(Data(1, node));
        Assert.Equal(red, victory.TeaserImage!.Color.R, 3);
    }

    [Fact]
    public void TheTapCountsOnlyASecondAfterTheHandOverAndReturnsOnce()
    {
        var continued = -1f;
        var taps = 0;
        var victory = Victory(Data(10, "Pve"), () => continued = _now, () => taps++);
        // A tap during the show must be lost, not kept for later.
        victory.OnTap();
        Advance(0.1f + (float)victory.RewardAnimation!.Duration + 0.05f);
        Assert.True(continued > 0f, "The battle was not handed over after the show timeline.");
        // Stops about 0.05 s before the tap becomes ready, counted from the recorded hand-over and
        // not from the opening.
        Advance(continued + victory.SequenceTime - _now - 0.05f);
        victory.OnTap();
        Assert.Equal(0, taps);
        Advance(0.1f);
        Assert.True(victory.IsTapReady);
        Assert.True(victory.TapHint!.ActiveSelf);
        victory.OnTap();
        victory.OnTap();
        Assert.Equal(1, taps);
    }

    public void Dispose() => _world.Dispose();
}
