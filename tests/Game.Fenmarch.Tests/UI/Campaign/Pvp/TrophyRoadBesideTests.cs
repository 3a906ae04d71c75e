using Engine;
using Engine.UI;
using Pvp;
using TrophyRoad.Views;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Campaign.Pvp;

/// <summary>
/// The trophy road beside the league battle's pre-battle screen: its battle button opens the screen with the road
/// beside it, shrunk, its own header and buttons given way; the screen extends and shrinks it, and a reward a battle
/// reached brings it over the screen whole until it is closed back beside.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class TrophyRoadBesideTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const int OverOrder = 50;

    private readonly EngineHost _host = new();
    private readonly LeaguesConfig _leagues = Road();
    private readonly List<string> _calls = new();
    private IPreBattleRoad? _opened;

    public void Dispose()
    {
        _host.Dispose();
    }

    // Bronze up to 100, a reward every 10 trophies.
    private static LeaguesConfig Road()
    {
        var config = new LeaguesConfig();
        var rewards = new LeagueRewardsConfig();
        config.Leagues.Add(new LeagueConfig("bronze", 100));
        for (var t = 10; t <= 100; t += 10)
            rewards.Rewards.Add(new LeagueRewardConfig(t, t == 100, new CurrencyReward(new CurrencyValue(Game.Fenmarch.Tests.Economy.Currencies.Linked("id_coins"), 10)), "bronze"));
        config.InitData(rewards);
        return config;
    }

    private TrophyRoadScreen Open(bool preBattleOpens = true) =>
        TrophyRoadScreen.Create(null, new TrophyRoadContext
        {
            Translate = static key => key,
            Leagues = _leagues,
            Model = new LeaguesModel(),
            CurrentTrophies = () => 25,
            OpenPreBattle = road =>
            {
                _calls.Add("pre-battle");
                _opened = road;
                return preBattleOpens;
            },
            Closed = () => _calls.Add("closed"),
            ClosedForBattle = () => _calls.Add("closed for battle"),
        })!;

    private void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) _host.Step(Frame);
    }

    private static bool HeaderShown(TrophyRoadScreen road) =>
        road.TrophiesText!.SceneObject.ActiveSelf && road.CloseButton!.SceneObject.ActiveSelf && road.BattleButton!.SceneObject.ActiveSelf &&
        road.LeaderboardButton!.SceneObject.ActiveSelf && road.Transform.Find("Backdrop")!.SceneObject.ActiveSelf;

    // Each case runs its steps once the battle button has put the road beside the pre-battle screen: the road's
    // pose, its order, whether its header shows, how often an offer's end ran and how often Escape went to the screen.
    [Theory]
    [InlineData("", "shrunk", false, false, 0, 0)]
    [InlineData("extend", "extended", true, false, 0, 0)]
    [InlineData("extend shrink", "shrunk", false, false, 0, 0)]
    [InlineData("escape", "shrunk", false, false, 0, 1)]
    [InlineData("close", "shrunk", false, false, 0, 0)]
    [InlineData("over", "shrunk", true, true, 0, 0)]
    [InlineData("over close", "shrunk", false, false, 1, 0)]
    [InlineData("over escape", "shrunk", false, false, 1, 0)]
    [InlineData("over battle", "shrunk", false, false, 1, 0)]
    [InlineData("extend over escape", "extended", true, false, 1, 0)]
    [InlineData("over close close escape", "shrunk", false, false, 1, 1)]
    public void BesideThePreBattleScreenTheRoadShrinksExtendsAndComesOverForAnOfferUntilClosedBack(string steps, string state, bool atFullPlace,
        bool over, int offersEnded, int escapesToScreen)
    {
        var road = Open();
        var (ended, escapes) = (0, 0);
        road.BackPressed = () => ++escapes > 0;
        road.OnBattlePressed();
        Seconds(0.5f);
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "extend": road.ExtendScreen(); break;
                case "shrink": road.ShrinkScreen(); break;
                case "escape": road.OnBackButton(); break;
                case "close": road.CloseScreen(); break;
                case "battle": road.OnBattlePressed(); break;
                case "over": Assert.True(road.ShowOver(_leagues.Leagues[0].Rewards[2], OverOrder, () => ended++)); break;
            }

            Seconds(0.5f);
        }

        var viewport = (RectTransform)road.Scroll!.Viewport!.Transform;
        Assert.Same(road, _opened);
        Assert.Same(road, TrophyRoadScreen.FindOpen());
        Assert.True(road.Beside);
        Assert.Equal(over, road.Over);
        Assert.Equal(state, road.BesideState);
        Assert.Equal(atFullPlace ? TrophyRoadScreen.ViewportPosition.Y : road.ShrunkY, viewport.AnchoredPosition.Y, 1);
        Assert.Equal(over ? OverOrder : TrophyRoadScreen.BesidePreBattleSortingOrder, road.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(over, HeaderShown(road));
        // The road itself always stays, and its battle opened one pre-battle screen, the HUD given back before it.
        Assert.True(road.Scroll.SceneObject.ActiveInHierarchy);
        Assert.Equal(["closed for battle", "pre-battle"], _calls);
        Assert.Equal((offersEnded, escapesToScreen), (ended, escapes));
    }

    // Closed with the pre-battle screen the road goes even while a result counts along it, and says nothing: the
    // screen gives the HUD back. A road that is not beside any screen comes over none.
    [Fact]
    public void ThePreBattleScreenClosesTheRoadBesideItEvenMidCountAndOnlyARoadBesideComesOver()
    {
        var road = Open();
        Assert.False(road.ShowOver(null, OverOrder, null));
        road.OnBattlePressed();
        road.PreSetup(true);

        road.CloseScreen(immediate: false);
        Seconds(0.1f);

        Assert.Null(TrophyRoadScreen.FindOpen());
        Assert.False(IsAlive(road));
        Assert.Equal(["closed for battle", "pre-battle"], _calls);
    }

    // With no pre-battle screen to stand beside, the road goes as for its battle, the HUD given back once.
    [Fact]
    public void APreBattleScreenThatDoesNotOpenClosesTheRoadAsForItsBattle()
    {
        var road = Open(preBattleOpens: false);

        road.OnBattlePressed();
        Seconds(0.1f);

        Assert.Null(TrophyRoadScreen.FindOpen());
        Assert.Equal(["closed for battle", "pre-battle"], _calls);
    }

    // However tall the window (the canvas follows its width), the shrunk road stands wholly above its top edge, also
    // once the window is resized beside the pre-battle screen; the road toggle still brings it down inside the window.
    [Theory]
    [InlineData(1024, 600, 0, 0)]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(1024, 768, 0, 0)]
    [InlineData(1280, 1024, 0, 0)]
    [InlineData(1024, 768, 1280, 720)]
    public void BesideThePreBattleScreenTheShrunkRoadStandsAboveTheWindowsTopAtEverySize(int width, int height, int openedWidth, int openedHeight)
    {
        _host.Screen.SetSize(openedWidth > 0 ? openedWidth : width, openedHeight > 0 ? openedHeight : height);
        var scaling = new SceneObject("Scaling", typeof(RectTransform)).AddComponent<Canvas>();
        LayoutCanvasScaling.ScaleAllFrom(scaling);
        var road = Open();
        var viewport = (RectTransform)road.Scroll!.Viewport!.Transform;

        road.OnBattlePressed();
        Seconds(0.5f);
        _host.Screen.SetSize(width, height);
        Seconds(0.1f);
        var shrunk = viewport.WorldRect;
        road.ExtendScreen();
        Seconds(0.5f);
        var extended = viewport.WorldRect;
        road.ShrinkScreen();
        Seconds(0.5f);

        Assert.True(shrunk.YMin >= height, $"The shrunk road reaches down to {shrunk.YMin} in a window {height} high.");
        Assert.True(extended.YMin >= 0f && extended.YMax <= height, $"The extended road spans {extended.YMin}..{extended.YMax} in a window {height} high.");
        Assert.True(viewport.WorldRect.YMin >= height, $"Shrunk again the road reaches down to {viewport.WorldRect.YMin} in a window {height} high.");
    }

    private static bool IsAlive(EngineObject o) => EngineObject.IsAlive(o);
}
