namespace Halvik.Framework.Tests.Architecture;

/// <summary>
/// Views and screens take what they need through the container's attributes or their Init: none of them reaches a
/// service through a static Instance, the global services or a lazy resolve over them.
/// </summary>
public sealed class ViewDependencyTests
{
    private static readonly string[] ViewAreas = ["Presentation", "Map/View", "UI", "Economy/Shop/Views", "Economy/Storage/Views"];

    // The look-ups that stood when the rule came in. Remove an entry once its look-up is gone; add none.
    private static readonly (string User, string Reads)[] Known =
    [
        ("ApplyCanvasScaleTo3DBackground", "Veltara.Dependency.Services.Instance"),
        ("BCSHButton", "Veltara.Dependency.Services.Instance"),
        ("BaseCameraController", "CityManagementController.Instance"),
        ("CameraManager", "CityManagementController.Instance"),
        ("CameraManager", "GameQualitySettings.QualitySettingsManager.Instance"),
        ("CanvasScalerByAspectRatio", "ScreenResolutionChangeManager.Instance"),
        ("CityCameraKeys", "CityManagementController.Instance"),
        ("CityManagementController", "Veltara.Dependency.Services.Instance"),
        ("CityNodePlacement", "CityManagementController.Instance"),
        ("CollectibleNodeViewBehavior", "Veltara.Dependency.Services.Instance"),
        ("CommonUI", "Veltara.Dependency.Services.Instance"),
        ("DeveloperPopups", "Veltara.Dependency.Services.Instance"),
        ("DeviceOrientationSceneGroup", "Veltara.Dependency.Services.Instance"),
        ("DownloadsOnlyWithWifiSwitch", "GameSettingsManager.Instance"),
        ("EIMRegisteredUIComponent", "ExtraInputManager.Instance"),
        ("GameData.IconAndTextData", "Veltara.Dependency.Services.Instance"),
        ("GameSettingToggle", "GameSettingsManager.Instance"),
        ("GameSettingsBlockFeedback", "Veltara.Dependency.Services.Instance"),
        ("GameSettingsBlockLinks", "Veltara.Dependency.Services.Instance"),
        ("GameSettingsBlockMain", "GameQualitySettings.QualitySettingsManager.Instance"),
        ("GameSettingsBlockMain", "GameSettingsManager.Instance"),
        ("GameSettingsBlockMain", "HapticsManager.Instance"),
        ("GameSettingsBlockVersionInfo", "Veltara.Dependency.Services.Instance"),
        ("GameSettingsKey", "GameStateManager.Instance"),
        ("GameSettingsPopup", "GameSettingsManager.Instance"),
        ("GameSettingsPopup", "Veltara.Dependency.Services.Instance"),
        ("HapticsManager", "GameSettingsManager.Instance"),
        ("HapticsManager", "Veltara.Dependency.Services.Instance"),
        ("OrientationSpriteSetter", "Veltara.Dependency.Services.Instance"),
        ("OrientationToggle", "Veltara.Dependency.Services.Instance"),
        ("OrientationVisibilitySetter", "Veltara.Dependency.Services.Instance"),
        ("ProfilePopupsPrefab", "Veltara.Dependency.Services.Instance"),
        ("QualityTracking", "Veltara.Dependency.Services.Instance"),
        ("Shortcuts.CityShortcutPresenter", "CityManagementController.Instance"),
        ("TextOpenHyperlink", "Veltara.Dependency.ServiceLazyResolve`1<Veltara.Login.IUserService>.Resolve"),
        ("TextOpenHyperlink", "Veltara.Dependency.Services.Instance"),
        ("TileMap.View.ContentBehaviours.TileContentRenderer", "CityManagementController.Instance"),
        ("TileMapEntity", "CityManagementController.Instance"),
        ("TileMapView", "CityManagementController.Instance"),
        ("TileMapView", "UiOverlaysController.Instance"),
        ("TileMapView", "Veltara.Dependency.Services.Instance"),
        ("TileNodeView", "CityManagementController.Instance"),
        ("TooltipBubbleUi", "Veltara.Dependency.Services.Instance"),
        ("TooltipHandler", "Veltara.Dependency.ServiceLazyResolve`1<ITooltipService>.Resolve"),
        ("TooltipHandler", "Veltara.Dependency.Services.Instance"),
        ("UI.Common.Settings.GameSettingsBlockRestorePurchases", "Veltara.Dependency.Services.Instance"),
        ("UIElementIdentifierController", "Veltara.Dependency.Services.Instance"),
        ("UIMarker", "Veltara.Dependency.Services.Instance"),
        ("Utils.BaseUiScreen", "Veltara.Dependency.Services.Current"),
        ("Utils.BaseUiScreen", "Veltara.Dependency.Services.Instance"),
        ("Utils.IapButton", "Veltara.Dependency.Services.Instance"),
        ("VTButton", "ExtraInputManager.Instance"),
        ("Veltara.Audio.AudioEvent", "GameSettingsManager.Instance"),
        ("Veltara.Audio.ButtonSound", "GameSettingsManager.Instance"),
        ("Veltara.Audio.ButtonSound", "HapticsManager.Instance"),
        ("Veltara.EventSystems.ActionStandaloneInputModule", "CityManagementController.Instance"),
        ("Veltara.Login.UserAgreement.Fen_UserAgreementViewController", "Veltara.Dependency.Services.Instance"),
        ("Veltara.UIComponents.HUDSyncIndicator", "Veltara.Dependency.Services.Instance"),
        ("Veltara.UIComponents.PinchableScrollRect", "Veltara.Dependency.Services.Instance"),
        ("WaitScreenController", "Veltara.Dependency.ServiceLazyResolve`1<IWaitScreenManager>.Resolve"),
        ("WaitScreenController", "Veltara.Dependency.Services.Instance"),
    ];

    private static IReadOnlyDictionary<string, IReadOnlySet<string>> Found() =>
        StaticLookups.Find(System.Reflection.Assembly.Load("Game.Fenmarch"), GameAreasTests.Map, ViewAreas);

    [Fact]
    public void NoViewOrScreenReachesAServiceThroughAStaticLookUp()
    {
        var known = Known.ToHashSet();
        var findings = Found().SelectMany(f => f.Value.Where(r => !known.Contains((f.Key, r))).Select(r => $"{f.Key} reads {r}")).ToList();

        ArchitectureAssert.None(findings);
    }

    [Fact]
    public void EveryKnownLookUpIsStillMade()
    {
        var found = Found();
        var stale = Known.Where(k => !found.TryGetValue(k.User, out var reads) || !reads.Contains(k.Reads))
            .Select(k => $"{k.User} no longer reads {k.Reads}").ToList();

        ArchitectureAssert.None(stale);
    }
}
