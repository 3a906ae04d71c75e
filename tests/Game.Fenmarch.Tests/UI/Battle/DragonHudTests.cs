/*
 * Exercises the widget that shows one dragon's name, statuses and passing messages, and that turns
 * touches into selections. The constructor runs a 2 vs 2 battle up to the player's first choice,
 * so the first widget on each side already has a dragon. Most tests call the widget and then step
 * the world, because messages and icons change over time; the steps are chosen to fall just before
 * and just after an expected moment. Statuses and message rows come from the game's own data, by
 * id.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Battle;

/// <summary>The dragon widget over a real 2 vs 2 battle: statuses, messages, names and touches.</summary>
public sealed class DragonHudTests : IDisposable
{
    private readonly BattleHudWorld _w = new();

    public DragonHudTests() => _w.StartTwoVersusTwo();

    private DragonHud PlayerHud => _w.Hud.PlayerHuds[0];

    private DragonHud OpponentHud => _w.Hud.OpponentHuds[0];

    /// <summary>
    /// Looks through the plain statuses first and the stat statuses after them, and takes the first
    /// match; an unknown icon id throws.
    /// </summary>
    private StatusEffectBase Status(string icon) =>
        _w.World.Config.StatusEffectsBaseData.StatusEffectStatuses.Cast<StatusEffectBase>()
            .Concat(_w.World.Config.StatusEffectsBaseData.StatusEffectStats)
            .First(s => s.IconAndTextConfig == icon);

    /// <summary>
    /// Single also asserts that a status has exactly one icon, however often it was applied.
    /// </summary>
    private static BattleLogMessage IconOf(DragonHud hud, StatusEffectBase status) => hud.StatusIcons[status.Id].Message.RelatedIcons.Single();

    /// <summary>
    /// The amount in StatusIcons rises as soon as the status is applied, while the counter on the
    /// icon waits for the message to land. Removal works the other way: the counter goes at once
    /// and the icon lives until the last application is removed.
    /// </summary>
    [Fact]
    public void AStatusTwiceCountsTwoOnceTheSecondMessageLandsAndRemovalsCountBackDown()
    {
        var burn = Status("icon_burn");
        var hud = PlayerHud;

        hud.ApplyStatusEffect(burn);
        _w.Step(0.8f);
        var icon = IconOf(hud, burn);
        Assert.False(icon.CounterShown);

        // The first message is still unseen: the second one moves a step away first, then lands at 0.76 s.
        hud.ApplyStatusEffect(burn);
        Assert.Equal(2, hud.StatusIcons[burn.Id].Amount);
        _w.Step(0.7f);
        Assert.False(icon.CounterShown);
        _w.Step(0.1f);
        Assert.True(icon.CounterShown);
        Assert.Equal("x2", icon.CounterText);

        hud.RemoveStatusEffect(burn);
        Assert.False(icon.CounterShown);
        Assert.True(EngineObject.IsAlive(icon));

        hud.RemoveStatusEffect(burn);
        // One frame is stepped before the icon is checked, giving its destruction time to take
        // effect.
        _w.Step(BattleHudWorld.Frame);
        Assert.False(EngineObject.IsAlive(icon));
        Assert.False(hud.StatusIcons.ContainsKey(burn.Id));
    }

    [Fact]
    public void RemovingAnUnknownStatusWarnsAndChangesNothing()
    {
        var logged = new List<string>();
        void OnLog(string message, string stack, LogType type) => logged.Add(message);
        Application.LogMessageReceived += OnLog;
        try
        {
            // Poison was never applied to this widget, so there is no entry to take away.
            PlayerHud.RemoveStatusEffect(Status("icon_poison"));
        }
        finally
        {
            // The log event is static; a handler left on it would outlive the test.
            Application.LogMessageReceived -= OnLog;
        }

        Assert.Contains(logged, l => l.Contains(DragonHud.MissingStatusWarning, StringComparison.Ordinal));
        Assert.Empty(PlayerHud.StatusIcons);
    }

    [Fact]
    public void AnUnhighlightedWidgetHidesItsCountersAndHighlightingShowsThemAgain()
    {
        var burn = Status("icon_burn");
        var hud = PlayerHud;
        hud.SetHighlighted(true, true, 1f);
        hud.ApplyStatusEffect(burn);
        _w.Step(0.8f);
        hud.ApplyStatusEffect(burn);
        _w.Step(0.8f);
        var icon = IconOf(hud, burn);
        Assert.True(icon.CounterShown);

        // Only the display changes: the count is kept, so highlighting again brings the counter
        // back without a new application.
        hud.SetHighlighted(false, true, 1f);
        Assert.False(icon.CounterShown);

        hud.SetHighlighted(true, true, 1f);
        Assert.True(icon.CounterShown);
    }

    /// <summary>
    /// The sign is the direction of the stack: positive y goes up for the player, negative goes
    /// down for the opponent.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void QuickMessagesStackAwayFromTheUnseenOnesUpForThePlayerDownForTheOpponent(bool opponent, float sign)
    {
        var hud = opponent ? OpponentHud : PlayerHud;
        var rows = new[] { "msg_miss", "msg_critical", "msg_drain" };
        var messages = rows.Select(r => hud.ShowMessage(Row(r), false, null)!).ToList();

        _w.Step(0.4f);

        var height = messages[0].Height;
        for (var i = 0; i < messages.Count; i++)
        {
            // The first message stays at 0, the second sits one step away and the third two, a
            // step being MessageStep times the message's height.
            Assert.Equal(sign * i * DragonHud.MessageStep * height, messages[i].RectTransform!.AnchoredPosition.Y, 1);
            Assert.Equal(opponent, messages[i].PlayedDown);
        }
    }

    [Fact]
    public void AMessageWithoutAnIconGoesAfterTwoPointSixSeconds()
    {
        var message = PlayerHud.ShowMessage(Row("msg_critical"), false, null)!;

        // The checks at 2.55 s and 2.65 s enclose the expected end at 2.6 s.
        _w.Step(2.55f);
        Assert.True(EngineObject.IsAlive(message));
        _w.Step(0.1f);
        Assert.False(EngineObject.IsAlive(message));
    }

    [Fact]
    public void AMessageEndingLeavesAnotherOneStillMovingPending()
    {
        var hud = PlayerHud;
        hud.ShowMessage(Row("msg_miss"), false, null);
        _w.Step(0.3f);
        hud.ShowMessage(Row("msg_critical"), false, null);

        // The first message is now 0.65 s old and its sequence has ended; the second is 0.35 s old
        // and still moving. Pending must therefore follow the count of sequences and not clear
        // when any one of them ends.
        _w.Step(0.35f);

        Assert.Equal(1, hud.ActiveMessageSequences);
        Assert.True(hud.HasPendingAnimations);
        _w.Step(0.6f);
        Assert.False(hud.HasPendingAnimations);
    }

    [Fact]
    public void ADragonBoundWithStatusesGetsEntriesSoTheirRemovalFindsThem()
    {
        var hud = PlayerHud;
        var dragon = hud.Dragon!;
        var burn = Status("icon_poison").Clone();
        // The status goes onto the battle state and not through ApplyStatusEffect, so
        // SetDragonInfo has to build the entry from the dragon's own list. Without that entry the
        // later removal would end in the missing-status warning.
        dragon.BattleState.AddStatusEffect(burn, null, null, _w.Manager.Random);
        Assert.Contains(burn, dragon.BattleState.StatusEffects);

        hud.SetDragonInfo(dragon, false);

        Assert.True(hud.StatusIcons.ContainsKey(burn.Id));
        var icon = IconOf(hud, burn);
        hud.RemoveStatusEffect(burn);
        _w.Step(BattleHudWorld.Frame);
        Assert.False(EngineObject.IsAlive(icon));
    }

    /// <summary>
    /// Three cases: a typed name appears literally, tags included; a dragon without its own name
    /// shows its species' text; an own name that is a text key shows the text for that key.
    /// </summary>
    [Fact]
    public void AGivenNameShowsAsTypedAndASpeciesNameIsLookedUp()
    {
        _w.Texts.Table["tid_young_ember_name"] = "Young Ember";
        var species = _w.World.Species("young_ember");
        var named = new DragonBehaviour(_w.Manager, new BattleDragonModel("named"));
        named.Create(new DragonStats(new NamedDragon(species, "<b>Rex</b>")), BattleManager.PlayerType.Opponent);
        var plain = new DragonBehaviour(_w.Manager, new BattleDragonModel("plain"));
        plain.Create(new DragonStats(new DragonInstance(species, 5, 1)), BattleManager.PlayerType.Opponent);

        OpponentHud.SetName(named, true);
        Assert.Equal("<b>Rex</b>", OpponentHud.NameText!.PlainText);
        OpponentHud.SetName(plain, true);
        Assert.Equal("Young Ember", OpponentHud.NameText.PlainText);
        _w.Texts.Table["tid_enemy_tide_guard"] = "Tide Guard";
        var authored = new DragonBehaviour(_w.Manager, new BattleDragonModel("authored"));
        authored.Create(new DragonStats(new NamedDragon(species, "tid_enemy_tide_guard")), BattleManager.PlayerType.Opponent);
        OpponentHud.SetName(authored, true);
        Assert.Equal("Tide Guard", OpponentHud.NameText.PlainText);
    }

    /// <summary>
    /// Gives an instance a name of its own by setting the inherited field once the base constructor
    /// has run.
    /// </summary>
    private sealed class NamedDragon : DragonInstance
    {
        public NamedDragon(DragonDefinitionConfig species, string name) : base(species, 5, 1) => _name = name;
    }

    [Fact]
    public void ATapSelectsTheDragonAndAHoldOnlyAsksForItsInfo()
    {
        var tapped = new List<DragonBehaviour>();
        var held = new List<DragonBehaviour>();
        var hud = OpponentHud;
        // Lets the widget settle before it is touched and its rectangle is measured.
        _w.Step(0.5f);
        _w.Manager.EventDragonSelected += tapped.Add;
        _w.Manager.EventDragonSelectedLong += held.Add;

        ScreenKit.Press(_w.Host, Find<Image>(hud, "Back"));
        Assert.Equal([hud.Dragon!], tapped);
        Assert.Empty(held);

        var at = RectTransformUtility.ScreenRect((RectTransform)Find<Image>(hud, "Back").Transform).Center;
        var input = new ScriptedInput(_w.Host).Down(3, at).Step();
        // Keeps the pointer down over twenty further steps, long enough to count as a hold. The
        // release after it must not add a tap, hence the single entry in tapped.
        for (var i = 0; i < 20; i++) input.Step();
        input.Up(3).Step();

        Assert.Single(tapped);
        Assert.Equal([hud.Dragon!], held);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AMissShowsOnlyOnAPhysicalOrMainStep(bool mainOrPhysical, bool shown)
    {
        var sets = _w.World.Config.DragonSequenceActions.DragonSequences;
        // The returned value is dropped: the call is made for what it marks on the steps, and has
        // to run before Qualifies reads IsMainStep.
        foreach (var sequence in sets) sequence.DetectDragonActionMainStep();
        var steps = _w.World.Config.DragonSequenceActions.DragonSequencesActionsSets.SelectMany(set => set.DragonActionSteps).ToList();
        bool Qualifies(DragonSequenceActionsSet.DragonSequenceStep step) =>
            step.IsMainStep || step.DragonAction?.Get()?.GetActionType == DragonActionBase.EActionType.Physical;
        var step = steps.First(s => Qualifies(s) == mainOrPhysical);
        var hud = OpponentHud;
        // The container may already hold children, so only those added after this count are
        // searched.
        var before = hud.MessageContainer!.ChildCount;

        // The result is stored first, since ApplyAttackResult takes no argument and works from the
        // last one set.
        hud.Dragon!.SetLastAttackResult(new AttackResult { Missed = true, SequenceStep = step, HitAmount = 1 });
        hud.Dragon.ApplyAttackResult();

        var misses = hud.MessageContainer.Cast<Transform>().Skip(before)
            .Count(t => t.SceneObject.GetComponent<BattleLogMessage>()?.Data?.Id == "msg_miss");
        Assert.Equal(shown ? 1 : 0, misses);
    }

    private static T Find<T>(Component root, string name) where T : Component => ScreenKit.Find<T>(root, name);

    private static IconAndTextData Row(string id) => BattleMessagesDocument.Load().GetIconAndTextDataWithId(id)!;

    public void Dispose() => _w.Dispose();
}
