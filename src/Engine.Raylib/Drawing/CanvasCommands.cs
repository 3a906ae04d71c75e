using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using GpuTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// The drawing calls of a frame's canvases, kept instead of made at once: a frame whose calls match the last
/// frame's, call for call, draws the same pixels, so it can be shown from a copy instead of rasterised again.
/// </summary>
internal sealed class CanvasCommands
{
    public enum Op : byte
    {
        Rect, Texture, NinePatch, Quad, Lines, Sector, Line, Text, BeginScissor, EndScissor, BeginProgram, EndProgram,
        BeginOpaque, EndOpaque, Particles,
    }

    [InlineArray(Size)]
    public struct Numbers
    {
        public const int Size = 16;
        private int _first;
    }

    /// <summary>
    /// One call: what it draws with (a texture, a material, a canvas), a stamp of that thing's state (a texture's
    /// version, a material's changes), the GPU texture, its text and its numbers, each compared bit for bit.
    /// </summary>
    public struct Command
    {
        public Op Op;
        public object? Ref;
        public int Stamp;
        public uint TextureId;
        public int TextureWidth;
        public int TextureHeight;
        public string? Text;
        public Numbers Values;
        public int Count;

        /// <summary>Shows what may have changed without the call changing (a target drawn into, particles).</summary>
        public bool Moves;

        public readonly bool Same(in Command other)
        {
            if (Op != other.Op || !ReferenceEquals(Ref, other.Ref) || Stamp != other.Stamp || TextureId != other.TextureId ||
                TextureWidth != other.TextureWidth || TextureHeight != other.TextureHeight || Count != other.Count ||
                !string.Equals(Text, other.Text, StringComparison.Ordinal)) return false;
            ReadOnlySpan<int> a = Values, b = other.Values;
            return a[..Count].SequenceEqual(b[..Count]);
        }

        public readonly float F(int i) => BitConverter.Int32BitsToSingle(Values[i]);

        public readonly Rectangle R(int i) => new(F(i), F(i + 1), F(i + 2), F(i + 3));

        public readonly Raylib_cs.Color C(int i) => Unpack(Values[i]);

        public readonly GpuTexture Gpu => new()
        {
            Id = TextureId, Width = TextureWidth, Height = TextureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    private List<Command> _now = new();
    private List<Command> _last = new();

    private bool _moving;

    /// <summary>The next call shows what may have changed without its calls changing.</summary>
    public void NextMoves() => _moving = true;

    /// <summary>Starts a frame's calls; the last frame's are kept to compare with.</summary>
    public void Begin()
    {
        (_now, _last) = (_last, _now);
        _now.Clear();
        _moving = false;
    }

    /// <summary>Makes the last frame's calls count as changed, so none of this frame's is taken as still.</summary>
    public void Unsettle() => _last.Clear();

    public int Count => _now.Count;

    /// <summary>
    /// Drops the calls before <paramref name="start"/>, hidden by what the calls from there draw over the whole
    /// window, and what made them unsteady; the scissor they left set stays set.
    /// </summary>
    public void DropBefore(int start, (int X, int Y, int Width, int Height)? scissor)
    {
        _now.RemoveRange(0, start);
        if (scissor is not var (x, y, w, h)) return;
        var moving = _moving;
        _moving = false;
        BeginScissor(x, y, w, h);
        _moving = moving;
        var set = _now[^1];
        _now.RemoveAt(_now.Count - 1);
        _now.Insert(0, set);
    }

    /// <summary>
    /// How many of this frame's first calls are the last frame's and show nothing that moves, up to a point where
    /// no scissor, program or blend is left set, so drawing can go on from there after a copy of the window.
    /// </summary>
    public int StillPrefix()
    {
        var scissor = false;
        var open = 0;
        var clean = 0;
        for (var i = 0; i < _now.Count; i++)
        {
            var c = _now[i];
            if (i >= _last.Count || c.Moves || !c.Same(_last[i])) return clean;
            switch (c.Op)
            {
                // A scissor is set again without an end between; one end clears it.
                case Op.BeginScissor: scissor = true; break;
                case Op.EndScissor: scissor = false; break;
                case Op.BeginProgram or Op.BeginOpaque: open++; break;
                case Op.EndProgram or Op.EndOpaque: open--; break;
            }
            if (!scissor && open == 0) clean = i + 1;
        }
        return clean;
    }

    public void Rect(Rectangle dest, Raylib_cs.Color tint)
    {
        var c = New(Op.Rect);
        Put(ref c, dest);
        Put(ref c, tint);
        _now.Add(c);
    }

    public void Texture(Texture? owner, GpuTexture texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint)
    {
        var c = New(Op.Texture, texture, owner);
        Put(ref c, source);
        Put(ref c, dest);
        Put(ref c, tint);
        _now.Add(c);
    }

    public void NinePatch(Texture owner, GpuTexture texture, NPatchInfo info, Rectangle dest, Raylib_cs.Color tint)
    {
        var c = New(Op.NinePatch, texture, owner);
        Put(ref c, info.Source);
        Put(ref c, dest);
        Put(ref c, tint);
        c.Values[c.Count++] = info.Left;
        c.Values[c.Count++] = info.Top;
        c.Values[c.Count++] = info.Right;
        c.Values[c.Count++] = info.Bottom;
        c.Values[c.Count++] = (int)info.Layout;
        _now.Add(c);
    }

    /// <summary>A textured quad with a colour per corner: top-left, top-right, bottom-left, bottom-right.</summary>
    public void Quad(Texture? owner, GpuTexture texture, Rectangle source, Rectangle dest, Color topLeft, Color topRight, Color bottomLeft, Color bottomRight)
    {
        var c = New(Op.Quad, texture, owner);
        Put(ref c, source);
        Put(ref c, dest);
        Put(ref c, WorldSpace.ToRaylib(topLeft));
        Put(ref c, WorldSpace.ToRaylib(topRight));
        Put(ref c, WorldSpace.ToRaylib(bottomLeft));
        Put(ref c, WorldSpace.ToRaylib(bottomRight));
        _now.Add(c);
    }

    public void Lines(Rectangle frame, float thickness, Raylib_cs.Color tint)
    {
        var c = New(Op.Lines);
        Put(ref c, frame);
        Put(ref c, thickness);
        Put(ref c, tint);
        _now.Add(c);
    }

    public void Sector(Vector2 center, float radius, float start, float end, int segments, Raylib_cs.Color tint)
    {
        var c = New(Op.Sector);
        Put(ref c, center.X);
        Put(ref c, center.Y);
        Put(ref c, radius);
        Put(ref c, start);
        Put(ref c, end);
        c.Values[c.Count++] = segments;
        Put(ref c, tint);
        _now.Add(c);
    }

    public void Line(Vector2 from, Vector2 to, Raylib_cs.Color tint)
    {
        var c = New(Op.Line);
        Put(ref c, from.X);
        Put(ref c, from.Y);
        Put(ref c, to.X);
        Put(ref c, to.Y);
        Put(ref c, tint);
        _now.Add(c);
    }

    public void Text(string text, Vector2 topLeft, float size, Color color)
    {
        var c = New(Op.Text);
        c.Text = text;
        Put(ref c, topLeft.X);
        Put(ref c, topLeft.Y);
        Put(ref c, size);
        Put(ref c, color.R);
        Put(ref c, color.G);
        Put(ref c, color.B);
        Put(ref c, color.A);
        _now.Add(c);
    }

    public void BeginScissor(int x, int y, int width, int height)
    {
        var c = New(Op.BeginScissor);
        c.Values[0] = x;
        c.Values[1] = y;
        c.Values[2] = width;
        c.Values[3] = height;
        c.Count = 4;
        _now.Add(c);
    }

    public void Add(Op op, object? what = null)
    {
        var c = New(op);
        c.Ref = what;
        _now.Add(c);
    }

    public void Program(Material material, int changes, int textureVersions)
    {
        var c = New(Op.BeginProgram);
        c.Ref = material;
        c.Stamp = changes;
        c.Values[c.Count++] = textureVersions;
        _now.Add(c);
    }

    /// <summary>Makes this frame's calls, in order.</summary>
    /// <param name="text">Draws a text.</param>
    /// <param name="program">Begins a material's program and returns it, to be ended by the next end.</param>
    /// <param name="end">Ends a program begun.</param>
    /// <param name="particles">Draws a canvas's particles.</param>
    /// <param name="tally">Counts the calls made, in a frame a tester asked for; texts count themselves as drawn.</param>
    public void Replay(int from, int to, Action<string, Vector2, float, Color> text, Func<Material, object?> program, Action<object?> end,
        Action<object> particles, DrawTally? tally = null)
    {
        var programs = new Stack<object?>();
        for (var i = from; i < to; i++)
        {
            var c = _now[i];
            if (tally is { Counting: true }) Tell(tally, c);
            switch (c.Op)
            {
                case Op.Rect:
                    RL.DrawRectangleRec(c.R(0), c.C(4));
                    break;
                case Op.Texture:
                    RL.DrawTexturePro(c.Gpu, c.R(0), c.R(4), Vector2.Zero, 0f, c.C(8));
                    break;
                case Op.NinePatch:
                    var info = new NPatchInfo
                    {
                        Source = c.R(0), Left = c.Values[9], Top = c.Values[10], Right = c.Values[11], Bottom = c.Values[12],
                        Layout = (NPatchLayout)c.Values[13],
                    };
                    RL.DrawTextureNPatch(c.Gpu, info, c.R(4), Vector2.Zero, 0f, c.C(8));
                    break;
                case Op.Quad:
                    DrawQuad(c);
                    break;
                case Op.Lines:
                    RL.DrawRectangleLinesEx(c.R(0), c.F(4), c.C(5));
                    break;
                case Op.Sector:
                    RL.DrawCircleSector(new Vector2(c.F(0), c.F(1)), c.F(2), c.F(3), c.F(4), c.Values[5], c.C(6));
                    break;
                case Op.Line:
                    RL.DrawLineV(new Vector2(c.F(0), c.F(1)), new Vector2(c.F(2), c.F(3)), c.C(4));
                    break;
                case Op.Text:
                    text(c.Text!, new Vector2(c.F(0), c.F(1)), c.F(2), new Color(c.F(3), c.F(4), c.F(5), c.F(6)));
                    break;
                case Op.BeginScissor:
                    RL.BeginScissorMode(c.Values[0], c.Values[1], c.Values[2], c.Values[3]);
                    break;
                case Op.EndScissor:
                    RL.EndScissorMode();
                    break;
                case Op.BeginProgram:
                    programs.Push(program((Material)c.Ref!));
                    break;
                case Op.EndProgram:
                    end(programs.Count > 0 ? programs.Pop() : null);
                    break;
                case Op.BeginOpaque:
                    // Source colour replaces what is there and alpha counts as one.
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
                    RL.BeginBlendMode(BlendMode.Custom);
                    break;
                case Op.EndOpaque:
                    RL.EndBlendMode();
                    break;
                case Op.Particles:
                    particles(c.Ref!);
                    break;
            }
        }
    }

    private static void Tell(DrawTally tally, in Command c)
    {
        switch (c.Op)
        {
            case Op.Rect:
                tally.Call("rect", Area(c.R(0)));
                break;
            case Op.Texture:
                tally.Call("texture", Area(c.R(4)));
                break;
            case Op.NinePatch:
                tally.Call("nine-patch", Area(c.R(4)));
                break;
            case Op.Quad:
                tally.Call("quad", Area(c.R(4)));
                break;
            case Op.Lines:
                var frame = c.R(0);
                tally.Call("lines", 2f * (frame.Width + frame.Height) * c.F(4));
                break;
            case Op.Sector:
                tally.Call("sector", c.F(2) * c.F(2) * MathF.Abs(c.F(4) - c.F(3)) * MathF.PI / 360f);
                break;
            case Op.Line:
                tally.Call("line", Vector2.Distance(new Vector2(c.F(0), c.F(1)), new Vector2(c.F(2), c.F(3))));
                break;
            case Op.BeginScissor:
                tally.Call("scissor", 0);
                break;
            case Op.BeginProgram:
                tally.Call("program", 0);
                break;
            case Op.BeginOpaque:
                tally.Call("opaque blend", 0);
                break;
            case Op.Particles:
                tally.Call("particles", 0);
                break;
        }

        static float Area(Rectangle r) => MathF.Abs(r.Width * r.Height);
    }

    /// <summary>Tells each text of the first <paramref name="count"/> calls, without drawing it.</summary>
    public void EachText(int count, Action<string, float> told)
    {
        for (var i = 0; i < count; i++)
        {
            if (_now[i].Op == Op.Text) told(_now[i].Text!, _now[i].F(2));
        }
    }

    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    private static void DrawQuad(in Command c)
    {
        var source = c.R(0);
        var dest = c.R(4);
        float w = c.TextureWidth, h = c.TextureHeight;
        float u0 = source.X / w, u1 = (source.X + source.Width) / w;
        float v0 = source.Y / h, v1 = (source.Y + source.Height) / h;
        Rlgl.SetTexture(c.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(c.C(8), u0, v0, dest.X, dest.Y);
        Vertex(c.C(10), u0, v1, dest.X, dest.Y + dest.Height);
        Vertex(c.C(11), u1, v1, dest.X + dest.Width, dest.Y + dest.Height);
        Vertex(c.C(9), u1, v0, dest.X + dest.Width, dest.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);

        static void Vertex(Raylib_cs.Color rc, float u, float v, float x, float y)
        {
            Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(x, y);
        }
    }

    /// <summary>A call; one with a texture names the engine texture it came from and its version, as a GPU copy made again may reuse its id.</summary>
    private Command New(Op op, GpuTexture? texture = null, Texture? owner = null)
    {
        var c = new Command { Op = op, Ref = owner, Stamp = owner?.Version ?? 0, Moves = _moving };
        _moving = false;
        if (texture is { } t)
        {
            c.TextureId = t.Id;
            c.TextureWidth = t.Width;
            c.TextureHeight = t.Height;
        }
        return c;
    }

    private static void Put(ref Command c, float value) => c.Values[c.Count++] = BitConverter.SingleToInt32Bits(value);

    private static void Put(ref Command c, Rectangle r)
    {
        Put(ref c, r.X);
        Put(ref c, r.Y);
        Put(ref c, r.Width);
        Put(ref c, r.Height);
    }

    private static void Put(ref Command c, Raylib_cs.Color color) => c.Values[c.Count++] = color.R | color.G << 8 | color.B << 16 | color.A << 24;

    private static Raylib_cs.Color Unpack(int v) => new((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
}
