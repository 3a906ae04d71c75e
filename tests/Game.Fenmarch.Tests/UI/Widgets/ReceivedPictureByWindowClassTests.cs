/*
 * Checks a component that sizes and places a picture, and sets a camera's lens, from a table of
 * rows keyed by the window's aspect class. Picture builds the receiver with its rows and optional
 * manager and camera; the tests then resize the host's screen and call CheckResolutionChange,
 * which passes a new class on to the receiver. The last test follows the same path through a real
 * screen template.
 */
using System.Numerics;
using Engine;

namespace Game.Fenmarch.Tests.UI.Widgets;

public sealed class ReceivedPictureByWindowClassTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ScreenWidth = 1920, ScreenHeight = 1080, DataFolder = Path.GetTempPath() });

    /// <summary>
    /// Everything is assigned while the object is inactive, so the receiver finds its rows, manager
    /// and camera when it wakes. A null camera is never assigned, which leaves the setter for a
    /// test to call later.
    /// </summary>
    private static (Camera3DReceiverAspectRatio Receiver, RectTransform Rect) Picture(ScreenResolutionChangeManager? manager, Camera? camera,
        params Camera3DReceiverConfigByAR[] rows)
    {
        var go = new SceneObject("Picture", typeof(RectTransform));
        go.SetActive(false);
        var rect = (RectTransform)go.Transform;
        // A size that is not square and an X other than zero make it visible that a row squares
        // the picture and leaves X alone.
        rect.SizeDelta = new Vector2(300f, 200f);
        rect.AnchoredPosition = new Vector2(-230f, 10f);
        var receiver = go.AddComponent<Camera3DReceiverAspectRatio>();
        receiver.Camera3DReceiverConfigByARs.AddRange(rows);
        receiver.ScreenResolutionChangeManager = manager;
        if (camera is not null) receiver.SceneCamera = camera;
        go.SetActive(true);
        return (receiver, rect);
    }

    private static Camera NewCamera() => new SceneObject("Camera").AddComponent<Camera>();

    [Fact]
    public void ARowWithItsDefaultsMakesThePictureSquareAtItsHeightKeepingXAndSetsTheLens()
    {
        var camera = NewCamera();
        // The window is 16:9 and the untouched row takes effect, so 16:9 is also the row's default
        // class.
        var (_, rect) = Picture(new ScreenResolutionChangeManager(null), camera, new Camera3DReceiverConfigByAR());

        Assert.Equal(new Vector2(1536f, 1536f), rect.SizeDelta);
        Assert.Equal(new Vector2(-230f, 938f), rect.AnchoredPosition);
        Assert.Equal(44f, camera.FieldOfView);
        Assert.Equal(1f, camera.OrthographicSize);
    }

    [Fact]
    public void AClassWithoutARowChangesNothingAndTheFirstOfTwoRowsOfAClassWins()
    {
        var manager = new ScreenResolutionChangeManager(null);
        var camera = NewCamera();
        // Differs from the lens of both rows, so either one being applied by mistake would show.
        camera.FieldOfView = 40f;
        var (_, rect) = Picture(manager, camera,
            new Camera3DReceiverConfigByAR { AspectRatio = EAspectRatioTypes.E_4_3, Size = 400, PosY = 20, CameraFOV = 50, OrtoSize = 2f },
            new Camera3DReceiverConfigByAR { AspectRatio = EAspectRatioTypes.E_4_3, Size = 999, PosY = 99, CameraFOV = 99, OrtoSize = 9f });

        // The manager starts on 16:9, which has no row.
        Assert.Equal(new Vector2(300f, 200f), rect.SizeDelta);
        Assert.Equal(40f, camera.FieldOfView);

        // 2048 / 1536 is 4:3. Resizing alone does not reach the receiver here; the manager has to
        // be asked to compare.
        _host.Screen.SetSize(2048, 1536);
        manager.CheckResolutionChange();
        Assert.Equal(new Vector2(400f, 400f), rect.SizeDelta);
        Assert.Equal(new Vector2(-230f, 20f), rect.AnchoredPosition);
        Assert.Equal(50f, camera.FieldOfView);
        Assert.Equal(2f, camera.OrthographicSize);
    }

    [Fact]
    public void ItFollowsEachChangeOfClassUntilDestroyed()
    {
        var manager = new ScreenResolutionChangeManager(null);
        // No camera is given, so this also covers a receiver that only resizes its picture.
        var (receiver, rect) = Picture(manager, null,
            new Camera3DReceiverConfigByAR { AspectRatio = EAspectRatioTypes.E_16_9, Size = 500, PosY = 10 },
            new Camera3DReceiverConfigByAR { AspectRatio = EAspectRatioTypes.E_2_1, Size = 600, PosY = 0 });
        Assert.Equal(new Vector2(500f, 500f), rect.SizeDelta);

        // 2160 / 1080 is 2:1, which selects the second row.
        _host.Screen.SetSize(2160, 1080);
        manager.CheckResolutionChange();
        Assert.Equal(new Vector2(600f, 600f), rect.SizeDelta);

        // The window then returns to 16:9. A receiver still listening would apply the 500 row, so
        // a size that stays at 600 proves it let go of the manager.
        EngineObject.DestroyImmediate(receiver.SceneObject);
        _host.Screen.SetSize(1920, 1080);
        manager.CheckResolutionChange();
        Assert.Equal(new Vector2(600f, 600f), rect.SizeDelta);
    }

    [Fact]
    public void ACameraGivenLaterAndAManagerGivenAfterWakingTakeTheClassAtOnce()
    {
        var (receiver, _) = Picture(null, null,
            new Camera3DReceiverConfigByAR { AspectRatio = EAspectRatioTypes.E_16_9, CameraFOV = 40 },
            new Camera3DReceiverConfigByAR { AspectRatio = EAspectRatioTypes.E_4_3, CameraFOV = 46 });
        var camera = NewCamera();
        // Assigning the camera applies the current row immediately; no frame or resolution check
        // comes in between.
        receiver.SceneCamera = camera;
        // Without a manager it took the window's own class (16:9).
        Assert.Equal(40f, camera.FieldOfView);

        _host.Screen.SetSize(1024, 768);
        var manager = new ScreenResolutionChangeManager(null);
        // Brings the manager to 4:3 before it is handed over, so the change to 46 below comes from
        // the assignment itself.
        manager.CheckResolutionChange();
        receiver.ScreenResolutionChangeManager = manager;
        Assert.Equal(46f, camera.FieldOfView);

        // Shows that the late manager is also followed afterwards, not just read once.
        _host.Screen.SetSize(1920, 1080);
        manager.CheckResolutionChange();
        Assert.Equal(40f, camera.FieldOfView);
    }

    [Fact]
    public void TheNewDragonSetsCameraTakesTheNarrowWindowsLensWhenItIsBuilt()
    {
        // Must come before the build, because the test never asks for a resolution check later.
        _host.Screen.SetSize(1024, 768);
        // The screen is a copy of its template: the copy keeps the rows.
        var root = EngineObject.Instantiate(NewDragonScreenTemplate.Build());
        var stage = root.GetComponentInChildren<DragonFigureStage>()!;
        var picture = (RectTransform)stage.Transform;
        Assert.Equal(new Vector2(440f, 440f), picture.SizeDelta);

        // The lens is read only after a dragon is shown, when the stage is expected to have its
        // camera.
        stage.ShowDragon("young_ember", UiTheme.ElementColor(0), null, 1f);
        Assert.Equal(46f, stage.Camera!.FieldOfView);
    }

    public void Dispose() => _host.Dispose();
}
