using Engine;
using Game.Fenmarch.Tests.UI.Hud;
using TileMap;
using Tracking;

namespace Game.Fenmarch.Tests.Map.View.States;

/// <summary>
/// The test city under its city HUD with the edit-mode HUD built over it, the map's placement records, sounds and
/// XP recorded.
/// </summary>
public sealed class EditCity : IDisposable
{
    public EditCity()
    {
        Hud = new HudFixture(config =>
        {
            // Wider than any island: no spot can ever hold it.
            config.VisualData.Add(new TileNodeVisualData { Id = "v_huge", Name = "tid_huge", Size = new TileVector(12, 12) });
            config.Decorations.Add(new TileNodeTypeData().Define("huge", BehaviorType.Decoration, "v_huge"));
        });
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

    public HudFixture Hud { get; }

    public CityHudEditModeController EditHud { get; }

    public TileMapView View => Hud.City.View;

    public List<(BuildingPlacementTrackingInfo Info, bool Confirmed)> Records { get; } = new();

    public List<string> Sounds { get; } = new();

    public RecordingXp Xp { get; } = new();

    public List<string> Messages => Hud.City.Messages.Shown;

    public void Step(int frames = 1) => Hud.City.Step(frames);

    public TileNodeView Add(string type, int x, int y) => Hud.City.Add(type, x, y);

    public TileNodeModel NewNode(string type) =>
        Hud.City.Map.Model.CreateTileNode(Hud.City.Map.Type(type), new TileVector(0, 0), RotationValue.Rotation0);

    public T State<T>() where T : class => Assert.IsType<T>(View.CurrentState);

    public void Dispose() => Hud.Dispose();

    public sealed class RecordingXp : IMapXpReceiver
    {
        public List<(long Xp, MapXpOrigin Origin, string Subcategory)> Granted { get; } = new();

        public void AddXpFromMap(long xp, Transform from, MapXpOrigin origin, string subcategory) => Granted.Add((xp, origin, subcategory));
    }
}
