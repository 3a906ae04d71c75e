/*
 * Checks how a group of HUD buttons swaps between its default buttons and those of a selected
 * entity, and what the fixed buttons do when pressed. Tests of the swap build their own group
 * through Group, feed it models from Model and read the slots with Shown; the others use the
 * groups of the complete HUD. ConfigurePanel reports whether a change was accepted, while the
 * change itself may need frames, so tests settle the HUD before reading final states. Presses are
 * observed through the navigation's recorded calls or through counters.
 */
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.UI.Hud;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with each other, which matters because the
/// UI keeps static state.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class CityHudButtonsControllerTests : IDisposable
{
    private readonly HudWorld _hud = new();

    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// Holds one style object per text, so two models built from "a" are different objects that
    /// share the same style.
    /// </summary>
    private readonly Dictionary<string, BaseTileNodeUIConfig.IconWithTextAndColorData> _styles = new();

    // Models of the same texts share their styles, as models built from one configuration do.
    private TileMapEntityActionsModel Model(params string[] texts)
    {
        var model = new TileMapEntityActionsModel();
        foreach (var text in texts)
        {
            // Reusing the style lets the group see a newly built model as the same one; a fresh
            // style each time would make a repeat look like a change.
            if (!_styles.TryGetValue(text, out var style)) _styles[text] = style = new BaseTileNodeUIConfig.IconWithTextAndColorData { Text = text };
            model.Buttons.Add(new TileNodeButtonModel(style, null));
        }
        return model;
    }

    /// <summary>A group of its own with <paramref name="slots"/> complete slots, its defaults shown.</summary>
    private CityHudButtonsController Group(int slots)
    {
        // The root carries the group's own fades and the defaults carry theirs, so the two can be
        // hidden and shown separately.
        var root = new SceneObject("Group", typeof(RectTransform));
        root.Transform.SetParent(_hud.Hud.Transform, false);
        root.AddComponent<CanvasGroup>();
        var container = new SceneObject("Slots", typeof(RectTransform));
        container.Transform.SetParent(root.Transform, false);
        for (var i = 0; i < slots; i++) CityHudTemplate.ActionButton("Slot" + i, container.Transform);
        var defaults = new SceneObject("Defaults", typeof(RectTransform));
        defaults.Transform.SetParent(root.Transform, false);
        var animations = HudAnimationLibrary.Load();
        var defaultsElement = defaults.AddComponent<CityHudElement>();
        defaultsElement.ShowAnimation = animations.Attach("FadeIn", defaults);
        defaultsElement.HideAnimation = animations.Attach("FadeOut", defaults);
        var group = root.AddComponent<CityHudButtonsController>();
        group.Context = _hud.Hud.Context;
        group.ButtonsContainer = container.Transform;
        group.DefaultButtons = defaultsElement;
        group.ShowAnimation = animations.Attach("FadeIn", root);
        group.HideAnimation = animations.Attach("FadeOut", root);
        // Elements start hidden, so the defaults are put in their shown state at once. The first
        // swap then has something to hide.
        defaultsElement.SetState(CityHudElement.StateEnum.Shown, true, null);
        return group;
    }

    /// <summary>
    /// Gives one entry per slot in child order: the button's text, or null for an inactive slot.
    /// Keeping the nulls lets a test check where the empty slots are, not just how many.
    /// </summary>
    private static List<string?> Shown(CityHudButtonsController group)
    {
        var texts = new List<string?>();
        for (var i = 0; i < group.ButtonsContainer!.ChildCount; i++)
        {
            var child = group.ButtonsContainer.GetChild(i).SceneObject;
            texts.Add(child.ActiveSelf ? child.GetComponent<TileMapActionButton>()!.CurrentModel!.ButtonData!.Text : null);
        }
        return texts;
    }

    /// <summary>
    /// Four slots with two buttons leave the first two empty and put "a" and "b" in the last two.
    /// Two slots with five buttons grow to five. Two buttons sharing one style must still fill two
    /// slots.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "a", "b", "c", "d", "e" }, new[] { "a", "b", "c", "d", "e" })]
    [InlineData(4, new[] { "a", "b" }, new[] { null, null, "a", "b" })]
    [InlineData(2, new[] { "same", "same" }, new[] { "same", "same" })]
    public void SlotsGrowOrHideFromTheFrontTheLastSlotHoldingTheLastButton(int slots, string[] buttons, string?[] expected)
    {
        var group = Group(slots);

        // No frame is stepped after this call, so the slots must already be right when it returns.
        Assert.True(group.ConfigurePanel(Model(buttons), false, true));

        Assert.Equal(expected, Shown(group));
    }

    [Fact]
    public void TheDefaultsAgainAreNoChangeButAForcedSameModelSwapsAnyway()
    {
        var group = Group(2);
        var model = Model("a");

        // The defaults are already showing, so asking for them with a null model is no change.
        var defaults = group.ConfigurePanel(null, false, false);
        group.ConfigurePanel(model, false, false);
        _hud.Settle();
        // This is a new model with the same style, so a comparison by model reference would
        // wrongly report a change.
        var sameAgain = group.ConfigurePanel(Model("a"), false, false);
        var forced = group.ConfigurePanel(Model("a"), true, false);
        // Read before any frame passes: the forced swap first turns the group to hidden, and
        // settling brings it back.
        var hidingForTheSwap = group.State == CityHudElement.StateEnum.Hidden;
        _hud.Settle();

        Assert.False(defaults);
        Assert.False(sameAgain);
        Assert.True(forced);
        Assert.True(hidingForTheSwap);
        Assert.Equal(CityHudElement.StateEnum.Shown, group.State);
    }

    [Fact]
    public void ASwapWaitsWhileMapInputIsBlocked()
    {
        var group = Group(2);
        // Blocking starts before the request, so the swap is accepted but stays pending with the
        // defaults still shown. Unblocking and settling is enough to finish it, without a second
        // request.
        _hud.InputBlocked = true;

        group.ConfigurePanel(Model("a"), false, false);
        _hud.Settle();
        var waiting = (group.SwapPending, group.DefaultButtons!.State);
        _hud.InputBlocked = false;
        _hud.Settle();

        Assert.Equal((true, CityHudElement.StateEnum.Shown), waiting);
        Assert.Equal(CityHudElement.StateEnum.Shown, group.State);
        Assert.Equal(CityHudElement.StateEnum.Hidden, group.DefaultButtons.State);
    }

    [Fact]
    public void AHideDuringASwapsHideShowsNothingAfterwards()
    {
        var group = Group(2);
        group.ConfigurePanel(null, true, false);
        _hud.Settle();

        group.ConfigurePanel(Model("a"), false, false);
        // Two frames leave the swap's hide still under way, so the explicit Hide arrives in the
        // middle of it. The show that would end the swap must then be dropped, for the group and
        // its defaults alike.
        _hud.Step(2);
        group.Hide(false);
        _hud.Settle();

        Assert.Equal(CityHudElement.StateEnum.Hidden, group.State);
        Assert.Equal(CityHudElement.StateEnum.Hidden, group.DefaultButtons!.State);
    }

    [Fact]
    public void AVisitShowsOnlyTheReturnButtonAndForwardsNoPress()
    {
        // The mode changes before the panel is configured, since it decides how the group treats
        // the model it is given.
        _hud.World.InMode(EGameMode.E_VISIT_CITY_BUILDING);
        var group = _hud.Hud.RightBottomButtons!;
        var pressed = 0;
        group.ButtonPressed += (_, _) => pressed++;

        Assert.True(group.ConfigurePanel(Model("a"), true, false));
        // Hiding and showing the group again brings up the default buttons for the visit, and only
        // then are the active ones listed.
        _hud.Hud.SetCityHudRightBottomButtonsVisibleState(false);
        _hud.Settle();
        _hud.Hud.SetCityHudRightBottomButtonsVisibleState(true);
        _hud.Settle();
        var active = group.DefaultButtonsGOs.Where(b => b.Value.ActiveSelf).Select(b => b.Key).ToList();
        TestSupport.ScreenKit.Press(_hud.Host, group.DefaultButtonsGOs[CityHudTemplate.Names.ReturnHome].GetComponent<TileMapActionButton>()!);

        // The call reported a change, yet the model isn't kept during a visit. Pressing the return
        // button reaches the navigation as "home" without raising the group's own event.
        Assert.Null(group.CurrentActionsModel);
        Assert.Equal([CityHudTemplate.Names.ReturnHome], active);
        Assert.Equal(["home"], _hud.Navigation.Calls);
        Assert.Equal(0, pressed);
    }

    /// <summary>
    /// The button needs both the home city and the switch left on. Either a switched off feature or
    /// a visit is enough to hide it, so only the first case goes on to the press.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.E_CITY_BUILDING, false, true)]
    [InlineData(EGameMode.E_CITY_BUILDING, true, false)]
    [InlineData(EGameMode.E_VISIT_CITY_BUILDING, false, false)]
    public void TheGoalGiversVisitButtonShowsAtHomeUnlessSwitchedOffAndAPressStartsOneVisit(EGameMode mode, bool switchedOff, bool shown)
    {
        _hud.World.InMode(mode);
        var defaults = _hud.Hud.LeftBottomDefaults!;
        var visits = 0;
        // Set before the group is hidden and shown, so that the availability is known when the
        // default buttons appear.
        defaults.VisitMentorAvailable = () => !switchedOff;
        defaults.VisitSageButton!.GetComponent<global::UI.VisitSageButton>()!.Init(() => visits++, switchedOff);
        var group = _hud.Hud.LeftBottomButtons!;

        _hud.Hud.SetCityHudLeftBottomButtonsVisibleState(false);
        _hud.Settle();
        _hud.Hud.SetCityHudLeftBottomButtonsVisibleState(true);
        _hud.Settle();
        var button = group.DefaultButtonsGOs[CityHudTemplate.Names.VisitSage];

        // ActiveInHierarchy also counts the parents, so a button under a hidden group doesn't pass
        // as shown.
        Assert.Equal(shown, button.ActiveInHierarchy);
        if (!shown) return;
        TestSupport.ScreenKit.Press(_hud.Host, button.GetComponent<TileMapActionButton>()!);
        Assert.Equal(1, visits);
    }

    [Fact]
    public void FriendsPressedSaysThereIsNoSocialNetworkInsteadOfDoingNothing()
    {
        var group = _hud.Hud.LeftBottomButtons!;
        _hud.Hud.SetCityHudLeftBottomButtonsVisibleState(false);
        _hud.Settle();
        _hud.Hud.SetCityHudLeftBottomButtonsVisibleState(true);
        _hud.Settle();

        // The press must leave a toast as the only recorded navigation call, so the player gets an
        // answer.
        TestSupport.ScreenKit.Press(_hud.Host, group.DefaultButtonsGOs[CityHudTemplate.Names.Social].GetComponent<TileMapActionButton>()!);

        Assert.Equal(["toast " + CityHudController.SocialUnavailableKey], _hud.Navigation.Calls);
    }

    [Fact]
    public void ABadgeSetTwiceWithoutForceChangesNothingAndNoneHidesIt()
    {
        var badge = CityHudTemplate.ActionButton("B", _hud.Hud.Transform).Notification!;

        badge.ConfigureNotification(ButtonNotificationType.Tick, false);
        // The tick is switched off by hand to expose a repeat: if the second call applied the type
        // again, the tick would come back on.
        badge.Tick!.SceneObject.SetActive(false);
        badge.ConfigureNotification(ButtonNotificationType.Tick, false);
        var tickAfterRepeat = badge.Tick.SceneObject.ActiveSelf;
        // None differs from the current type, so it takes effect without force and deactivates the
        // whole badge.
        badge.ConfigureNotification(ButtonNotificationType.None, false);

        Assert.False(tickAfterRepeat);
        Assert.False(badge.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AParticleLandingOnAFixedButtonSwellsItAndItSettlesBackToItsSize()
    {
        var storage = _hud.Hud.LeftDefaults!.StorageButton!;

        // The second landing comes while the button is still swollen. If it took that size as its
        // base, the button would end larger than 1 instead of returning to it.
        storage.OnParticleReached();
        _hud.Step(2);
        var swollen = storage.Transform.LocalScale.X;
        storage.OnParticleReached();
        _hud.Step(30);

        // At least 1.05 proves that the swelling is visible after two frames, and the upper limit
        // allows 0.01 above the punch scale.
        Assert.InRange(swollen, 1.05f, CityHudTemplate.PunchScale + 0.01f);
        Assert.Equal(1f, storage.Transform.LocalScale.X, 3);
    }
}
