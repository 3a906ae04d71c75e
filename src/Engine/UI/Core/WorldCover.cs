using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Says that the screen-space UI it stands on hides the world: while it is enabled, seen at full alpha through its
/// canvas groups and its rectangle spans the window, the cameras that draw to the screen are left out of the frame.
/// For a screen whose own graphics leave a thin dimmed edge: drawing the whole world for that edge costs more than
/// the screen itself. A translucent cover dims the world instead: the cameras still draw it, into a picture kept
/// from frame to frame and drawn again only when what they show changed.
/// </summary>
public sealed class WorldCover : UIBehaviour
{
    private const float OpaqueAlpha = 0.999f;
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>The UI lets the world show through (a backdrop that dims it): its picture is kept, not hidden.</summary>
    public bool Translucent { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        var list = UIHostState.For(SceneObject.Host).WorldCovers;
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable()
    {
        UIHostState.For(SceneObject.Host).WorldCovers.Remove(this);
        base.OnDisable();
    }

    /// <summary>Whether an enabled cover of the host hides the world now.</summary>
    public static bool Hides(EngineHost host) => Any(host, translucent: false);

    /// <summary>Whether an enabled translucent cover of the host stands over the whole world now.</summary>
    public static bool Keeps(EngineHost host) => Any(host, translucent: true);

    private static bool Any(EngineHost host, bool translucent)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var cover in UIHostState.For(host).WorldCovers)
        {
            if (cover.Translucent == translucent && cover.HidesNow(host)) return true;
        }
        return false;
    }

    /// <summary>Shown at full alpha on a screen-space canvas, its rectangle over the whole window (not scaled or slid in part way).</summary>
    private bool HidesNow(EngineHost host)
    {
        if (!EngineObject.IsAlive(this) || !IsActiveAndEnabled || Transform is not RectTransform rt) return false;
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null || !canvas.IsActiveAndEnabled || canvas.RenderMode == RenderMode.WorldSpace) return false;
        if (canvas.RenderMode == RenderMode.ScreenSpaceCamera && canvas.WorldCamera?.TargetTexture is not null) return false;
        if (CanvasGroup.CombinedAlpha(SceneObject) < OpaqueAlpha) return false;
        rt.GetWorldCorners(_corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in _corners)
        {
            minX = MathF.Min(minX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxX = MathF.Max(maxX, c.X);
            maxY = MathF.Max(maxY, c.Y);
        }
        var screen = host.Screen;
        return minX <= 0.5f && minY <= 0.5f && maxX >= screen.Width - 0.5f && maxY >= screen.Height - 0.5f;
    }
}
