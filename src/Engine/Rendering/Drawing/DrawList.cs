namespace Engine;

/// <summary>
/// A frame's drawing, decided without a graphics library: first the cameras that draw into textures, then those
/// that draw to the screen, each group by depth; per base camera its culled opaque things, then its see-through
/// ones, then each camera of its stack after a depth clear, into the same target. Screen-space canvases come after
/// all of it. Passes are reused from frame to frame, so building allocates nothing once the lists have grown.
/// </summary>
public sealed class DrawList
{
    private readonly List<CameraPass> _pool = new();

    public int PassCount { get; private set; }

    /// <summary>The screen's cameras were left out: UI over the whole window said it hides the world.</summary>
    public bool WorldHidden { get; internal set; }

    /// <summary>UI over the whole window dims the world: the screen's cameras draw into a picture that is kept.</summary>
    public bool WorldKept { get; internal set; }

    /// <summary>
    /// The world is kept and the screen's cameras would draw what they drew last frame: the kept picture still
    /// holds. Never set on the first kept frame.
    /// </summary>
    public bool WorldUnchanged { get; internal set; }

    public CameraPass this[int index] =>
        (uint)index < (uint)PassCount ? _pool[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public int ItemCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < PassCount; i++) n += _pool[i].Opaque.Count + _pool[i].Transparent.Count;
            return n;
        }
    }

    internal void Clear() => PassCount = 0;

    internal CameraPass Next(Camera camera, bool overlay, RenderTexture? target)
    {
        if (PassCount == _pool.Count) _pool.Add(new CameraPass());
        var pass = _pool[PassCount++];
        pass.Camera = camera;
        pass.IsOverlay = overlay;
        pass.Target = target;
        pass.Opaque.Clear();
        pass.Transparent.Clear();
        pass.Shadows.Clear();
        pass.BlobShadows.Clear();
        pass.PostCommands.Clear();
        pass.Profile = null;
        pass.Culled = 0;
        pass.Unchanged = false;
        return pass;
    }
}
