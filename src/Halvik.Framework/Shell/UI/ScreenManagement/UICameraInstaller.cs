/*
 * Registers itself as an initializable and binds UICameraHandler to a factory that reads the
 * camera from a lazily instantiated prefab. Initialize resolves the handler only for that side
 * effect, so the camera object exists from start-up and not from its first use.
 */
using Engine;
using Veltara.Dependency;

namespace Veltara.UIScreenManagement;

/// <summary>Binds the camera that draws the root canvas; it is made once and kept across scene loads.</summary>
public class UICameraInstaller : Installer, IInitializable
{
    public sealed class SettingsData
    {
        public SceneObject? UICameraPrefab { get; set; }
    }

    private SceneObject? _camera;

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<UICameraHandler>().ToMethod(() => new UICameraHandler { CameraComponent = CameraObject.GetComponent<Camera>() });
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<UICameraHandler>();

    private SceneObject CameraObject
    {
        get
        {
            // A destroyed engine object can still be a non-null reference, so its life is tested
            // as well and a dead camera is made anew.
            if (_camera == null || !EngineObject.IsAlive(_camera))
            {
                if (Settings.UICameraPrefab == null)
                {
                    throw new MissingReferenceException("Could not load prefab.");
                }
                _camera = EngineObject.Instantiate(Settings.UICameraPrefab);
                EngineObject.DontDestroyOnLoad(_camera);
            }
            return _camera;
        }
    }
}
