using Engine;
using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Components.Tutorial;
using Engine.Raylib;
using Game.Smoke.Session;
using Game.Smoke.Support;
using Xunit.Abstractions;
using Xunit.Sdk;
using static Game.Smoke.Support.RoadSteps;

namespace Game.Smoke.GameFenmarch.Tutorials;

/// <summary>
/// A new player's first-time road in the running game, from fresh data, pressed with the real pointer: each guided
/// step is played by clicking the target the game says it guides to, the alerts by their button, the farm's
/// placement by its accept, the battles by their attacks. Three times the window is closed and the game started again,
/// on the fog battle's victory, half way and as the campaign battle ends: the road goes on from its last checkpoint.
/// At the end "main-tutorial" is saved completed. The starts take a German and an American locale in turn: every
/// text each start drew is translated and every amount reads in the game's own format under both.
/// </summary>
public sealed class FirstTimeRoadSmokeTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-road-smoke-").FullName;

    private const string SeaHabitat = "habitat_sea_1";
    private const string SeaDragon = "young_tide";
    private const string FireHabitat = "habitat_fire_1";
    private const string BredDragon = "young_steam";
    private const string HomeTerrain = "island_home 4";
    private const string FirstFog = "island_meadow 1";

    private static readonly Vector2 PopupAccept = new(WindowSettings.DefaultWidth / 2f + global::RewardsResultPopup.AcceptPosition.X,
        WindowSettings.DefaultHeight / 2f - global::RewardsResultPopup.AcceptPosition.Y);

    private static readonly string[] Locales = ["de_DE.UTF-8", "en_US.UTF-8"];

    // Each start's --text-log, in order.
    private readonly List<string> _textLogs = [];

    private string DataDir => Path.Combine(_temp, "data");

    [Fact]

    [LongTest]
    public async Task TheRoadIsPlayedByClickingEachStepsTargetAndGoesOnAfterARestart()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var places = SessionPlaces.Find();
        string[] args = ["--dev", "--tutorial", "road", "--data-dir", DataDir];
        using var pointer = XKeyboard.Open(displayName);

        var game = Start(displayName, args);
        try
        {
            // The intro: a ring grows from the island's middle and turns the land purple behind it, then fog rises.
            await game.WaitForLineAsync(l => l.Contains(IntroCurseLandScene.StartedMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(60));
            var ring = await IntroRingAsync(game, displayName, pointer);
            await game.WaitForLineAsync(l => l.Contains(Runs("look-around"), StringComparison.Ordinal));
            await Task.Delay(2500);
            var bare = await Shot(displayName, pointer, "smoke-road-00-bare.png");
            var cursed = Cursed(ring) - Cursed(bare);
            Assert.True(cursed > 3_000, $"The intro ring turned only {cursed} more pixels purple than the bare city.\n{game.Output}");
            await PressUntilAsync(game, pointer, GameWindow.WelcomeOk, Runs("orbs"));

            // Each orb is tapped where the game guides next; their blessing heals the home island's cursed ground and its shrine.
            // Guidance is logged once it shows.
            await GuidedAsync(game, "orbs");
            await Shot(displayName, pointer, "smoke-road-00b-orbs.png");
            await TapOrbsAsync(game, pointer);

            await game.WaitForLineAsync(l => l.Contains(Runs("shrine-select"), StringComparison.Ordinal), TimeSpan.FromSeconds(30));
            await SavedCity.WaitAsync(game, DataDir, c => c.HealedTerrains.Contains(HomeTerrain), "the home island's cursed ground healed");
            // The healed shrine: tapped, the dragon works there a moment and drops the blessing it gathered.
            await FollowAsync(game, pointer, displayName, "shrine-select", "shrine-work", "smoke-road-00c-shrine.png");
            await game.WaitForLineAsync(l => l.Contains(Runs("fog-focus"), StringComparison.Ordinal), TimeSpan.FromSeconds(30));

            // The first fog battle: the camera flies to the patch, a tap on it opens its battle, the guided attack, the fog gone.
            var beforeFog = (await SavedCity.WaitAsync(game, DataDir, c => c.TutorialCheckpoint(TutorialGameManager.kMainTutorialName) == "fog-focus", "the road at the fog")).PlayerXp;
            await FollowAsync(game, pointer, displayName, "fog-tap", "fog-pre-battle", "smoke-road-00d-fog.png");
            await FollowAsync(game, pointer, displayName, "fog-battle-start", "fog-battle-ready", "smoke-road-00e-fog-prebattle.png");
            var (_, fogAttack) = await GuidedAsync(game, "fog-battle-attack");
            await Task.Delay(900);
            await Shot(displayName, pointer, "smoke-road-00f-fog-attack.png");
            await PressUntilAsync(game, pointer, fogAttack, Runs("fog-battle-play"), holdMs: 120);
            await PlayBattleAsync(game, pointer, "fog-battle-play");
            Assert.Contains(BattleArenaView.EndedMessage + "E_WIN", game.Output, StringComparison.Ordinal);
            await game.WaitForLineAsync(l => l.Contains(PreBattle.Views.FogBattleEndVictory.ShownMessage, StringComparison.Ordinal));
            await Task.Delay(1200);
            await Shot(displayName, pointer, "smoke-road-00g-fog-victory.png");
            // The win is kept as the battle ends, its XP with it: the window closed on the victory, the game goes on
            // past the battle, fights nothing again, pays nothing again and clears the patch.
            Assert.DoesNotContain(Runs("fog-gone"), game.Output, StringComparison.Ordinal);
            var won = (await SavedCity.WaitAsync(game, DataDir, c => c.TutorialCheckpoint(TutorialGameManager.kMainTutorialName) == "fog-battle-over", "the fog battle's win kept")).PlayerXp;
            Assert.NotEqual(beforeFog, won);
            game = await RestartAsync(game, displayName, args);
            await game.WaitForLineAsync(l => l.Contains(Runs("fog-gone"), StringComparison.Ordinal), TimeSpan.FromSeconds(60));
            await game.WaitForLineAsync(l => l.Contains(Runs("fog-cleared"), StringComparison.Ordinal), TimeSpan.FromSeconds(30));
            Assert.DoesNotContain(Runs("fog-tap"), game.Output, StringComparison.Ordinal);
            Assert.Contains(Runs("fog-battle-over"), game.Output, StringComparison.Ordinal);
            // The road waits while the fog vanishes: the city as it is now, with no guidance over it.
            await Task.Delay(1500);
            bare = await Shot(displayName, pointer, "smoke-road-00h-fog-gone.png");
            Assert.DoesNotContain(Runs("goals-open"), game.Output, StringComparison.Ordinal);
            var cleared = await SavedCity.WaitAsync(game, DataDir, c => c.ClearedFogPatches.Contains(FirstFog), "the first fog patch cleared");
            Assert.Equal(won, cleared.PlayerXp);

            var (_, goals) = await GuidedAsync(game, "goals-open");
            // The guidance's dimmer fades in over some frames.
            await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, _temp, "smoke-road-01-goals-guided.png", guided => AssertOverlay(bare, guided, goals, game));
            await PressUntilAsync(game, pointer, goals, Runs("goals-close"));
            await FollowAsync(game, pointer, displayName, "goals-close", "shop-open", "smoke-road-02-goals-close.png");

            // The road's checkpoint holds across a closed window: the game starts again at the shop.
            await GuidedAsync(game, "shop-open");
            await Task.Delay(1500);
            game = await RestartAsync(game, displayName, args);
            await game.WaitForLineAsync(l => l.Contains(Runs("shop-open"), StringComparison.Ordinal));
            Assert.DoesNotContain(Runs("welcome"), game.Output, StringComparison.Ordinal);

            await FollowAsync(game, pointer, displayName, "shop-open", "shop-farm", "smoke-road-03-shop.png");
            await FollowAsync(game, pointer, displayName, "shop-farm", "farm-place", "smoke-road-04-farm-card.png");
            await Task.Delay(1200);
            await Shot(displayName, pointer, "smoke-road-05-farm-placing.png");
            await PressUntilAsync(game, pointer, places.EditAccept, Runs("sea-gift"));
            await SavedCity.WaitAsync(game, DataDir, c => c.Buildings.Count(b => b.Type == SessionPlaces.FarmType) >= 2, "the road's farm");

            // A gift of coins and a sea dragon; the dragon waits for the city's next load, so its habitat is bought first.
            await game.WaitForLineAsync(l => l.Contains(global::RewardsResultPopup.OpenedMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(30));
            await ScreenWaits.AllInAsync(game, typeof(global::RewardsResultPopup).Name, global::RewardsResultPopup.OpenedMessage);
            await Shot(displayName, pointer, "smoke-road-05a-sea-gift.png");
            await PressUntilAsync(game, pointer, PopupAccept, Runs("habitat-shop-open"));
            await FollowAsync(game, pointer, displayName, "habitat-shop-open", "habitat-tab", "smoke-road-05b-habitat-shop.png");
            await FollowAsync(game, pointer, displayName, "habitat-tab", "habitat-buy", "smoke-road-05c-habitat-tab.png");
            await FollowAsync(game, pointer, displayName, "habitat-buy", "habitat-place", "smoke-road-05d-habitat-card.png");
            await Task.Delay(1200);
            await PressUntilAsync(game, pointer, places.EditAccept, Runs("campaign-open"));
            await SavedCity.WaitAsync(game, DataDir, c => c.Buildings.Any(b => b.Type == SeaHabitat), "the road's sea habitat");
            // Each placement found the cancel it locks at once, not looking for it again each frame.
            Assert.DoesNotContain(global::UIIdentifiedElementsProvider.NotCachedMessage, game.Output, StringComparison.Ordinal);

            // The gifted sea dragon waits in the save for the city's return after the battle.
            var atCampaign = await SavedCity.WaitAsync(game, DataDir, c => c.TutorialCheckpoint(TutorialGameManager.kMainTutorialName) == "campaign-open", "the road at the campaign");
            Assert.Equal([SeaDragon], atCampaign.PendingDragonRewards);
            // The road's Battle opens the node's pre-battle screen, whose Battle the guide points at next; the battle
            // loads through the campaign's loading process.
            await FollowAsync(game, pointer, displayName, "campaign-open", "battle-start", "smoke-road-06-campaign.png");
            await FollowAsync(game, pointer, displayName, "battle-start", "battle-pre-battle", "smoke-road-07-battle-button.png");
            Assert.Contains(BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " " + BattleSetup.BattleInGameMode.E_PVE, game.Output,
                StringComparison.Ordinal);
            await FollowAsync(game, pointer, displayName, "battle-pre-battle", "battle-ready", "smoke-road-07b-pre-battle.png");
            await game.WaitForLineAsync(l => l.Contains(GameLoaderManager.FinishedMessage + LoadingProcessType.E_LOADING_PVE_BATTLE, StringComparison.Ordinal));
            var (_, attack) = await GuidedAsync(game, "battle-attack");
            await Task.Delay(900);
            await Shot(displayName, pointer, "smoke-road-08-guided-attack.png");
            await PressUntilAsync(game, pointer, attack, Runs("battle-play"), holdMs: 120);
            await PlayBattleAsync(game, pointer, "battle-play");
            Assert.Contains(BattleArenaView.EndedMessage + "E_WIN", game.Output[game.Output.IndexOf(Runs("battle-play"), StringComparison.Ordinal)..], StringComparison.Ordinal);

            // The victory screen takes its tap, the pre-battle screen shows the next node a moment and closes by itself:
            // the road brings the city back through the city's load, where the next checkpoint keeps the win, the next
            // node and its coins with it, the sea dragon still waiting. The window closed there, the game goes on past
            // the battle, fights nothing again and pays nothing again.
            await game.WaitForLineAsync(l => l.Contains(BattleScreens.OpenedMessage + BattleScreensPrefab.VictoryName, StringComparison.Ordinal));
            await Task.Delay(1500);
            await Shot(displayName, pointer, "smoke-road-08x-victory.png");
            await GameWindow.PressUntilAsync(game, pointer, new Vector2(WindowSettings.DefaultWidth / 2f, WindowSettings.DefaultHeight / 2f),
                l => l.Contains(BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " again", StringComparison.Ordinal), "the pre-battle screen again",
                presses: 10, waitEach: TimeSpan.FromSeconds(1));
            await game.WaitForLineAsync(l => l.Contains(BattleFlowTutorialStep.BackToCityMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(30));
            await game.WaitForLineAsync(l => l.Contains(BattleScreens.OpenedMessage + "City", StringComparison.Ordinal), TimeSpan.FromSeconds(30));
            await game.WaitForLineAsync(l => l.Contains(GameLoaderManager.FinishedMessage + LoadingProcessType.E_LOADING_CITY_MANAGEMENT, StringComparison.Ordinal),
                TimeSpan.FromSeconds(60));
            var campaignWon = await SavedCity.WaitAsync(game, DataDir, c => c.TutorialCheckpoint(TutorialGameManager.kMainTutorialName) == "sea-dragon-collect", "the campaign battle's win kept");
            Assert.Equal(atCampaign.CampaignNode + 1, campaignWon.CampaignNode);
            Assert.Equal([SeaDragon], campaignWon.PendingDragonRewards);
            Assert.True(campaignWon.Currency("id_coins") > atCampaign.Currency("id_coins"), campaignWon.Summary());
            // The battle counters count the battles fought: the fog battle and now the campaign's.
            Assert.Equal((1, 0, 1), campaignWon.BattlesFought);
            game = await RestartAsync(game, displayName, args);

            // Back in the city the gifted sea dragon is shown: collected, its new page in the dex closed, it moves into the sea habitat.
            await game.WaitForLineAsync(l => l.Contains(Runs("sea-dragon-collect"), StringComparison.Ordinal), TimeSpan.FromSeconds(60));
            Assert.DoesNotContain(Runs("campaign-open"), game.Output, StringComparison.Ordinal);
            Assert.DoesNotContain(Runs("battle-start"), game.Output, StringComparison.Ordinal);
            await FollowAsync(game, pointer, displayName, "sea-dragon-collect", "sea-dragon-dex", "smoke-road-08a-sea-dragon.png");
            // A species new to the player opens its page in the dex; the road waits for its X.
            await game.WaitForLineAsync(l => l.Contains(Runs("sea-dragon-dex"), StringComparison.Ordinal));
            await DexInAsync(game);
            await Shot(displayName, pointer, "smoke-road-08b-dex.png");
            await PressUntilAsync(game, pointer, new Vector2(WindowSettings.DefaultWidth / 2f + global::DragonDex.Views.DragonDexTemplate.CloseButtonPosition.X,
                WindowSettings.DefaultHeight / 2f - global::DragonDex.Views.DragonDexTemplate.CloseButtonPosition.Y), Runs("sea-dragon-home"));
            await FollowAsync(game, pointer, displayName, "sea-dragon-home", "sea-dragon-deselect", "smoke-road-08c-sea-habitat.png");
            // Given once, and the campaign's win paid once.
            var housed = await SavedCity.WaitAsync(game, DataDir, c => c.OwnedDragons.Contains(SeaDragon), "the gifted sea dragon owned");
            Assert.Equal((1, 0, campaignWon.CampaignNode, campaignWon.Currency("id_coins")),
                (housed.OwnedDragons.Count(d => d == SeaDragon), housed.PendingDragonRewards.Count, housed.CampaignNode, housed.Currency("id_coins")));
            // The counters came back with the save.
            Assert.Equal((1, 0, 1), housed.BattlesFought);
            Assert.Contains(global::RevealHabitatPick.ChosenMessage + SeaHabitat, game.Output, StringComparison.Ordinal);

            // The two dragons breed a steam dragon: the nest, its panel's Breed, each parent's card, Breed, the speed-up (free while the
            // step runs), the egg hatched at once in the hatchery, its reveal collected and the dragon housed on the map.
            var gems = SavedCity.Read(DataDir)!.Currency("id_gems");
            await FollowAsync(game, pointer, displayName, "breed-open", "breed-panel", "smoke-road-08d-breeding-nest.png");
            await FollowAsync(game, pointer, displayName, "breed-panel", "breed-first", "smoke-road-08d2-breeding-panel.png");
            await FollowAsync(game, pointer, displayName, "breed-first", "breed-second", "smoke-road-08e-first-parent.png");
            await FollowAsync(game, pointer, displayName, "breed-second", "breed-start", "smoke-road-08f-second-parent.png");
            await FollowAsync(game, pointer, displayName, "breed-start", "breed-speed-up", "smoke-road-08g-breed.png");
            await FollowAsync(game, pointer, displayName, "breed-speed-up", "hatch-instant", "smoke-road-08h-speed-up.png");
            await FollowAsync(game, pointer, displayName, "hatch-open", "hatch-collect", "smoke-road-08i-hatched.png");
            await FollowAsync(game, pointer, displayName, "hatch-collect", "hatch-dex", "smoke-road-08j-bred-dragon.png");
            await game.WaitForLineAsync(l => l.Contains(Runs("hatch-dex"), StringComparison.Ordinal));
            await DexInAsync(game);
            await PressUntilAsync(game, pointer, new Vector2(WindowSettings.DefaultWidth / 2f + global::DragonDex.Views.DragonDexTemplate.CloseButtonPosition.X,
                WindowSettings.DefaultHeight / 2f - global::DragonDex.Views.DragonDexTemplate.CloseButtonPosition.Y), Runs("hatch-home"));
            await FollowAsync(game, pointer, displayName, "hatch-home", "hatch-deselect", "smoke-road-08k-steam-home.png");
            // Housed with the fire dragon that was there.
            var bred = await SavedCity.WaitAsync(game, DataDir, c => c.OwnedDragons.Contains(BredDragon)
                && c.Buildings.Any(b => b.Type == FireHabitat && (b.Behaviour["_dragons"] as Newtonsoft.Json.Linq.JArray)?.Count == 2), "the bred steam dragon owned and housed");
            Assert.Equal(gems, bred.Currency("id_gems"));
            Assert.Contains(global::RevealHabitatPick.ChosenMessage + FireHabitat, game.Output, StringComparison.Ordinal);

            // Back in the city the dragon is fed: each press of the guided button is one feed, four to a level.
            await game.WaitForLineAsync(l => l.Contains(Runs("feed-open"), StringComparison.Ordinal), TimeSpan.FromSeconds(60));
            await FollowAsync(game, pointer, displayName, "feed-open", "feed-dragon", "smoke-road-09-dragons-button.png");
            var (_, feed) = await GuidedAsync(game, "feed-dragon");
            await Task.Delay(700);
            await Shot(displayName, pointer, "smoke-road-10-feed.png");
            for (var press = 0; press < 24 && !game.Output.Contains(Runs("feed-close"), StringComparison.Ordinal); press++)
            {
                await GameWindow.ClickAsync(pointer, feed, holdMs: 150);
                await Task.Delay(700);
            }

            await FollowAsync(game, pointer, displayName, "feed-close", "evolution-open", "smoke-road-11-fed.png");

            // Food went as far as level 3; on the evolution tower a gift of candies lifts the dragon to level 5.
            await FollowAsync(game, pointer, displayName, "evolution-open", "evolution-candies", "smoke-road-11a-evolution-tower.png");
            await game.WaitForLineAsync(l => l.Contains(global::RewardsResultPopup.OpenedMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(30));
            await ScreenWaits.AllInAsync(game, typeof(global::RewardsResultPopup).Name, global::RewardsResultPopup.OpenedMessage);
            await Shot(displayName, pointer, "smoke-road-11b-candies.png");
            await PressUntilAsync(game, pointer, PopupAccept, Runs("evolution-close"));
            await FollowAsync(game, pointer, displayName, "evolution-close", "road-done", "smoke-road-11c-level-5.png");

            await game.WaitForLineAsync(l => l.Contains(Runs("road-done"), StringComparison.Ordinal), TimeSpan.FromSeconds(60));
            await Task.Delay(800);
            await Shot(displayName, pointer, "smoke-road-12-done.png");
            await PressUntilAsync(game, pointer, GameWindow.WelcomeOk, GameWindow.TutorialCompleted);
            await SavedCity.WaitAsync(game, DataDir, c => c.CompletedTutorials.Contains(TutorialGameManager.kMainTutorialName), "the road completed");
            Assert.Equal(5, SavedDragonLevel());
            AssertTextsDrawn();

            // After the road each feature already open shows its hint once; any tap ends it, so none holds the player.
            var hints = 0;
            for (var seen = 0; seen < 5; seen++)
            {
                var clock = GameDeadline.Start(game, TimeSpan.FromSeconds(8));
                while (HintsShown(game) <= hints && !clock.Passed) await Task.Delay(100);
                if (HintsShown(game) <= hints) break;
                hints = HintsShown(game);
                await Task.Delay(1200);
                if (hints == 1) await Shot(displayName, pointer, "smoke-road-13-feature-hint.png");
                var ended = HintsEnded(game);
                for (var tap = 0; tap < 6 && HintsEnded(game) == ended; tap++)
                {
                    // The cauldron's hint gifts candies after its tap: their popup closes by its accept.
                    await GameWindow.ClickAsync(pointer, tap % 2 == 0 ? new Vector2(640f, 420f) : PopupAccept, 200);
                    await Task.Delay(1000);
                }

                Assert.True(HintsEnded(game) > ended, "A feature hint did not end on a tap.");
            }

            Assert.True(hints >= 1, "No feature hint followed the road.");

            // F7 (developer tools) plays the road again from its start.
            var started = Regex.Count(game.Output, Regex.Escape(Runs("intro")));
            pointer.MovePointer(GameWindow.Left + 640, GameWindow.Top + 300);
            for (var press = 0; press < 4 && Regex.Count(game.Output, Regex.Escape(Runs("intro"))) == started; press++)
            {
                pointer.Tap("F7");
                await Task.Delay(1500);
            }

            Assert.True(Regex.Count(game.Output, Regex.Escape(Runs("intro"))) > started, "F7 did not replay the road.");
            // The shrine's stored energy showed as its own orbs' particles.
            Assert.DoesNotContain(TileMap.View.ContentBehaviours.BlessedNodeContentBehavior.NoParticleMessage, game.Output, StringComparison.Ordinal);
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }
        catch (Exception e) when (e is not XunitException)
        {
            await Shot(displayName, pointer, "smoke-road-failed.png");
            throw new XunitException($"{e.Message}\n{game.Output}");
        }
        finally
        {
            output.WriteLine(game.Output);
            game.Dispose();
        }
    }

    /// <summary>Pixels of the cursed land's purple, lit or in shade, over the map between the HUD's bars.</summary>
    private static int Cursed(PngImage image)
    {
        var n = 0;
        for (var y = 90; y < 600; y += 2)
        {
            for (var x = 130; x < 1150; x += 2)
            {
                var p = image.Pixel(x, y);
                if (p.B > p.G + 35 && p.R > p.G + 20 && p.B >= p.R && p.B > 60) n++;
            }
        }

        return n * 4;
    }

    private int SavedDragonLevel() =>
        Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Directory.EnumerateFiles(Path.Combine(DataDir, "SavedData"), "model.json", SearchOption.AllDirectories).First()))
            .SelectToken("Dragons.OwnedDragons[0]._level")?.ToObject<int>() ?? 0;

    private static int HintsShown(GameProcess game) => Regex.Count(game.Output, @"Tutorial 'feature-[a-z-]+' runs step 'show'");

    private static int HintsEnded(GameProcess game) => Regex.Count(game.Output, @"Tutorial 'feature-[a-z-]+' completed");

    /// <summary>Shoots the step's guidance and clicks its target until the next step runs.</summary>
    private async Task FollowAsync(GameProcess game, XKeyboard pointer, string display, string step, string next, string shot)
    {
        // Guidance is logged once it shows, and waits for every screen to have moved in.
        var (name, _) = await GuidedAsync(game, step);
        await Shot(display, pointer, shot);
        // A point of the map covered or moved off after it was guided is brought back and guided again: the last place counts.
        var at = GuidedSince(game, step)[^1];
        if (name.StartsWith("UIMarker", StringComparison.Ordinal)) AssertClearOfTheEdgesAndBars(step, at);
        await PressUntilAsync(game, pointer, at, Runs(next));
    }

    // The dex page the road opened has moved in, and its close takes a press.
    private static Task DexInAsync(GameProcess game) =>
        ScreenWaits.DexTakesInputAsync(game, game.Output.LastIndexOf(global::DragonDex.Views.DragonDexPresenter.OpenedMessage, StringComparison.Ordinal));

    /// <summary>A point of the map is guided where the player sees it, away from the window's edges.</summary>
    private static void AssertClearOfTheEdgesAndBars(string step, Vector2 at)
    {
        var margin = TutorialUIComponent.ViewMargin * new Vector2(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight);
        Assert.True(at.X >= margin.X && at.X <= WindowSettings.DefaultWidth - margin.X && at.Y >= margin.Y && at.Y <= WindowSettings.DefaultHeight - margin.Y,
            $"Step '{step}' guided to {at}, at the edge of the window.");
    }

    /// <summary>Presses the first usable attack each time the battle offers a choice, until the battle the step follows ends.</summary>
    private static async Task PlayBattleAsync(GameProcess game, XKeyboard pointer, string step)
    {
        var choose = BattleHUD.ShownMessage + BattleHUD.ChooseMessage;
        var clock = GameDeadline.Start(game, TimeSpan.FromSeconds(150));
        var from = game.Output.IndexOf(Runs(step), StringComparison.Ordinal);
        var answered = ChoiceCount(game);
        while (game.Output.IndexOf(BattleArenaView.EndedMessage, from, StringComparison.Ordinal) < 0)
        {
            if (clock.Passed) throw new TimeoutException("The battle did not end.");
            if (ChoiceCount(game) <= answered)
            {
                await Task.Delay(100);
                continue;
            }

            await Task.Delay(900);
            var last = game.Output[from..].Split('\n').Last(l => l.Contains(choose, StringComparison.Ordinal));
            var states = last.Split(' ')[^4..];
            var usable = Array.FindIndex(states, st => st.StartsWith('#'));
            Assert.True(usable >= 0, "No usable attack: " + last);
            var at = BattleHudPrefab.AttackButtonPosition(usable);
            var button = new Vector2(WindowSettings.DefaultWidth / 2f + at.X, WindowSettings.DefaultHeight / 2f - at.Y);
            await BattleByPointer.PressAttackAsync(game, pointer, GameWindow.Left + (int)button.X, GameWindow.Top + (int)button.Y);
            var waited = GameDeadline.Start(game, TimeSpan.FromSeconds(4));
            while (ChoiceCount(game) == answered + 1 && !waited.Passed
                   && game.Output.IndexOf(BattleArenaView.EndedMessage, from, StringComparison.Ordinal) < 0)
                await Task.Delay(100);
            answered = ChoiceCount(game) > answered + 1 ? answered + 1 : ChoiceCount(game);
        }

        int ChoiceCount(GameProcess g) => g.Output[from..].Split('\n').Count(l => l.Contains(choose, StringComparison.Ordinal));
    }

    /// <summary>Outside the hole a quarter of the light is left; inside, the button is as bright as bare.</summary>
    private static void AssertOverlay(PngImage bare, PngImage guided, Vector2 target, GameProcess game)
    {
        var open = new Rect(780, 220, 300, 200);
        var outside = guided.Brightness(open) / bare.Brightness(open);
        Assert.True(outside is > 0.18 and < 0.32, $"Outside the hole the light went to {outside:F2} of it.\n{game.Output}");
        var hole = new Rect((int)target.X - 24, (int)target.Y - 30, 20, 14);
        var inside = guided.Brightness(hole) / bare.Brightness(hole);
        Assert.True(inside is > 0.85 and < 1.15, $"Inside the hole the light went to {inside:F2} of it.\n{game.Output}");
    }

    /// <summary>Closes the window as a player does, keeps what the game printed, and starts it again.</summary>
    private async Task<GameProcess> RestartAsync(GameProcess game, string display, string[] args)
    {
        Assert.Equal(1, XTopWindows.Close(display, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight));
        Assert.Equal(0, await game.WaitForExitAsync());
        output.WriteLine(game.Output);
        game.Dispose();
        return Start(display, args);
    }

    /// <summary>Starts the game with a text log of its own, under the next locale in turn.</summary>
    private GameProcess Start(string display, string[] args)
    {
        var log = Path.Combine(_temp, $"texts-{_textLogs.Count + 1}.tsv");
        var locale = Locales[_textLogs.Count % Locales.Length];
        _textLogs.Add(log);
        output.WriteLine($"start {_textLogs.Count} under {locale}");
        return GameProcess.Start(_temp, display, [.. args, "--text-log", log], locale: locale);
    }

    /// <summary>No text key drawn as it stands and one number format in every start's texts.</summary>
    private void AssertTextsDrawn()
    {
        var texts = DrawnTexts.Texts(_textLogs);
        var raw = DrawnTexts.RawKeys(texts);
        Assert.True(raw.Count == 0, "Text keys drawn untranslated: " + string.Join(" | ", raw));
        output.WriteLine("texts with amounts of a thousand and more: " + string.Join(" | ", DrawnTexts.AssertOneNumberFormat(texts)));
    }

    // A loaded machine draws the intro's first frames late: shots are taken while it runs, the most purple kept.
    private async Task<PngImage> IntroRingAsync(GameProcess game, string display, XKeyboard pointer)
    {
        pointer.MovePointer(GameWindow.Left + WindowSettings.DefaultWidth / 2, GameWindow.Top + WindowSettings.DefaultHeight - 5);
        await Task.Delay(500);
        var best = (Path: string.Empty, Purple: -1);
        for (var i = 0; i < 20; i++)
        {
            var path = Path.Combine(_temp, $"intro-ring-{i}.png");
            var shot = XScreen.Capture(display, GameWindow.Left, GameWindow.Top, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, path);
            // Taken after the intro: the city may already stand bare.
            if (game.Output.Contains(Runs("look-around"), StringComparison.Ordinal)) break;
            var purple = Cursed(shot);
            if (purple > best.Purple) best = (path, purple);
            await Task.Delay(250);
        }
        Assert.True(best.Purple >= 0, "The intro ended before a shot of it was taken.\n" + game.Output);
        var kept = Path.Combine(_temp, "smoke-road-00a-intro-ring.png");
        File.Copy(best.Path, kept, overwrite: true);
        return Artifacts.Keep(kept, string.Empty);
    }

    private Task<PngImage> Shot(string display, XKeyboard pointer, string name) => GameWindow.ShotAsync(display, pointer, _temp, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
