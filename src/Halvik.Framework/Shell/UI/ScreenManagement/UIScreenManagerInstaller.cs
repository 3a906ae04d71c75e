/*
 * Registers the screen-stack services with the dependency container. InstallBindings reads the
 * mode and the depth settings at once, so Settings must be filled in before it. The canvas is
 * bound to a method that reads Root, which delays its instantiation until the first resolve.
 * Initialize then resolves the canvas and the camera stack, so both exist without waiting for
 * another caller.
 */
using Engine;
using Veltara.Dependency;

namespace Veltara.UIScreenManagement;

/// <summary>Binds the root canvas that outlives scenes, the depth spreader, the camera stack and the stack mode's rules.</summary>
public class UIScreenManagerInstaller : Installer, IInitializable
{
    public sealed class SettingsData
    {
        public SceneObject? ScreenManagerCanvasPrefab { get; set; }

        public bool Enable3DSupport { get; set; } = true;

        public int ZDistanceBetween3DElements { get; set; } = 500;

        public bool ApplyToFirstScreen { get; set; }

        public UIScreenManagerMode Mode { get; set; } = UIScreenManagerMode.Normal;

        public bool AutomaticUIAdditionalCameraStacking { get; set; } = true;

        /// <summary>Milliseconds.</summary>
        public int AutomaticStackingDelay { get; set; } = 1;

        /// <summary>Only consulted while editing.</summary>
        public bool IsRenderPipelineCompatible => true;
    }

    private SceneObject? _root;

    public SettingsData Settings { get; set; } = new();

    /// <summary>The root canvas object, made on first use and kept across scene loads.</summary>
    public SceneObject Root
    {
        get
        {
            // A destroyed root counts as missing and is replaced, so callers do not get a dead
            // object.
            if (_root == null || !EngineObject.IsAlive(_root))
            {
                // A missing prefab shows up here, on the first use of Root, and not while the
                // bindings are made.
                if (Settings.ScreenManagerCanvasPrefab == null)
                {
                    throw new MissingReferenceException("Could not load GUI root prefab.");
                }
                _root = EngineObject.Instantiate(Settings.ScreenManagerCanvasPrefab);
                EngineObject.DontDestroyOnLoad(_root);
            }
            return _root;
        }
    }

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<UIScreenManagerCanvas>().ToMethod(() => Root.GetComponent<UIScreenManagerCanvas>()!);
        container.Bind<IUIScreenManagerHandler>().ToLookup<UIScreenManagerCanvas>();
        // Both settings are read when the setup callback runs, not at this point.
        container.Bind<CameraStackManager>().ToSingle<CameraStackManager>((_, m) =>
        {
            m.RefreshStackOnSceneLoading = Settings.AutomaticUIAdditionalCameraStacking;
            m.RefreshStackDelay = Settings.AutomaticStackingDelay;
        });
        container.Bind<ICanvasExtruder>().ToInstance(CreateCanvasExtruder());
        // Validation and history are chosen as a pair: Stack restricts actions and saves
        // visibility, Normal does neither. A value outside the enum would bind none.
        switch (Settings.Mode)
        {
            case UIScreenManagerMode.Stack:
                container.Bind<IUIScreenManagerValidation>().ToSingle<UIScreenManagerStackValidation>();
                container.Bind<IUIScreenManagerHistory>().ToSingle<UIScreenManagerStackHistory>();
                break;
            case UIScreenManagerMode.Normal:
                container.Bind<IUIScreenManagerValidation>().ToSingle<UIScreenManagerNormalValidation>();
                container.Bind<IUIScreenManagerHistory>().ToSingle<UIScreenManagerEmptyHistory>();
                break;
        }
    }

    public void Initialize(IResolutionContainer container)
    {
        container.Resolve<UIScreenManagerCanvas>();
        container.Resolve<CameraStackManager>();
    }

    private CanvasExtruder CreateCanvasExtruder()
    {
        var extruder = new CanvasExtruder { Enabled = Settings.Enable3DSupport };
        // A disabled extruder keeps its own defaults. It is bound all the same, because
        // UIScreenManagerCanvas declares it as required.
        if (extruder.Enabled)
        {
            extruder.ZDistanceBetween3DElements = Settings.ZDistanceBetween3DElements;
            extruder.ApplyToFirstScreen = Settings.ApplyToFirstScreen;
        }
        return extruder;
    }
}
