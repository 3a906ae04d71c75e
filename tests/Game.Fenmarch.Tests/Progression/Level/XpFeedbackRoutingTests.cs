/*
 * Checks what PlayerProgressionManager shows when XP is gained from the UI or from the map, and
 * that the amount goes on hold. The manager talks to a recording Layer, which hands it a Badge in
 * one of four states. Layer and Collector write to the same Shown list, so one list tells which
 * route was taken and from which object.
 */
using Engine;
using PlayerProgression;
using Tracking;
using Xunit;

namespace Game.Fenmarch.Tests.Progression.Level;

/// <summary>Where XP gained on the map or in a screen shows: flown into the badge when it can take it, else waiting or floating.</summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class XpFeedbackRoutingTests : IDisposable
{
    private static readonly CurrencyOrigin Goal = new(ECurrencyOriginType.E_GOAL, "g1");

    /// <summary>
    /// Field initializers run in order before the constructor body, so the host exists by the time
    /// the first SceneObject is made.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly Layer _layer = new();
    private readonly PlayerProgressionManager _manager;
    private readonly Transform _from;

    public XpFeedbackRoutingTests()
    {
        _manager = new PlayerProgressionManager { Feedback = _layer };
        _manager.Load(null, new PlayerProgressionModel());
        _from = new SceneObject("From").Transform;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    // A ready badge collects from the element; a hidden, held-back or missing one leaves a floating amount there.
    [InlineData("ready", "collect From")]
    [InlineData("hidden", "overlay 30 From")]
    [InlineData("blocked", "overlay 30 From")]
    [InlineData("none", "overlay 30 From")]
    public void XpFromTheUiFliesIntoAReadyBadgeOrFloatsWhereItWasGained(string badge, string shown)
    {
        _layer.Badge = Badge(badge);

        _manager.AddXpFromUI(30, _from, Goal);

        Assert.Equal([shown], _layer.Shown);
        // The XP is held whichever route is shown; the badge state changes only the feedback.
        Assert.Equal(30, _manager.OnHoldXp);
    }

    [Theory]
    // From over the map object when the badge can take it; otherwise nothing shows and the XP waits in the queue.
    [InlineData("ready", true, "collect Marker")]
    [InlineData("ready", false, "")]
    [InlineData("hidden", true, "")]
    [InlineData("blocked", true, "")]
    [InlineData("none", true, "")]
    public void XpFromTheMapFliesFromOverTheObjectOnlyIntoAReadyBadge(string badge, bool inCity, string shown)
    {
        _layer.Badge = Badge(badge);
        _layer.InCity = inCity;

        _manager.AddXpFromMap(30, _from, Goal);

        // Joining the list lets an empty string stand for no feedback at all, and would expose a
        // second entry.
        Assert.Equal(shown, string.Join(",", _layer.Shown));
        Assert.Equal(30, _manager.OnHoldXp);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-4L)]
    public void AGainOfNothingShowsNothing(long amount)
    {
        _layer.Badge = Badge("ready");

        // Both entry points are tried against a ready badge, so an amount of 0 or -4 is the only
        // reason left for nothing to show.
        _manager.AddXpFromUI(amount, _from, Goal);
        _manager.AddXpFromMap(amount, _from, Goal);

        Assert.Empty(_layer.Shown);
        Assert.Equal(0, _manager.OnHoldXp);
    }

    /// <summary>
    /// Builds the badge for a named state. "hidden" fails on IsActive and "blocked" on a single
    /// blocker while still active, so the two conditions are tested apart. Any other name, such as
    /// "none", gives no badge.
    /// </summary>
    private Collector? Badge(string state) => state switch
    {
        "ready" => new Collector(_layer.Shown) { IsActive = true },
        "hidden" => new Collector(_layer.Shown) { IsActive = false },
        "blocked" => new Collector(_layer.Shown) { IsActive = true, NumBlockers = 1 },
        _ => null,
    };

    /// <summary>
    /// Takes the layer's own list, so a collect lands in the same log as an overlay.
    /// </summary>
    private sealed class Collector(List<string> shown) : IXpCollector
    {
        public bool IsActive { get; init; }

        public int NumBlockers { get; init; }

        public void StartCollectXP(Transform? origin) => shown.Add("collect " + origin?.SceneObject.Name);
    }

    private sealed class Layer : IXpFeedbackLayer
    {
        public List<string> Shown { get; } = new();

        public IXpCollector? Badge { get; set; }

        public bool InCity { get; set; } = true;

        /// <summary>
        /// Makes a new object called Marker, so a log entry tells whether the flight began at the
        /// marker or at the gaining object, From. Outside the city there is no marker, and so
        /// nothing to fly from.
        /// </summary>
        public Transform? MarkerOver(Transform worldTransform) => InCity ? new SceneObject("Marker").Transform : null;

        public void CreateXpOverlay(long amount, Transform? transform) => Shown.Add("overlay " + amount + " " + transform?.SceneObject.Name);
    }
}
