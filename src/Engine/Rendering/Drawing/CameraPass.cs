namespace Engine;

/// <summary>What one camera draws: its opaque things, then its see-through ones.</summary>
public sealed class CameraPass
{
    internal CameraPass()
    {
    }

    public Camera Camera { get; internal set; } = null!;

    /// <summary>An overlay camera of a stack: only the depth is cleared before it draws.</summary>
    public bool IsOverlay { get; internal set; }

    /// <summary>Where the pass draws: its base camera's target texture, or the screen when none.</summary>
    public RenderTexture? Target { get; internal set; }

    /// <summary>Sorted by sorting order, then by shader, then near to far.</summary>
    public List<DrawItem> Opaque { get; } = new();

    /// <summary>Sorted by sorting order, then far to near (or along the camera's sort axis).</summary>
    public List<DrawItem> Transparent { get; } = new();

    /// <summary>
    /// Shadows to draw after the opaque things: one per casting renderer within the shadow distance, its world
    /// matrix already flattened onto the ground. Base cameras that draw to the screen only.
    /// </summary>
    public List<DrawItem> Shadows { get; } = new();

    /// <summary>
    /// Soft shadows of the casters on the flat receivers, to draw after the opaque things. Cameras drawing into
    /// textures only (a model set in the UI): the screen's cameras throw planar shadows on the ground instead.
    /// </summary>
    public List<BlobShadow> BlobShadows { get; } = new();

    /// <summary>
    /// What the renderer's features executed for this camera, to carry out after its see-through things (screen
    /// base cameras only).
    /// </summary>
    public List<RenderCommand> PostCommands { get; } = new();

    /// <summary>The effects of the camera's volumes (bloom, depth of field); none without one. Screen base cameras only.</summary>
    public VolumeProfile? Profile { get; internal set; }

    /// <summary>The size of the camera's colour as its features were told.</summary>
    public RenderTextureDescriptor ColorDescriptor { get; internal set; }

    /// <summary>
    /// A texture camera's pass whose drawing, its stack's included, is the same as when its texture was last drawn:
    /// the texture's picture still holds and need not be drawn again.
    /// </summary>
    public bool Unchanged { get; internal set; }

    /// <summary>Renderers the camera sees by layer but that lie outside its view.</summary>
    public int Culled { get; internal set; }
}
