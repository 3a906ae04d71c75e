using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A copy of the window's pixels, taken from the frame being drawn and drawn back over a later one. Taken by a
/// framebuffer blit, which also resolves a multisampled window, and drawn back as one opaque quad, texel for pixel.
/// </summary>
internal sealed partial class WindowCopy : IDisposable
{
    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40, GlColorBufferBit = 0x4000;
    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    private RenderTexture2D _target;

    /// <summary>Whether a copy of a window this size is held.</summary>
    public bool Holds(int width, int height) => _target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height;

    /// <summary>Copies what the window shows so far.</summary>
    public void Take()
    {
        Rlgl.DrawRenderBatchActive();
        Copy(RL.GetRenderWidth(), RL.GetRenderHeight());
    }

    /// <summary>
    /// The copy's texture made for a window this size and one copy taken, before the first frame: a software
    /// renderer compiles its copying the first time, which would hold that frame.
    /// </summary>
    public void Prepare(int width, int height) => Copy(width, height);

    private void Copy(int width, int height)
    {
        Fit(width, height);
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, _target.Id);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    private void Fit(int width, int height)
    {
        if (Holds(width, height)) return;
        Release();
        _target = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(_target.Texture, TextureFilter.Point);
    }

    /// <summary>Draws the copy over the whole window, replacing what is there.</summary>
    public void Put()
    {
        var texture = _target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.Custom);
        // Framebuffer rows run bottom-up.
        RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndBlendMode();
    }

    // The binding's own declaration of this call takes no arguments.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private void Release()
    {
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();
}
