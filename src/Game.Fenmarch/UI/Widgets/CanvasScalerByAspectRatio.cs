/*
 * Copies one row of scaler values from a loaded asset onto the CanvasScaler of the same object.
 * Awake needs the manager already set; it loads the asset, finds the scaler, subscribes to aspect
 * changes and applies the current one. From then on each change event calls ChangeCanvasScalerTo,
 * until OnDestroy unsubscribes.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Keeps the canvas scaler on the asset's entry for the window's current aspect ratio, switching when it changes.</summary>
public class CanvasScalerByAspectRatio : SceneComponent
{
    private CanvasScalerByAspectRatioAsset? _asset;
    private CanvasScaler? _canvasScaler;
    private ScreenResolutionChangeManager? _manager;

    /// <summary>The manager followed, set by whoever builds the canvas before the component wakes.</summary>
    public ScreenResolutionChangeManager? ScreenResolutionChangeManager
    {
        get => _manager;
        // Only stores the reference. Awake subscribes to the manager held at that time and
        // OnDestroy unsubscribes from the one held then, so it must stay the same in between.
        set => _manager = value;
    }

    protected override void Awake()
    {
        var manager = _manager ?? throw new MissingDependencyException(typeof(ScreenResolutionChangeManager), this);
        _asset = Resources.Load<CanvasScalerByAspectRatioAsset>(CanvasScalerByAspectRatioAsset.ResourcePath);
        _canvasScaler = GetComponent<CanvasScaler>();
        // Without the asset or a scaler there is nothing to apply, so no subscription is made.
        if (_asset == null || _canvasScaler == null) return;
        manager.OnAspectRatioChanged += ChangeCanvasScalerTo;
        // The event reports only later changes, so the present ratio has to be applied here.
        ChangeCanvasScalerTo(manager.CurrentAspectRatio);
    }

    protected override void OnDestroy()
    {
        // Also correct when Awake returned early, as removing a handler that was never added does
        // nothing.
        if (_manager != null) _manager.OnAspectRatioChanged -= ChangeCanvasScalerTo;
    }

    public void ChangeCanvasScalerTo(EAspectRatioTypes aspectRatio)
    {
        if (_asset == null || _canvasScaler == null) return;
        // The first matching row wins, so a duplicate further down the list has no effect.
        var set = _asset.CanvasScalerSetups.Find(s => s.AspectRatio == aspectRatio);
        // A ratio without a row keeps the values applied last.
        if (set is null) return;
        // All values are copied whatever the scale mode, so none is left over from the previous
        // row.
        _canvasScaler.UiScaleMode = set.ScaleMode;
        _canvasScaler.ScaleFactor = set.ConstantPixelSize_ScaleFactor;
        _canvasScaler.ReferenceResolution = new Vector2(set.ScaleWithScreenSize_ReferenceResolutionX, set.ScaleWithScreenSize_ReferenceResolutionY);
        _canvasScaler.ScreenMatchMode = set.ScaleWithScreenSize_MatchMode;
        _canvasScaler.MatchWidthOrHeight = set.ScaleWithScreenSize_Match;
        _canvasScaler.PhysicalUnit = set.ConstantPhysicalSize_Unit;
        _canvasScaler.FallbackScreenDpi = set.ConstantPhysicalSize_FallbackScreenDPI;
        _canvasScaler.DefaultSpriteDpi = set.ConstantPhysicalSize_DefaultSpriteDPI;
        _canvasScaler.ReferencePixelsPerUnit = set.ReferencePixelsPerEngine;
    }
}
