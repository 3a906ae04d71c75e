/*
 * Drives screens through the fixture's stack manager and checks the order of their hooks, the
 * overlay flag, the breadcrumbs and the release of unused assets. Creating a screen only queues
 * it, so a test must run Step or Settle before it looks at the stack. Journal gathers hook names
 * in the order they ran, and several tests clear it after opening so that only the later hooks are
 * compared. Record exposes what is kept for this Manager's screens, such as the overlay flag with
 * its saved values and the unload weight.
 */
using Engine;
using Utils;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Screens;

[Collection(UIStaticsCollection.Name)]
public sealed class BaseUiScreenTests : ScreensFixture
{
    // What the fixture's stack keeps for the screens it made.
    private ScreenStackRecord Record => ScreenStackRecord.Of(Manager)!;

    [Fact]
    public void TwoCreatesAreBothShownInOnePassInCallOrderAndTheFirstIsCovered()
    {
        var order = new List<string>();
        BaseUiScreen.Create(Manager, ScreenTemplate("A"), _ => order.Add("A onCreated"), skipAnim: true);
        BaseUiScreen.Create(Manager, ScreenTemplate("B"), _ => order.Add("B onCreated"), skipAnim: true);
        Assert.Empty(order);

        // Stops at the first step that puts anything on the stack. Finding two screens right after
        // it therefore shows that one pass took both; a fixed number of steps would also accept
        // one screen per pass.
        for (var i = 0; i < 4 && Manager.StackSize == 0; i++) Step();

        Assert.Equal(2, Manager.StackSize);
        // Index 0 is the top of the stack, so A, created first, is at index 1.
        var a = Manager.GetScreenFromStack(1)!;
        var b = Manager.GetScreenFromStack(0)!;
        Assert.True(a.SceneObject.ActiveSelf && b.SceneObject.ActiveSelf);
        Assert.True(b.Transform.SiblingIndex > a.Transform.SiblingIndex);
        Assert.Same(b, Manager.CurrentScreen);
        Assert.Equal(["A onCreated", "B onCreated"], order);
        // A is fully shown before B is created, and is covered before B's OnShow runs.
        Assert.Equal(["A OnCreated", "A OnShow", "A OnShown", "B OnCreated", "A OnCovered", "B OnShow", "B OnShown"], Journal);
    }

    [Fact]
    public void TheCallersSetUpRunsBeforeTheScreensOwnCreatedHook()
    {
        BaseUiScreen.Create(Manager, ScreenTemplate("A"), _ => Journal.Add("caller"), skipAnim: true);
        Settle();

        Assert.Equal("caller", Journal[0]);
        Assert.Equal("A OnCreated", Journal[1]);
    }

    [Fact]
    public async Task CreateWithTaskCompletesWithTheInstanceBeforeItsCreatedHook()
    {
        var task = BaseUiScreen.CreateWithTask(Manager, ScreenTemplate("A"), _ => Journal.Add("caller"), skipAnim: true);
        // The task is still pending here because no step has run since the call; awaiting it
        // before Settle would leave nothing to drive the queue.
        Assert.False(task.IsCompleted);
        Settle();

        var screen = await task;
        Assert.NotNull(screen.GetComponent<JournalScreen>());
        Assert.Equal(["caller", "A OnCreated"], Journal.Take(2));
    }

    [Fact]
    public void ATemplateThatCannotBeLoadedFailsAtOnceAndQueuesNothing()
    {
        var missing = new JournalScreen.Reference { Path = "UI/Test/Missing" };

        // The exception comes from the call itself, not from a later step, and the operation count
        // stays at zero.
        Assert.Throws<InvalidOperationException>(() => BaseUiScreen.Create(Manager, missing, null, false));
        Assert.Equal(0, Manager.ScreenOperationsSize);
    }

    [Fact]
    public void ClosingWithoutPopKeepsTheInstanceAndShowingItAgainRunsOnShowAgain()
    {
        var a = Open("A");
        a.Close(skipAnim: true, pop: false);
        Settle();

        Assert.Equal(1, Manager.StackSize);
        Assert.True(EngineObject.IsAlive(a));
        Assert.False(a.SceneObject.ActiveSelf);

        // Drops the hooks of the first showing, so the comparison below also proves that OnCreated
        // does not run a second time.
        Journal.Clear();
        Manager.Show(a.Screen, skipAnim: true);
        Settle();
        Assert.Equal(["A OnShow", "A OnShown"], Journal);
    }

    [Fact]
    public void ShowAndHideLeaveBreadcrumbsWithTheScreenTypeAndObjectName()
    {
        var a = Open("A");
        // Taken before the close, which pops the screen.
        var name = a.SceneObject.Name;
        a.Close(skipAnim: true, pop: true);
        Settle();

        var type = typeof(JournalScreen).FullName;
        Assert.Equal(
        [
            ScreenBreadcrumbs.ShownBreadcrumb + type + ScreenBreadcrumbs.BreadcrumbSeparator + name,
            ScreenBreadcrumbs.HiddenBreadcrumb + type + ScreenBreadcrumbs.BreadcrumbSeparator + name,
        ], Crumbs.Lines);
        // The expected lines above are built from the constants, so they would follow a changed
        // constant; these literals pin the wording itself.
        Assert.StartsWith("[BaseUiScreen] Screen shown ", Crumbs.Lines[0], StringComparison.Ordinal);
        Assert.StartsWith("[BaseUiScreen] Screen hidden ", Crumbs.Lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// With true, B closes first and then A; with false, A closes first, underneath B. Either way
    /// the flag must survive the first close and drop at the second, with no saved value left over.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheOverlayFlagStaysUpUntilTheLastOverlayIsHidden(bool hideTopFirst)
    {
        var a = Open("A", overlay: true);
        var b = Open("B", overlay: true);
        Assert.True(Record.OverlayShowing);

        (hideTopFirst ? b : a).Close(true, false);
        Settle();
        Assert.True(Record.OverlayShowing);

        (hideTopFirst ? a : b).Close(true, false);
        Settle();
        Assert.False(Record.OverlayShowing);
        Assert.Empty(Record.SavedOverlayFlags);
    }

    [Fact]
    public void AnOverlayDestroyedWithoutAHidePutsTheFlagBack()
    {
        var a = Open("A", overlay: true);
        Assert.True(Record.OverlayShowing);

        EngineObject.Destroy(a.SceneObject);
        Settle();

        Assert.False(Record.OverlayShowing);
        Assert.Empty(Record.SavedOverlayFlags);
    }

    [Fact]
    public void AnOverlayHiddenWithNoSavedValueLowersTheFlag()
    {
        var a = Open("A", overlay: true);
        // Takes away the value that hiding would put back, so the close has to lower the flag
        // without one.
        Record.SavedOverlayFlags.Clear();

        a.Close(true, false);
        Settle();

        Assert.False(Record.OverlayShowing);
    }

    [Fact]
    public void AScreenDestroyedWithoutBeingHiddenRunsEachEndHookOnceInOrder()
    {
        var a = Open("A");
        Journal.Clear();

        EngineObject.Destroy(a.SceneObject);
        Settle();

        // Destroying the object directly still runs the whole ending, in the same order as hiding
        // and then removing.
        Assert.Equal(["A OnHide", "A OnHidden", "A OnRemove"], Journal);
    }

    [Fact]
    public void OnQuitDestroyedScreensRunNoHooksAndCountNoWeight()
    {
        var a = Open("A");
        Journal.Clear();

        // The quit comes before the destroy, which is what separates this case from an ordinary
        // destroy that runs the end hooks.
        Host.Application.Quit();
        Step();
        EngineObject.Destroy(a.SceneObject);
        Step();

        Assert.Empty(Journal);
        // The weight left still equals the maximum, so the destroyed screen took nothing from it.
        Assert.Equal(BaseUiScreen.kUnloadResourcesMaxWeight, Record.UnloadWeightLeft);
    }

    [Fact]
    public void FourLightScreensAndOneHeavyReleaseUnusedAssetsOnceAfterTheFifth()
    {
        int[] weights = [1, 1, 1, 1, 2];
        for (var i = 0; i < weights.Length; i++)
        {
            var screen = Open("S" + i);
            // Set before the destroy, since a screen's weight is counted when it goes.
            screen.Weight = weights[i];
            EngineObject.Destroy(screen.SceneObject);
            Step();
            // The weights destroyed so far add up to 1, 2, 3 and 4 with no release; the fifth
            // screen brings the sum to 6 and the count to one.
            Assert.Equal(i < 4 ? 0 : 1, Host.Resources.UnloadCount);
        }

        Assert.Equal(6, Record.UnloadWeightLeft);
    }

    [Fact]
    public void ThePopupBasePopsTheTopScreenAtOnce()
    {
        Open("A");
        // The popup sits on an object of its own that was never put on the stack, so the screen
        // that leaves is A.
        new SceneObject("Popup").AddComponent<UIPopupBase>().OnClose();
        Settle();

        Assert.Equal(0, Manager.StackSize);
    }

    [Fact]
    public void TheReferencesAssetIsLoadedOnceAndAgainAfterItWasDestroyed()
    {
        // A lookup that finds nothing must not be remembered: the asset registered next has to be
        // found by the same property.
        Assert.Null(UIScreenReferences.Instance);
        var asset = DataAsset.CreateInstance<UIScreenReferences>();
        Resources.Register(UIScreenReferences.ResourcePath, asset);
        Assert.Same(asset, UIScreenReferences.Instance);

        // Destroyed at once, as no step runs before the next lookup. The property must then notice
        // that its asset is dead and load the one newly registered under the same path.
        EngineObject.DestroyImmediate(asset);
        var again = DataAsset.CreateInstance<UIScreenReferences>();
        Resources.Register(UIScreenReferences.ResourcePath, again);
        Assert.Same(again, UIScreenReferences.Instance);
    }
}
