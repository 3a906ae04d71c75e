/*
 * Tests two parts of safe area handling: a view that fits its rectangle's anchors to the screen's
 * safe area, and a store of custom values that override that area. Both fixtures start from a 1080
 * by 2400 screen whose safe area leaves 100 free at the bottom and at the top. The view tests
 * change the screen or the view's shares, step frames and read the anchors and the count of
 * Updated events. The store tests write through the class or straight into memory storage and read
 * the result from the other side.
 */
using System.Numerics;
using Engine;
using Veltara.Attributes;
using Veltara.SafeArea;

namespace Halvik.Framework.Tests.Shell.UI.SafeArea;

// Its error line goes through the process-wide log facade: run alone, so no other test's logger or host takes it.
[Collection(Halvik.Framework.Tests.Kernel.Logging.LogCollection.Name)]
public class UISafeAreaViewTests : UITestHost
{
    private readonly UISafeAreaView _view;
    private readonly RectTransform _rect;
    private int _updates;

    public UISafeAreaViewTests()
    {
        Host.Screen.SetSize(1080, 2400);
        Host.Screen.SafeArea = new Rect(0, 100, 1080, 2200);
        var go = new SceneObject("SafeArea", typeof(RectTransform));
        _rect = (RectTransform)go.Transform;
        _view = go.AddComponent<UISafeAreaView>();
        // Counts applied changes, which lets tests tell a check that changed nothing from one that
        // moved the anchors.
        _view.Updated += () => _updates++;
    }

    /// <summary>
    /// The full margins are 100 / 2400 = 0.0417 at the bottom and 2300 / 2400 = 0.9583 at the top.
    /// Halving BottomPercentage halves the top margin too, giving 0.0208 and 0.9792. The safe area
    /// is as wide as the screen, so the X anchors stay 0 and 1 in each row.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 0.0417f, 1f, 0.9583f)]
    [InlineData(1f, 0.5f, 0f, 0.0208f, 1f, 0.9792f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f)]
    public void AnchorsCoverTheSafeAreaScaledPerAxis(float h, float b, float minX, float minY, float maxX, float maxY)
    {
        _view.HorizontalPercentage = h;
        _view.BottomPercentage = b;
        Step();

        Assert.Equal(minX, _rect.AnchorMin.X, 4);
        Assert.Equal(minY, _rect.AnchorMin.Y, 4);
        Assert.Equal(maxX, _rect.AnchorMax.X, 4);
        Assert.Equal(maxY, _rect.AnchorMax.Y, 4);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (_rect.OffsetMin, _rect.OffsetMax));
        Assert.Equal(1, _updates);
    }

    [Fact]
    public void AChangedShareOrATurnedScreenAppliesAtTheNextCheckOnly()
    {
        Step();
        _view.BottomPercentage = 0.5f;
        // Half a second of frames is too short to reach the next check, so the old anchor still
        // stands; six more frames bring the total to 1.1 s and the change shows.
        Step(frames: 5, dt: 0.1f);
        Assert.Equal(0.0417f, _rect.AnchorMin.Y, 4);
        Step(frames: 6, dt: 0.1f);
        Assert.Equal(0.0208f, _rect.AnchorMin.Y, 4);
        Assert.Equal(2, _updates);

        Host.Screen.SetSize(2400, 1080);
        Host.Screen.SafeArea = new Rect(100, 0, 2200, 1080);
        Step(frames: 11, dt: 0.1f);
        Assert.Equal(3, _updates);
        Assert.Equal(100f / 2400, _rect.AnchorMin.X, 4);
    }

    [Fact]
    public void InvalidScreenDataIsLoggedChangesNothingAndIsRetried()
    {
        // A NaN edge makes the data invalid: the view logs it, leaves the anchors alone and raises
        // no Updated. The same view recovers at a later check once the rectangle is valid.
        Host.Screen.SafeArea = new Rect(float.NaN, 0, 1080, 2400);
        var before = _rect.AnchorMin;
        Step();
        Assert.Equal(0, _updates);
        Assert.Contains(Lines, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains("Invalid screen data"));
        Assert.Equal(before, _rect.AnchorMin);

        Host.Screen.SafeArea = new Rect(0, 100, 1080, 2200);
        Step(frames: 11, dt: 0.1f);
        Assert.Equal(1, _updates);
    }

    [Fact]
    public void ApplyingAnAllZeroRectangleChangesNothing()
    {
        Step();
        var before = (_rect.AnchorMin, _rect.AnchorMax);
        UISafeAreaView.Apply(new Rect(0, 0, 0, 0));
        Assert.Equal(before, (_rect.AnchorMin, _rect.AnchorMax));
    }
}

public class CustomSafeAreaTests : UITestHost
{
    private readonly MemoryAttrStorage _storage = new();
    private readonly CustomSafeArea _area;

    public CustomSafeAreaTests()
    {
        Host.Screen.SetSize(1080, 2400);
        Host.Screen.SafeArea = new Rect(0, 100, 1080, 2200);
        _area = new CustomSafeArea(_storage);
    }

    [Fact]
    public void SaveStoresOnlyValuesNotBelowZeroAndRaisesSizesToHalfTheScreen()
    {
        // Negative values are skipped, so X and height get no key. Width 100 is raised to half the
        // screen, 1080 / 2 = 540, while Y is stored as given.
        _area.Save(-1, 20, 100, -1);

        Assert.False(_storage.Has(CustomSafeArea.CustomXKey));
        Assert.Equal(20f, _storage.Load(CustomSafeArea.CustomYKey)!.AsValue.ToFloat());
        Assert.Equal(540f, _storage.Load(CustomSafeArea.CustomWidthKey)!.AsValue.ToFloat());
        Assert.False(_storage.Has(CustomSafeArea.CustomHeightKey));
        // NaN is not below zero in a comparison, yet it must not be stored either.
        _area.Save(float.NaN);
        Assert.False(_storage.Has(CustomSafeArea.CustomXKey));
    }

    [Fact]
    public void CustomReplacesOnlyStoredFieldsAndClearRemovesAllKeys()
    {
        Assert.False(_area.Enabled);
        _storage.Save(CustomSafeArea.CustomXKey, new AttrFloat(7));
        // Only X has a stored value; the other three fields come from the screen's safe area.
        Assert.Equal(new Rect(7, 100, 1080, 2200), _area.Custom);

        _area.Enabled = true;
        Assert.True(_area.Enabled);
        _area.Clear();
        Assert.False(_area.Enabled);
        Assert.Equal(new Rect(0, 100, 1080, 2200), _area.Custom);
    }

    [Fact]
    public void WithoutStorageNothingIsKept()
    {
        var area = new CustomSafeArea();
        // Without storage, saving, enabling and clearing must run without throwing, and Enabled
        // still reads false afterwards.
        area.Save(1, 2, 3, 4);
        area.Enabled = true;
        Assert.False(area.Enabled);
        area.Clear();
    }
}
