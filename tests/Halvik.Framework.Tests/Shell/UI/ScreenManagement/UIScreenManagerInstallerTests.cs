/*
 * Checks what the screen manager and UI camera installers bind, and that their settings reach the
 * objects they create. Install adds the installers to one container, initialises it and then runs
 * InitializableManager, after which the root canvas exists without anything having resolved it.
 * Tests resolve services from that container and compare them with the objects found in the scene.
 * The depth test goes further and runs the resolved ICanvasExtruder on a hand-built row of
 * children.
 */
using System.Numerics;
using Engine;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

namespace Halvik.Framework.Tests.Shell.UI.ScreenManagement;

public class UIScreenManagerInstallerTests : UITestHost
{
    private readonly DependencyContainer _container = new();

    public override void Dispose()
    {
        _container.Dispose();
        base.Dispose();
    }

    private void Install(params Installer[] installers)
    {
        _container.Install(installers);
        _container.Initialize();
        new InitializableManager().Initialize(_container);
    }

    /// <summary>
    /// For the mode value 7, Resolve gives null for both services instead of throwing, and the ?.
    /// carries that null into the comparison.
    /// </summary>
    [Theory]
    [InlineData(UIScreenManagerMode.Normal, typeof(UIScreenManagerNormalValidation), typeof(UIScreenManagerEmptyHistory))]
    [InlineData(UIScreenManagerMode.Stack, typeof(UIScreenManagerStackValidation), typeof(UIScreenManagerStackHistory))]
    [InlineData((UIScreenManagerMode)7, null, null)]
    public void TheModePicksValidationAndHistory(UIScreenManagerMode mode, Type? validation, Type? history)
    {
        Install(new UIScreenManagerInstaller { Settings = { Mode = mode, ScreenManagerCanvasPrefab = UIScreenManagerCanvasPrefab.Create() } });

        Assert.Equal(validation, _container.Resolve<IUIScreenManagerValidation>()?.GetType());
        Assert.Equal(history, _container.Resolve<IUIScreenManagerHistory>()?.GetType());
    }

    [Fact]
    public void TheRootCanvasIsMadeOnceAtStartKeptAcrossLoadsAndIsTheHandler()
    {
        var installer = new UIScreenManagerInstaller { Settings = { ScreenManagerCanvasPrefab = UIScreenManagerCanvasPrefab.Create() } };
        Install(installer);

        // Looked up in the scene before anything is resolved, so the start itself must have made
        // it. The resolves that follow must return this object and not make another.
        var root = Assert.Single(SceneObject.FindObjectsOfType<UIScreenManagerCanvas>());
        Assert.Same(root, _container.Resolve<UIScreenManagerCanvas>());
        Assert.Same(root, _container.Resolve<IUIScreenManagerHandler>());
        Assert.Same(root.SceneObject, installer.Root);
        // Objects in this scene survive the loading of other scenes.
        Assert.Equal("DontDestroyOnLoad", root.SceneObject.Scene.Name);
    }

    [Fact]
    public void MissingTemplatesFailWithTheirMessages()
    {
        // Reading Root without a prefab throws directly, with no container involved.
        Assert.Equal("Could not load GUI root prefab.",
            Assert.Throws<MissingReferenceException>(() => new UIScreenManagerInstaller().Root).Message);

        using var container = new DependencyContainer();
        container.Install(new UICameraInstaller());
        container.Initialize();
        // Here the failure passes through the container, which may wrap it, so the loop walks down
        // to the innermost exception to find the installer's own message.
        var e = Assert.ThrowsAny<Exception>(() => container.Resolve<UICameraHandler>());
        while (e.InnerException != null)
        {
            e = e.InnerException;
        }
        Assert.Equal("Could not load prefab.", e.Message);
    }

    [Fact]
    public void TheUiCameraIsMadeOnceAndStackSettingsReachTheCameraStackManager()
    {
        SceneObject template;
        // Keeps the template's Camera out of the scene, so the search below finds only the copy
        // the installer made.
        using (SceneObject.BeginTemplates())
        {
            template = new SceneObject("UICamera");
            template.AddComponent<Camera>();
        }
        Install(new UICameraInstaller { Settings = { UICameraPrefab = template } },
            new UIScreenManagerInstaller
            {
                Settings = { ScreenManagerCanvasPrefab = UIScreenManagerCanvasPrefab.Create(), AutomaticStackingDelay = 0, AutomaticUIAdditionalCameraStacking = false },
            });

        var handler = _container.Resolve<UICameraHandler>();
        Assert.Same(Assert.Single(SceneObject.FindObjectsOfType<Camera>()), handler.CameraComponent);
        var stack = _container.Resolve<CameraStackManager>();
        Assert.Same(handler, stack.CameraHandler);
        // The additional camera stacking flag arrives as RefreshStackOnSceneLoading, and the
        // stacking delay as RefreshStackDelay.
        Assert.Equal((false, 0), (stack.RefreshStackOnSceneLoading, stack.RefreshStackDelay));
    }

    /// <summary>
    /// Each screen or tagged child takes the next step of -500, starting at 0, or at -500 when the
    /// first screen is included. Plain is passed over without using up a step, so first, tagged and
    /// second get 0, -500 and -1000. With 3D support off, the starting depth of 7 stays.
    /// </summary>
    [Theory]
    [InlineData(true, false, new[] { 0f, -500f, -1000f })]
    [InlineData(true, true, new[] { -500f, -1000f, -1500f })]
    [InlineData(false, true, new[] { 7f, 7f, 7f })]
    public void DepthSpreadingFollowsSiblingOrderOfScreensAndTaggedChildren(bool enabled, bool applyToFirst, float[] depths)
    {
        Install(new UIScreenManagerInstaller
        {
            Settings = { ScreenManagerCanvasPrefab = UIScreenManagerCanvasPrefab.Create(), Enable3DSupport = enabled, ApplyToFirstScreen = applyToFirst },
        });
        var manager = new SceneObject("Manager");
        SceneObject Child(string name, Type kind)
        {
            var so = new SceneObject(name, kind);
            so.Transform.SetParent(manager.Transform, false);
            // The three values differ so that a change to X or Y would show; extruding may alter
            // only Z.
            so.Transform.LocalPosition = new Vector3(1f, 2f, 7f);
            return so;
        }
        var first = Child("First", typeof(UIScreen));
        var plain = Child("Plain", typeof(Transform));
        var tagged = Child("Tagged", typeof(UI3DTag));
        var second = Child("Second", typeof(UIScreen));
        // An inactive screen still takes its place in the order, which is why a third depth is
        // expected for it.
        second.SetActive(false);

        _container.Resolve<ICanvasExtruder>().ExtrudeCanvasUIScreens(manager);

        Assert.Equal(depths, new[] { first, tagged, second }.Select(s => s.Transform.LocalPosition.Z));
        Assert.Equal(new Vector3(1f, 2f, 7f), plain.Transform.LocalPosition);
        Assert.Equal(new Vector2(1f, 2f), new Vector2(second.Transform.LocalPosition.X, second.Transform.LocalPosition.Y));
    }
}
