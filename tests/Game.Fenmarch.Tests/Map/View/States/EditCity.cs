using Engine;
using Game.Fenmarch.Tests.Map.View.Support;
using Game.Fenmarch.Tests.UI.Hud;
using TileMap;
using Tracking;

namespace Game.Fenmarch.Tests.Map.View.States;

/// <summary>
/// The player's city under its city HUD with the edit-mode HUD built over it; the map's placement records, sounds,
/// XP and messages are recorded.
/// </summary>
internal sealed class EditCity : IDisposable
{
    private readonly RecordedMessages _messages = new();

    public EditCity()
    {
        Hud = new HudWorld();
        Hud.World.Resolve<TileMapManager>().Messages = _messages;
        EditHud = CityHudEditModeTemplate.Build(Hud.Hud, null);
        EditHud.TopBars = Hud.TopBars;
        EditHud.Follow(View);
        View.EditServices = new MapEditServices
        {
            TrackPlacement = (info, confirmed) => Records.Add((info, confirmed)),
            PlaySound = Sounds.Add,
            XpReceiver = Xp,
        };
        Step(2);
    }

    public HudWorld Hud { get; }

    public CityHudEditModeController EditHud { get; }

    public TileMapView View => Hud.View;

    public TileMapModel Map => View.Model!;

    public List<(BuildingPlacementTrackingInfo Info, bool Confirmed)> Records { get; } = new();

    public List<string> Sounds { get; } = new();

    public RecordingXp Xp { get; } = new();

    public List<string> Messages => _messages.Shown;

    public void Step(int frames = 1) => Hud.Step(frames);

    /// <summary>A node of the content's type set down on the free spot nearest the city's first building.</summary>
    public TileNodeView Add(string type) => Hud.Place(type);

    public TileNodeModel NewNode(string type) => Hud.NewNode(type);

    /// <summary>The free tile nearest the city's first building where an area of this size could be built.</summary>
    public TileVector FreeSpot(TileVector size) => FreeSpot(size, _ => true);

    /// <summary>As <see cref="FreeSpot(TileVector)"/>, among the tiles that also pass the test.</summary>
    public TileVector FreeSpot(TileVector size, Func<TileVector, bool> also) =>
        Map.FindNearestThat(Hud.World.Config.InitialState!.Buildings[0].Position, c => Map.CanBuild(c, size) && also(c), out var spot)
            ? spot
            : throw new InvalidOperationException("The player's map has no free area of " + size + ".");

    public T State<T>() where T : class => Assert.IsType<T>(View.CurrentState);

    public void Dispose() => Hud.Dispose();

    public sealed class RecordingXp : IMapXpReceiver
    {
        public List<(long Xp, MapXpOrigin Origin, string Subcategory)> Granted { get; } = new();

        public void AddXpFromMap(long xp, Transform from, MapXpOrigin origin, string subcategory) => Granted.Add((xp, origin, subcategory));
    }
}
