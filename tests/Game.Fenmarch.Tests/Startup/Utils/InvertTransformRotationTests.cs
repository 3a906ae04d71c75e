/*
 * Checks how a child object's rotation and position behave while its parent moves, with and
 * without a camera to face. The constructor puts the component under test on a child of the parent
 * object. Each test then sets the default behaviour, changes the camera or parent, and steps the
 * host one frame before comparing. Directions are compared rather than quaternions, because a
 * quaternion and its negation describe the same rotation.
 */
using System.Numerics;
using Engine;

namespace Game.Fenmarch.Tests.Startup.Utils;

public sealed class InvertTransformRotationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order they are written, so the host exists before the parent
    /// object is created; keep it first.
    /// </summary>
    private readonly EngineHost _host = new(new EngineHostOptions());
    private readonly SceneObject _parent = new("parent");
    private readonly InvertTransformRotation _component;

    public InvertTransformRotationTests()
    {
        var child = new SceneObject("child");
        child.Transform.SetParent(_parent.Transform);
        _component = child.AddComponent<InvertTransformRotation>();
    }

    public void Dispose() => _host.Dispose();

    private static Quaternion AboutY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void FacingTheCameraFollowsItEveryFrame()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        _component.CameraSource = new CameraSource(camera);
        // The 90 degrees given here never show in the result, because facing the camera takes
        // precedence over the set rotation.
        _component.SetDefaultBehaviours(AboutY(90), true, Vector3.Zero);

        foreach (var degrees in new[] { 30f, 120f, -75f })
        {
            camera.Transform.Rotation = AboutY(degrees);
            // Turning the parent by a different angle from the camera makes the test fail if the
            // component merely inherits its parent's rotation.
            _parent.Transform.Rotation = AboutY(degrees * 2);
            _host.Step(0.02f);

            // For the 30 degree step the camera looks along about (0.5, 0, 0.87), so the component
            // must look along (-0.5, 0, -0.87).
            AssertClose(-camera.Transform.Forward, _component.Transform.Forward);
        }
    }

    [Fact]
    public void WithoutTheCameraTheSetRotationHoldsWhateverTheParentDoes()
    {
        _component.SetDefaultBehaviours(AboutY(45), false, Vector3.Zero);

        foreach (var degrees in new[] { 10f, 170f })
        {
            _parent.Transform.Rotation = AboutY(degrees);
            _host.Step(0.02f);

            // The expected direction is about (0.71, 0, 0.71) in world space for both parent
            // angles.
            AssertClose(Vector3.Transform(Vector3.UnitZ, AboutY(45)), _component.Transform.Forward);
        }
    }

    [Fact]
    public void OnlyAForcedUpdatePlacesTheObjectAndTheParentCarriesItAfter()
    {
        _component.SetDefaultBehaviours(Quaternion.Identity, false, new Vector3(1, 2, 3));
        // SetDefaultBehaviours only stores the position; passing true here applies it.
        _component.InternalUpdate(true);
        AssertClose(new Vector3(1, 2, 3), _component.Transform.Position);

        _parent.Transform.Position = new Vector3(10, 0, 0);
        _host.Step(0.02f);

        // The parent moved from the origin by 10 along x, so 1 + 10 = 11, and the ordinary frame
        // did not pull the object back to x = 1.
        AssertClose(new Vector3(11, 2, 3), _component.Transform.Position);
    }

    [Fact]
    public void FacingWithNoBattleCameraLeavesTheRotationAsItIs()
    {
        // The source itself is present but yields no camera. The expected 20 degrees shows that
        // the 90 degree default is not used as a substitute.
        _component.CameraSource = new CameraSource(null);
        _component.Transform.Rotation = AboutY(20);
        _component.SetDefaultBehaviours(AboutY(90), true, Vector3.Zero);

        _host.Step(0.02f);

        AssertClose(Vector3.Transform(Vector3.UnitZ, AboutY(20)), _component.Transform.Forward);
    }

    private sealed class CameraSource(Camera? camera) : IBattleCameraSource
    {
        public Camera? BattleCamera => camera;
    }
}
