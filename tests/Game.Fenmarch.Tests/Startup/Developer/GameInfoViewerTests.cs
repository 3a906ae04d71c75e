/*
 * Checks the viewer that shows a number from the game model, a text or an image. The constructor
 * prepares a sprite loader, a registered sprite and two English texts. Viewer() then builds a
 * scene object with the viewer and its fields, and the tests step frames to let the viewer poll
 * the model and the loader finish. RecordingText keeps every write, so a test can tell one update
 * from several.
 */
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Startup.Support;
using GameData;
using GameLoading;
using Utils.Addressables;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.Startup.Developer;

public sealed class GameInfoViewerTests : StartupHost
{
    private const string CatalogueGuid = "5b0d6f1c-3a8e-4c1f-9d2a-7e4b6c8a1f03";

    private readonly GameModel _model = new();
    private readonly AddressableLoader<Sprite> _sprites = new();
    private readonly EnglishTexts _texts = new();

    public GameInfoViewerTests()
    {
        _sprites.Host = Host;
        // The loader advances only through Update, so without this a requested sprite would stay
        // pending however many frames are stepped.
        EveryFrame.Add(_sprites.Update);
        AssetCatalogue.For(Host).Register(CatalogueGuid, Sprite.Create(new Texture2D(4, 4), name: "Catalogued"));
        AssetCatalogue.For(Host).InitializeAsync();
        _texts.Localization.Set("TID_TEST_OWNED", "Owned: {0}");
        _texts.Localization.Set("TID_TEST_TITLE", "Dragon dex");
        Step();
    }

    [Fact]
    public void ItShowsTheOwnedCountWhenMadeAndACountChangedTwiceInOneFrameOnceWithItsLastValue()
    {
        Own("ember", "tide");
        var (viewer, text) = Viewer();

        viewer.Init(new Models(_model));
        Assert.Equal("2", text.Text);
        Step();
        // Drops the writes made so far, so that the check below sees only those caused by the two
        // new dragons.
        text.Writes.Clear();

        Own("moss");
        Own("spark");
        Step();
        // The second frame has no change behind it and must write nothing. The count goes from 2
        // to 4, and neither a "3" nor a second "4" may appear.
        Step();

        Assert.Equal(["4"], text.Writes);
        Assert.Equal(4, viewer.PreviousInfoInt);
    }

    // Before the game data is loaded there is no model to read: nothing is shown until there is one.
    [Fact]
    public void WithoutAModelYetItShowsNothingAndShowsTheCountOnceTheModelIsThere()
    {
        var models = new Models(null);
        var (viewer, text) = Viewer();
        viewer.Init(models);
        Step();
        Assert.Equal(string.Empty, text.Text);

        models.Model = _model;
        Step();

        // A count of zero is shown as "0" and is not mistaken for having nothing to show.
        Assert.Equal("0", text.Text);
    }

    /// <summary>
    /// An empty or null key passes the param through unformatted. With a key, the param fills the
    /// text's marker, so "Owned: {0}" and 12 give "Owned: 12", and a missing param leaves the title
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("", "12", "12")]
    [InlineData(null, "7", "7")]
    // A param shown as it is is not a format: its markers stay.
    [InlineData("", "{0} left", "{0} left")]
    [InlineData("TID_TEST_OWNED", "12", "Owned: 12")]
    [InlineData("TID_TEST_TITLE", "", "Dragon dex")]
    [InlineData("TID_TEST_TITLE", null, "Dragon dex")]
    public void SetTextInfoShowsTheParamAsItIsOrTheKeysTextFilledWithIt(string? tid, string? param, string shown)
    {
        var (viewer, text) = Viewer();

        viewer.SetTextInfo(tid, param);

        Assert.Equal(shown, text.Text);
    }

    /// <summary>
    /// A given sprite wins even when a reference is given too; the reference is loaded only without
    /// one.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Given")]
    [InlineData(true, false, "Given")]
    [InlineData(false, true, "Catalogued")]
    // Nothing to show and nothing to load: the image stays as it was.
    [InlineData(false, false, "Before")]
    public void SetImageInfoShowsAGivenSpriteDirectlyOrLoadsTheReferencedOne(bool giveSprite, bool giveReference, string shown)
    {
        var (viewer, _) = Viewer();
        var image = viewer.ImageField!.Image!;
        // A known sprite beforehand makes "left unchanged" distinguishable from "cleared" in the
        // last row.
        image.Sprite = Sprite.Create(new Texture2D(2, 2), name: "Before");

        viewer.SetImageInfo(giveReference ? new AssetReference(CatalogueGuid) : null, giveSprite ? Sprite.Create(new Texture2D(2, 2), name: "Given") : null);
        StepFor(0.05f);

        Assert.Equal(shown, image.Sprite!.Name);
        Assert.True(image.Enabled);
        Assert.Equal(0, _sprites.PendingCount);
    }

    [Fact]
    public void AViewerWithoutATextOrAnImageFieldLeavesBothCallsAlone()
    {
        var viewer = new SceneObject("Bare", typeof(RectTransform)).AddComponent<GameInfoViewer>();

        viewer.SetTextInfo("TID_TEST_OWNED", "3");
        viewer.SetImageInfo(new AssetReference(CatalogueGuid), null);
        StepFor(0.05f);

        // With no image field to fill, the reference must not start a load either.
        Assert.Equal(0, _sprites.PendingCount);
    }

    /// <summary>
    /// The text sits on the viewer's own object and the image on a child. The viewer's type and
    /// fields are set here, before a test calls Init, which already shows the first count.
    /// </summary>
    private (GameInfoViewer Viewer, RecordingText Text) Viewer()
    {
        var holder = new SceneObject("Info", typeof(RectTransform));
        var text = holder.AddComponent<RecordingText>();
        text.LocalizationManager = _texts;
        var picture = new SceneObject("Picture", typeof(RectTransform));
        picture.Transform.SetParent(holder.Transform, false);
        picture.AddComponent<Image>();
        var image = picture.AddComponent<AddressableImage>();
        image.Loader = _sprites;
        var viewer = holder.AddComponent<GameInfoViewer>();
        viewer.InfoType = GameInfoViewer.EGameInfoType.E_DRAGONDEX_OWNED;
        viewer.TextField = text;
        viewer.ImageField = image;
        return (viewer, text);
    }

    /// <summary>
    /// Each id is a different species, so each call to MarkDragonOwned here raises the owned count
    /// by one.
    /// </summary>
    private void Own(params string[] speciesIds)
    {
        foreach (var id in speciesIds) _model.DragonDex.MarkDragonOwned(new DragonDefinitionConfig { Id = id });
    }

    /// <summary>
    /// The model can be replaced after Init, as it is when the game data arrives later than the
    /// viewer.
    /// </summary>
    private sealed class Models(GameModel? model) : IGameModelProvider
    {
        public GameModel? Model { get; set; } = model;
    }

    /// <summary>A localized text that keeps every text written to it.</summary>
    private sealed class RecordingText : LocalizedTextBase
    {
        private string _text = string.Empty;

        public List<string> Writes { get; } = new();

        public override string Text
        {
            get => _text;
            set
            {
                _text = value;
                // Noted even when the text is unchanged, so a needless rewrite shows up in Writes.
                Writes.Add(value);
            }
        }
    }
}
