/*
 * Opens the dex through the presenter resolved from a test world and records what the dex asks of
 * the city around it. Open is the way in: it swaps the presenter's input and hooks, opens the dex,
 * lets the screens settle and then keeps the screen shown. The card lookups and BlockerOn read
 * that screen, and Tap sends a press straight to a component.
 */
using DragonDetail.Views;
using DragonDex.Views;
using Engine;
using Engine.UI;
using GameData;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Dragons.Dex;

/// <summary>
/// The dex opened through the world's own presenter, as the city opens it, with the city's hooks (its camera, the level
/// badge, the locked and hatchery popups) counted instead of shown.
/// </summary>
internal sealed class OpenedDex
{
    private OpenedDex(WorldBuilder world) => World = world;

    public WorldBuilder World { get; }

    public List<bool> CameraSwitches { get; } = new();

    public int LockedPopups { get; private set; }

    public List<Action> HatcheryShortcuts { get; } = new();

    /// <summary>
    /// A net count: each on adds one and each off takes one away, so on, on, off leaves 1 and a
    /// balanced run ends at 0.
    /// </summary>
    public int LevelBlockers { get; private set; }

    /// <summary>
    /// Null until Open has settled the screens; a callback that needs the screen earlier gets it as
    /// the argument of onCreated.
    /// </summary>
    public DragonDexScreen Dex { get; private set; } = null!;

    public DragonDetailScreen Detail => Dex.RelatedDetailScreen!;

    public bool BlockerOn => !Dex.AllowsInteractions;

    public static OpenedDex Open(WorldBuilder world, DragonDefinitionConfig? reveal = null, DragonDexGridItem3D? card = null, Action<DragonDexScreen>? onCreated = null)
    {
        var opened = new OpenedDex(world);
        var presenter = world.World.Resolve<DragonDexPresenter>();
        presenter.Input = () => world.World.Input;
        // Set before presenter.Open, so that the dex is built with the recording hooks; the with
        // expression keeps the context's other values.
        presenter.Decorate = c => c with
        {
            SetCityCameraEnabled = opened.CameraSwitches.Add,
            BlockPlayerLevel = on => opened.LevelBlockers += on ? 1 : -1,
            OpenLockedPopup = () => opened.LockedPopups++,
            OpenHatcheryPopup = opened.HatcheryShortcuts.Add,
        };
        Assert.True(presenter.Open(reveal, card, onCreated));
        world.SettleScreens();
        opened.Dex = presenter.Shown ?? throw new InvalidOperationException("The dex did not open.");
        return opened;
    }

    /// <summary>The card a species flies in on when it is revealed.</summary>
    public static DragonDexGridItem3D RevealCard(WorldBuilder world, DragonDefinitionConfig species)
    {
        var card = DragonDexTemplate.RevealCard((RectTransform)world.World.Canvas.Transform);
        card.Setup(new DragonListItemModel(species, world.World.Dragons.Texts));
        return card;
    }

    public DragonDexGridItem Card(DragonDefinitionConfig species) =>
        Dex.Grid!.GetCardViewByID(species) ?? throw new InvalidOperationException(species.Id + " has no card in view.");

    public DragonDexGridItem Card(string speciesId) => Card(World.World.Species(speciesId));

    /// <summary>
    /// Calls the handlers directly, down before up, without a raycast, so whatever covers the
    /// target does not matter. A target that implements neither interface is passed over silently.
    /// </summary>
    public static void Tap(Component target)
    {
        var data = new PointerEventData(EventSystem.Current) { Position = System.Numerics.Vector2.Zero };
        if (target is IPointerDownHandler down) down.OnPointerDown(data);
        if (target is IPointerUpHandler up) up.OnPointerUp(data);
    }
}
