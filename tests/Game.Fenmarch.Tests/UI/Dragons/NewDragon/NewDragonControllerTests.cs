/*
 * Exercises NewDragonController on an object tree built by hand, with a recording flow and
 * delegates that log the dex, hide and finish events. Open fills the flow, wires the parts,
 * installs the delegates and calls Init; the presentation then stays open until a test calls
 * _endPresentation or lets the time-out pass. Presses count only after that, and the flow's
 * Choices list shows which ending was applied and how often. The fader tests pass an overlay and
 * step time instead, because the black waits for the dragon to load and not for the presentation
 * to end.
 */
using Dragons;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons.NewDragon;

/// <summary>
/// Tests that share an xUnit collection do not run in parallel, and xUnit makes a new instance for
/// each test, so the flow and the event list below start empty every time.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class NewDragonControllerTests : WorldTests
{
    private readonly Flow _flow = new();
    private NewDragonController _reveal = null!;
    private readonly List<string> _events = new();
    /// <summary>
    /// Filled when the controller calls PlayPresentation. It stays null when Open is told to have
    /// no presentation, so such tests have to use the time-out.
    /// </summary>
    private Action? _endPresentation;

    private sealed class Flow : INewDragonFlow
    {
        public DragonEgg? Egg { get; set; }

        public bool AlreadyOwned { get; set; }

        public IDragonHabitat? Habitat { get; set; }

        public bool IsReward { get; set; }

        /// <summary>
        /// The amount of 6 is what the candy test later reads back from the label as "6".
        /// </summary>
        public DragonCandyAmount? CandyConversion => new(null, 6);

        public List<string> Choices { get; } = new();

        public void Collect() => Choices.Add("collect");

        public bool PicksHabitatOnMap { get; set; }

        /// <summary>
        /// Compares by reference, so a different habitat object counts as picked even if it has the
        /// same element as the proposed one.
        /// </summary>
        public void CollectInto(IDragonHabitat habitat) => Choices.Add(ReferenceEquals(habitat, Habitat) ? "into proposed" : "into picked");

        public void Convert() => Choices.Add("convert");
    }

    /// <summary>
    /// Leaves the reveal as it stands right after Init, with its presentation running. Tests call
    /// _endPresentation or check the fader straight afterwards with no frame between, so the
    /// presentation delegate and the overlay have to be set before Init.
    /// </summary>
    private void Open(int stars = 1, bool owned = false, bool reward = false, bool habitat = true, bool presentation = true,
        OverlayToEverythingSystem? overlay = null)
    {
        var species = World.Species("young_ember");
        _flow.Egg = new DragonEgg(species, 1, stars, false);
        _flow.AlreadyOwned = owned;
        _flow.IsReward = reward;
        _flow.Habitat = habitat ? Dragons.FindHabitatForDragon(species) ?? throw new InvalidOperationException("The player has no habitat for the ember.") : null;
        var root = new SceneObject("Reveal", typeof(RectTransform));
        root.Transform.SetParent(Canvas, false);
        _reveal = root.AddComponent<NewDragonController>();
        SceneObject Part(string name) => new SceneObject(name, typeof(RectTransform)) { Transform = { Parent = root.Transform } };
        var collect = Part("Collect").AddComponent<Button>();
        var convert = Part("Convert").AddComponent<Button>();
        _reveal.Wire(new TextLabel(), Part("Dex").AddComponent<TextLabel>(), [Part("E0"), Part("E1"), Part("E2")],
            [Part("S0"), Part("S1"), Part("S2")], Part("New"), Part("Candy"), Part("Amount").AddComponent<TextLabel>(), collect, convert);
        _reveal.NewDragonScreenFinished += () => _events.Add("finished");
        _reveal.Hide = () => _events.Add("hide");
        // Continues at once, as if the dex closed immediately, so a collection through the dex
        // logs "dex" and then "hide".
        _reveal.ShowInDex = then =>
        {
            _events.Add("dex");
            then();
        };
        // Returning true tells the controller that the presentation started; the end callback is
        // only kept, so the test decides when it ends, if ever. Null means there is no
        // presentation at all.
        _reveal.PlayPresentation = presentation
            ? (action, end) =>
            {
                _events.Add(action);
                _endPresentation = end;
                return true;
            }
            : null;
        _reveal.Overlay = overlay;
        _reveal.Init(_flow);
    }

    /// <summary>
    /// The fader starts clear and inactive, so finding it active and opaque after Open proves that
    /// the reveal turned it black.
    /// </summary>
    private static Image Fader(out OverlayToEverythingSystem overlay)
    {
        var layer = new SceneObject("Overlay", typeof(RectTransform));
        layer.AddComponent<Canvas>().SortingOrder = 500;
        overlay = layer.AddComponent<OverlayToEverythingSystem>();
        var fader = new SceneObject("ScreenFader", typeof(RectTransform)) { Transform = { Parent = layer.Transform } }.AddComponent<Image>();
        fader.Color = Color.Clear;
        fader.SceneObject.SetActive(false);
        overlay.Fader = fader;
        return fader;
    }

    [Fact]
    public void TheRevealIsBlackWhenMadeAndClearsOverASecondOnceItsDragonHasLoaded()
    {
        var fader = Fader(out var overlay);
        Open(overlay: overlay);

        // Loading takes its time: the screen stays black however long.
        Assert.True(fader.SceneObject.ActiveSelf);
        // Twice the length of the fade, so an alpha still at 1 shows that the load, not elapsed
        // time, holds the black.
        StepFor(2f);
        Assert.Equal((true, 1f, false), (fader.SceneObject.ActiveSelf, fader.Color.A, _reveal.FadeStarted));

        _reveal.DragonLoaded();
        StepFor(0.5f);
        Assert.InRange(fader.Color.A, 0.4f, 0.6f);
        // A second load report must not restart the fade. From the first one, 0.5 + 0.45 s is just
        // short of the end and 0.1 s more passes it; a restart here would leave the alpha near
        // 0.45 at that point.
        _reveal.DragonLoaded();
        StepFor(0.45f);
        Assert.True(fader.SceneObject.ActiveSelf);
        StepFor(0.1f);
        Assert.Equal((false, 0f), (fader.SceneObject.ActiveSelf, fader.Color.A));
        Assert.Equal((0f, 0f, 0f), (fader.Color.R, fader.Color.G, fader.Color.B));
    }

    [Theory]
    // No presentation: nothing will load, so the black goes at once rather than hiding the information.
    [InlineData(false, false)]
    // A reveal taken away while its dragon still loads leaves no black over the game.
    [InlineData(true, true)]
    public void NoBlackOutlivesARevealWhoseDragonNeverComes(bool presentation, bool destroyed)
    {
        // DragonLoaded is not called in either case, so the usual start of the fade never comes.
        // The wait below covers a whole fade plus a margin.
        var fader = Fader(out var overlay);
        Open(presentation: presentation, overlay: overlay);
        if (destroyed) EngineObject.Destroy(_reveal.SceneObject);

        StepFor(NewDragonController.FadeSeconds + 0.1f);

        Assert.False(fader.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "001")]
    [InlineData(7, "008")]
    [InlineData(150, "151")]
    public void TheDexNumberIsTheIndexPlusOneInThreeDigits(int index, string text) => Assert.Equal(text, NewDragonController.DexNumber(index));

    [Theory]
    [InlineData(1, new[] { "0F" })]
    [InlineData(3, new[] { "0", "1", "2F" })]
    public void StarsAppearOneByOneAndOneStarIsOnlyTheFinalOne(int stars, string[] shown)
    {
        Open(stars);
        // Stars begin once the presentation has ended.
        _endPresentation!();

        StepFor(2f);

        // Each entry is the star's slot, with F on the final one: three stars give 0, 1, 2F, while
        // one star goes straight to 0F.
        Assert.Equal(shown, _reveal.StarsShown.Select(s => s.Star + (s.Final ? "F" : string.Empty)));
    }

    [Fact]
    public void ButtonsWorkOnlyAfterThePresentation()
    {
        Open();

        // Calls the handler directly, past the button's Interactable flag, so the controller
        // itself has to refuse the early press.
        _reveal.OnPressCollectButton();
        Assert.Empty(_flow.Choices);
        Assert.False(_reveal.CollectButton!.Interactable);

        _endPresentation!();
        Assert.True(_reveal.CollectButton.Interactable);
        Assert.Equal(NewDragonController.DexNumber(World.Species("young_ember").DragonDexIdx), _reveal.DexIndexText!.Text);
        _reveal.OnPressCollectButton();
        _reveal.OnPressCollectButton();
        Assert.Equal(new[] { "collect" }, _flow.Choices);
    }

    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, true, true, true)]
    [InlineData(false, false, true, true)]
    public void AnOwnedSpeciesOrARewardWithNoHabitatIsCollectedWithoutTheDex(bool owned, bool reward, bool habitat, bool viaDex)
    {
        // The dex is skipped for an owned species and for a reward without a habitat. A reward
        // that has a habitat takes the same way through the dex as an ordinary new species.
        Open(owned: owned, reward: reward, habitat: habitat);
        _endPresentation!();
        // Drops what the opening logged, such as the presentation's action name, so that only the
        // events of the press are compared.
        _events.Clear();

        _reveal.OnPressCollectButton();

        Assert.Equal(owned, _reveal.CandyContainer!.ActiveSelf);
        Assert.Equal(!owned, _reveal.NewDragonSection!.ActiveSelf);
        Assert.Equal(viaDex ? new[] { "dex", "hide" } : new[] { "hide" }, _events);
        Assert.Equal(new[] { "collect" }, _flow.Choices);
    }

    [Fact]
    public void TheConversionIsAppliedOnceThoughThePresentationAsksAgainAfterTheHide()
    {
        Open(owned: true);
        _endPresentation!();

        _reveal.OnPressConvertButton();
        // Called by hand because the Hide delegate here only logs. ConvertDragonEnd then asks for
        // the conversion again, and the late collect press must not add a second choice.
        _reveal.OnHidden();
        _reveal.ConvertDragonEnd();
        _reveal.OnPressCollectButton();

        Assert.Equal(new[] { "convert" }, _flow.Choices);
    }

    [Fact]
    public void ConvertWaitsForTheConfirmationAndAQuestionLeftUnansweredLeavesBothChoicesOpen()
    {
        Open(owned: true);
        _endPresentation!();
        var asked = new List<Action>();
        // Stores each continuation without running it, which stands for a question still on the
        // screen.
        _reveal.ConfirmConversion = asked.Add;

        _reveal.OnPressConvertButton();
        Assert.False(_reveal.AlreadyConverted);
        Assert.DoesNotContain("hide", _events);
        _reveal.OnPressConvertButton();
        // Two presses asked two questions. The newer one is confirmed first and the older one
        // after it, and the late answer must cause neither a second hide nor a second conversion.
        asked[1]();
        asked[0]();
        _reveal.OnHidden();

        Assert.True(_reveal.AlreadyConverted);
        Assert.Equal(["hide"], _events.Where(e => e == "hide"));
        Assert.Equal(new[] { "convert" }, _flow.Choices);
    }

    [Fact]
    public void AnOwnedSpeciesShowsItsRarityAndTheCandyOfItsFamily()
    {
        var rarity = new SceneObject("Rarity", typeof(RectTransform)).AddComponent<UIRarityLabel>();
        rarity.SceneObject.AddComponent<TextLabel>();
        rarity.NameText = rarity.SceneObject.AddComponent<Veltara.Locale.LocalizedTextMesh>();
        Open(owned: true);
        // Assigned after Init but before the presentation ends, which is when the information is
        // filled in.
        _reveal.DragonRarity = rarity;

        _endPresentation!();

        Assert.Equal(World.Species("young_ember").Rarity.Get()!.Name, rarity.NameText.Key);
        Assert.True(_reveal.Candies.Container!.ActiveSelf);
        Assert.Equal("6", _reveal.Candies.CandyAmount!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutAPresentationOrOneThatNeverEndsTheInformationAndButtonsComeAfterTheTimeOut(bool presentationStarts)
    {
        // Neither case calls _endPresentation: one has no presentation, the other starts one and
        // keeps its end. Both must become interactive through the time-out, with "finished" raised
        // once.
        Open(presentation: presentationStarts);
        Assert.False(_reveal.Interactive);

        StepFor(_reveal.PresentationTimeout + 0.1f);

        Assert.True(_reveal.Interactive);
        Assert.Equal(new[] { "finished" }, _events.Where(e => e == "finished"));
        _reveal.OnPressCollectButton();
        Assert.Equal(new[] { "collect" }, _flow.Choices);
    }

    [Theory]
    // A picked habitat takes the dragon once the player tapped it on the map, through the dex for a new species.
    [InlineData(false, false, true, true, true, "pick", "into picked")]
    [InlineData(true, false, true, true, true, "pick", "into picked")]
    [InlineData(true, true, true, true, true, "pick", "into picked")]
    // A reveal that reopens the breeding screen, or a pick that cannot start, collects into the proposed habitat at once.
    [InlineData(false, false, true, false, true, "", "collect")]
    [InlineData(true, false, true, true, false, "refused", "collect")]
    // A reward with no habitat goes the delivery's own way (the egg to the map), with no pick.
    [InlineData(false, true, false, true, true, "", "collect")]
    public void CollectGoesOnToTheMapsHabitatPickFromTheProposedOne(bool owned, bool reward, bool habitat, bool picks, bool pickStarts, string pickSeen,
        string choice)
    {
        Open(owned: owned, reward: reward, habitat: habitat);
        _flow.PicksHabitatOnMap = picks;
        var seen = new List<string>();
        Action<IDragonHabitat>? chosen = null;
        // The return value says whether the map pick started. The continuation is stored even on a
        // refusal, which is why the step below checks pickStarts as well as chosen.
        _reveal.PickHabitat = (proposed, then) =>
        {
            Assert.Same(_flow.Habitat, proposed);
            seen.Add(pickStarts ? "pick" : "refused");
            chosen = then;
            return pickStarts;
        };
        _endPresentation!();

        _reveal.OnPressCollectButton();
        if (pickStarts && chosen is not null)
        {
            // While the pick is open nothing has been collected; the dragon goes in only when the
            // map answers.
            Assert.Empty(_flow.Choices);
            // Another habitat than the proposed one, as a pick on the map gives.
            chosen(new FakeDragonWorld.FakeHabitat(DragonElement.Fire, 3));
        }

        // An empty pickSeen means the map was not asked at all, while "refused" means it was asked
        // and returned false. Both end in a plain "collect", but only a started pick sets
        // HabitatPickStarted.
        Assert.Equal(pickSeen.Length == 0 ? [] : new[] { pickSeen }, seen);
        Assert.Equal(new[] { choice }, _flow.Choices);
        Assert.Equal(seen.Contains("pick"), _reveal.HabitatPickStarted);
    }
}
