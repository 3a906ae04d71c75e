/*
 * Install-time code registers three bindings: the concrete handler with a callback that copies the
 * settings onto it, the interface as a lookup of that concrete binding, and this installer as an
 * IInitializable. Initialize then resolves the handler, hands it a canvas if one is bound, and
 * reads its orientation once. The callback reads Settings when it runs, not when it is registered,
 * so values changed in between still count. SettingsData only carries values, with three derived
 * flags that tell which of them matter.
 */
using System.Numerics;
using Engine.UI;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Binds the orientation handler with its settings and points it at the UI canvas once that exists.</summary>
public partial class DeviceOrientationHandlerInstaller : Installer, IInitializable
{
    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<DeviceOrientationHandler>().ToSingle<DeviceOrientationHandler>((_, handler) =>
        {
            handler.ReferenceDeviceResolution = Settings.ReferenceDeviceResolution;
            handler.LandscapeCanvasScalerScreenMatchMode = Settings.LandscapeCanvasScalerScreenMatchMode;
            handler.LandscapeCanvasScalerMatchWidthOrHeightValue = Settings.LandscapeCanvasScalerMatchWidthOrHeightValue;
            handler.PortraitCanvasScalerScreenMatchMode = Settings.PortraitCanvasScalerScreenMatchMode;
            handler.PortraitCanvasScalerMatchWidthOrHeightValue = Settings.PortraitCanvasScalerMatchWidthOrHeightValue;
            handler.UpdateCanvasScalerOrientation = Settings.UpdateCanvasScalerOrientation;
            handler.UpdateOrtographicCameraSize = Settings.UpdateOrtographicCameraSize;
            handler.OnlyOrientation = Settings.OnlyOrientation;
            // With Override off, the handler's Orientation is left alone and the Orientation
            // setting has no effect, even though it defaults to Portrait.
            if (Settings.Override) handler.Orientation = Settings.Orientation;
        });
        // Resolving the interface goes through the concrete binding above, so its users get a
        // handler that the callback has configured.
        container.Bind<IDeviceOrientationHandler>().ToLookup<DeviceOrientationHandler>();
        container.Bind<IInitializable>().ToInstance(this);
    }

    public void Initialize(IResolutionContainer container)
    {
        var handler = container.Resolve<DeviceOrientationHandler>();
        if (handler is null) return;
        // The canvas is optional: the binding is checked before it is resolved, and without a
        // canvas TargetCanvas stays as it was while the orientation below is still read.
        if (container.HasBinding<UIScreenManagerCanvas>() && container.Resolve<UIScreenManagerCanvas>() is { } canvas) handler.TargetCanvas = canvas;
        // Reading the orientation applies its rotation limits from the start.
        _ = handler.Orientation;
    }

    [Serializable]
    public class SettingsData
    {
        public bool UpdateOrtographicCameraSize { get; set; }

        public bool UpdateCanvasScalerOrientation { get; set; }

        public CanvasScalerScreenMatchMode LandscapeCanvasScalerScreenMatchMode { get; set; }

        public float LandscapeCanvasScalerMatchWidthOrHeightValue { get; set; } = 0.5f;

        public CanvasScalerScreenMatchMode PortraitCanvasScalerScreenMatchMode { get; set; }

        public float PortraitCanvasScalerMatchWidthOrHeightValue { get; set; } = 0.5f;

        /// <summary>
        /// Width comes first, so the default describes a portrait device.
        /// </summary>
        public Vector2 ReferenceDeviceResolution { get; set; } = new(1080f, 1920f);

        public bool Override { get; set; }

        /// <inheritdoc cref="DeviceOrientationHandler.OnlyOrientation"/>
        public UIScreenOrientation? OnlyOrientation { get; set; }

        public UIScreenOrientation Orientation { get; set; } = UIScreenOrientation.Portrait;

        public bool UsingLandscapeCanvasScalerScreenMatchModeMatchWidthOrHeight =>
            LandscapeCanvasScalerScreenMatchMode == CanvasScalerScreenMatchMode.MatchWidthOrHeight;

        public bool UsingPortraitCanvasScalerScreenMatchModeMatchWidthOrHeight =>
            PortraitCanvasScalerScreenMatchMode == CanvasScalerScreenMatchMode.MatchWidthOrHeight;

        /// <summary>
        /// Either update is enough to need the resolution; with the defaults both are off and this
        /// is false.
        /// </summary>
        public bool RequiresReferenceResolution => UpdateOrtographicCameraSize || UpdateCanvasScalerOrientation;
    }
}
