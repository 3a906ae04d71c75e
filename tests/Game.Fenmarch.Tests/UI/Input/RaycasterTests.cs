/*
 * Compares how two physics raycasters pick one object when several lie under the same point. The
 * camera stands at z -10 and Box places colliders along its line of sight, with or without a touch
 * priority. Cast then sends a ray through the screen centre and returns the results, of which the
 * tests expect exactly one, the winner.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EventSystems;

namespace Game.Fenmarch.Tests.UI.Input;

public sealed class RaycasterTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ScreenWidth = 1000, ScreenHeight = 500 });
    private readonly SceneObject _cameraObject;

    public RaycasterTests()
    {
        _cameraObject = new SceneObject("Camera");
        _cameraObject.AddComponent<Camera>();
        _cameraObject.Transform.Position = new Vector3(0, 0, -10);
    }

    private sealed class Priority : SceneComponent, ITouchPrioritizable
    {
        public int TouchPriority { get; set; }
    }

    private static SceneObject Box(string name, float z, int? priority)
    {
        var so = new SceneObject(name);
        so.Transform.Position = new Vector3(0, 0, z);
        so.AddComponent<BoxCollider>();
        // A null priority adds no component at all, which is a different case from a component
        // whose priority is 0.
        if (priority is { } p) so.AddComponent<Priority>().TouchPriority = p;
        return so;
    }

    private static List<RaycastResult> Cast(BaseRaycaster raycaster)
    {
        var results = new List<RaycastResult>();
        // (500, 250) is the middle of the 1000 by 500 screen, so the ray meets every box placed at
        // x 0 and y 0.
        raycaster.Raycast(new PointerEventData(null) { Position = new Vector2(500, 250) }, results);
        return results;
    }

    [Fact]
    public void AHigherPriorityBehindALowerOneTakesTheTouch()
    {
        // The dragon is nearer, at z 0, but its 5 loses to the building's 10 at z 3.
        Box("Dragon", 0, 5);
        var building = Box("Building", 3, 10);
        var raycaster = _cameraObject.AddComponent<FenPhysicsRaycasterCustomSort>();

        Assert.Same(building, Assert.Single(Cast(raycaster)).GameObject);
    }

    [Theory]
    [InlineData(false, "Plain")]
    [InlineData(true, "Near")]
    public void NoPriorityCountsAsZeroInTheGamesRaycasterAndAsMinusOneInTheFrameworks(bool framework, string winner)
    {
        // The framework's sort gives equal priorities no order: the nearer of the two comes first here.
        Box("Near", 0, -1);
        // Without a component the game's raycaster reads 0, which beats -1 although the box is
        // farther. The framework's reads -1, a tie.
        Box("Plain", 3, null);
        BaseRaycaster raycaster = framework
            ? _cameraObject.AddComponent<PhysicsRaycasterCustomSort>()
            : _cameraObject.AddComponent<FenPhysicsRaycasterCustomSort>();

        Assert.Equal(winner, Assert.Single(Cast(raycaster)).GameObject!.Name);
    }

    [Fact]
    public void EqualPrioritiesGoToTheNearerAndAParentsPriorityCounts()
    {
        var parent = new SceneObject("Island");
        parent.AddComponent<Priority>().TouchPriority = 7;
        var child = Box("Tree", 3, null);
        // Keeping the world position leaves the tree at z 3, behind the rock at z 0, so distance
        // settles the tie at 7.
        child.Transform.SetParent(parent.Transform, true);
        Box("Rock", 0, 7);
        var raycaster = _cameraObject.AddComponent<FenPhysicsRaycasterCustomSort>();

        Assert.Equal("Rock", Assert.Single(Cast(raycaster)).GameObject!.Name);
    }

    public void Dispose() => _host.Dispose();
}
