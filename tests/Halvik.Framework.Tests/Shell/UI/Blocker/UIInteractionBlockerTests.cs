/*
 * Tests the blocker that puts an object over the user interface, and its timed switch
 * SetEnabledFor. The constructor builds a root canvas with one child, makes the blocker's prefab
 * and calls Init, which the tests need before they set InteractionEnabled. Time moves only through
 * Step, so each delay is measured in simulated frames.
 */
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Engine;
using Veltara.UIScreenManagement;

namespace Halvik.Framework.Tests.Shell.UI.Blocker;

// Screen managers read the global services when they wake, so these run apart from tests that set them.
[Collection(LogCollection.Name)]
public class UIInteractionBlockerTests : UITestHost
{
    private readonly UIScreenManagerCanvas _root;
    private readonly UIInteractionBlocker _blocker;

    public UIInteractionBlockerTests()
    {
        _root = new SceneObject("Root").AddComponent<UIScreenManagerCanvas>();
        // This child gives the blocking object a sibling, so being last under the root means
        // something.
        new SceneObject("Manager").Transform.SetParent(_root.Transform, false);
        SceneObject prefab;
        using (SceneObject.BeginTemplates())
        {
            prefab = new SceneObject("Blocker");
        }
        _blocker = new UIInteractionBlocker { ScreenManagerCanvas = _root, InteractionBlockerPrefab = prefab };
        _blocker.Init();
    }

    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 1f)]
    public void SetEnabledForSwitchesAtOnceAndBackAfterTheRealTimeDelay(bool value, float duration)
    {
        Assert.False(_blocker.InteractionEnabled);
        // A time scale of 0 stops scaled time, so the delay can only run out if it counts real
        // time.
        Host.TimeState.TimeScale = 0f;

        _blocker.SetEnabledFor(value, duration);
        Assert.Equal(value, _blocker.InteractionEnabled);
        // Stops one frame short of the delay: 0.2 / 0.05 is 4, so 3 frames make 0.15 seconds and
        // the value still holds. Two more frames make 0.25, past the end. Rounding keeps a float
        // quotient just under 4 from being cut to 3.
        Step(frames: (int)MathF.Round(duration / 0.05f) - 1, dt: 0.05f);
        Assert.Equal(value, _blocker.InteractionEnabled);
        Step(frames: 2, dt: 0.05f);
        Assert.Equal(!value, _blocker.InteractionEnabled);
    }

    [Fact]
    public void TheBlockingObjectSitsLastUnderTheRootCanvas()
    {
        _blocker.InteractionEnabled = true;
        var blocker = _blocker.InteractionBlocker!;
        Assert.Same(_root.Transform, blocker.Transform.Parent);
        Assert.Equal(_root.Transform.ChildCount - 1, blocker.Transform.SiblingIndex);
    }

    [Fact]
    public void TheFirstDelayToRunOutWinsOverAnOverlappingOne()
    {
        _blocker.SetEnabledFor(true, 0.2f);
        Step(dt: 0.1f);
        // The first delay ends at 0.2 seconds and this one would end at 0.3. At 0.21 the first has
        // already switched the value back.
        _blocker.SetEnabledFor(true, 0.2f);
        Step(dt: 0.11f);
        Assert.False(_blocker.InteractionEnabled);
    }

    [Fact]
    public void ABlockerDestroyedWithTheRootCanvasChildrenIsMadeAgain()
    {
        _blocker.InteractionEnabled = true;
        // The value is still true when the object goes, so setting true again has to check the
        // object and not just compare values.
        EngineObject.Destroy(_blocker.InteractionBlocker);
        Step();
        _blocker.InteractionEnabled = true;
        Assert.True(EngineObject.IsAlive(_blocker.InteractionBlocker));
        Assert.True(_blocker.InteractionEnabled);
    }
}
