using System.Collections;
using System.Numerics;

namespace Engine.UI;

/// <summary>Something a canvas draws: a rectangle with a colour, hit by raycasts unless told otherwise.</summary>
public abstract partial class Graphic : UIBehaviour
{
    private Color _color = Color.White;
    private Color _tint = Color.White;
    private Coroutine? _fade;

    public virtual Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>A multiplier on top of <see cref="Color"/>, set by selectable transitions and fades.</summary>
    public Color TintColor
    {
        get => _tint;
        set => _tint = value;
    }

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            OwnerOrNull?.Host.RaycastInputsChanged();
        }
    }

    private bool _raycastTarget = true;

    /// <summary>
    /// Its picture is opaque wherever it draws (a plain colour, or a still of the scene behind a popup). While it is
    /// drawn at full alpha over the whole screen nothing drawn before it shows, so the world is not drawn again and
    /// what shows the world keeps its last picture.
    /// </summary>
    public bool HidesWhatIsBehind { get; set; }

    /// <summary>Left, bottom, right, top: how far inside its rectangle the hit area starts (negative grows it).</summary>
    public Vector4 RaycastPadding
    {
        get => _raycastPadding;
        set
        {
            if (_raycastPadding == value) return;
            _raycastPadding = value;
            OwnerOrNull?.Host.RaycastInputsChanged();
        }
    }

    private Vector4 _raycastPadding;

    /// <summary>The nearest enabled canvas on or above the object.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = OwnerOrNull?.Transform; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c is { Enabled: true }) return c;
            }
            return null;
        }
    }

    /// <summary>Place in the draw order of the last canvas update; -1 when it was not drawn.</summary>
    public int Depth { get; internal set; } = -1;

    /// <summary>The screen rectangle masks above it clip it to, or null.</summary>
    internal Rect? ClipRect { get; set; }

    internal Canvas? LayerCanvas { get; set; }

    internal GraphicRaycaster? OwningRaycaster { get; set; }

    /// <summary>Whether the point hits this graphic, given the masks and canvas groups above it.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!IsActiveAndEnabled) return false;
        var groupsCount = true;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var ignoreParents = false;
            foreach (var c in t.SceneObject.ComponentList)
            {
                if (c.IsDestroyed) continue;
                if (c is ICanvasRaycastFilter filter && (c is not Behaviour b || b.Enabled) && !filter.IsRaycastLocationValid(screenPoint, eventCamera))
                    return false;
                if (groupsCount && c is CanvasGroup { Enabled: true } group)
                {
                    if (!group.BlocksRaycasts) return false;
                    if (group.IgnoreParentGroups) ignoreParents = true;
                }
            }
            if (ignoreParents) groupsCount = false;
        }
        return true;
    }

    /// <summary>The colour drawn: colour, tint and the alpha of the canvas groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = _color * _tint;
            c.A *= CanvasGroup.CombinedAlpha(SceneObject);
            return c;
        }
    }

    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var target = useAlpha ? targetColor : targetColor.WithAlpha(_tint.A);
        StopFade();
        if (duration <= 0 || !IsActiveAndEnabled)
        {
            _tint = target;
            return;
        }
        _fade = StartCoroutine(Fade(_tint, target, duration, ignoreTimeScale));
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(_tint.WithAlpha(alpha), duration, ignoreTimeScale, useAlpha: true);

    private void StopFade()
    {
        if (_fade is null) return;
        StopCoroutine(_fade);
        _fade = null;
    }

    private IEnumerator Fade(Color from, Color to, float duration, bool ignoreTimeScale)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
            _tint = Color.Lerp(from, to, elapsed / duration);
            yield return null;
        }
        _tint = to;
        _fade = null;
    }

    protected override void OnDisable()
    {
        StopFade();
        base.OnDisable();
    }

    /// <summary>Sets the rectangle to the graphic's natural size, when it has one.</summary>
    public virtual void SetNativeSize()
    {
    }
}
