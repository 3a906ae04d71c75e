/*
 * On Android and iOS the platform's own alert view is bound under the Native tag, and the in-game
 * view is bound under the Engine tag on all platforms. The untagged IAlertView is a lookup to one
 * of those two tags, chosen from the settings and the platform. The concrete views are also bound
 * as IDisposable, through lookups to the same bindings.
 */
using Engine;
using Veltara.Dependency;

namespace Veltara.Alert;

/// <summary>Binds the native and in-game alerts under their tags and the untagged alert to one of them.</summary>
public class AlertInstaller : Installer
{
    public sealed class SettingsData
    {
        public bool UseNativeAlert { get; set; }

        public SceneObject? EngineAlertViewPrefab { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    public static bool NativeViewAvailable => Application.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public override void InstallBindings(IBindingContainer container)
    {
        var native = NativeViewAvailable;
        if (native)
        {
            if (Application.Platform == RuntimePlatform.IPhonePlayer)
            {
                container.Bind<IosAlertView>().ToSingle<IosAlertView>();
                container.Bind<IDisposable>().ToLookup<IosAlertView>();
                container.Bind<IAlertView>(AlertViewServiceTags.Native).ToLookup<IosAlertView>();
            }
            else
            {
                container.Bind<AndroidAlertView>().ToSingle<AndroidAlertView>();
                container.Bind<IDisposable>().ToLookup<AndroidAlertView>();
                container.Bind<IAlertView>(AlertViewServiceTags.Native).ToLookup<AndroidAlertView>();
            }
        }

        container.Bind<EngineAlertView>().ToMethod(CreateEngineAlertView);
        container.Bind<IDisposable>().ToLookup<EngineAlertView>();
        container.Bind<IAlertView>(AlertViewServiceTags.Engine).ToLookup<EngineAlertView>();

        // The platform is checked as well as the setting, because nothing is bound under Native
        // elsewhere: with UseNativeAlert true on a desktop, the Engine tag is chosen.
        container.Bind<IAlertView>().ToLookup<IAlertView>(
            Settings.UseNativeAlert && native ? AlertViewServiceTags.Native : AlertViewServiceTags.Engine);
    }

    /// <summary>
    /// Reads the prefab when the view is created, not when the bindings are installed.
    /// </summary>
    public EngineAlertView CreateEngineAlertView() => new(Settings.EngineAlertViewPrefab);
}
