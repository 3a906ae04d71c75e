using System.Numerics;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// Draws meshes as Raylib's own mesh call does (the same uniforms and texture slots), but leaves the program and
/// the textures bound between meshes until <see cref="End"/>, and sends the camera, the colours and the samplers again
/// only when they changed.
/// Raylib unbinds both after every mesh, and a software GL then checks its whole pipeline again at the next one:
/// most of what a small mesh costs.
/// </summary>
internal sealed unsafe class MeshDrawer : IDisposable
{
    private const int MaterialMaps = 12;
    private const int UniformVec4 = 3;
    private const int UniformInt = 4;
    private const int GlFloat = 0x1406;

    private bool _drawing;
    private int _boundSlots;
    // What the program bound since the last End already holds: the pass's camera, its colours and its samplers' slots.
    private uint _program;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Raylib_cs.Color _diffuse;
    private Raylib_cs.Color _specular;
    private uint _instanceBuffer;
    private int _instanceBytes;

    public void Draw(RMesh mesh, RMaterial material, Matrix4x4 transform)
    {
        Bind(material);
        var locs = material.Shader.Locs;
        if (locs[(int)ShaderLocationIndex.MatrixModel] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], transform);
        var model = Raymath.MatrixMultiply(transform, Rlgl.GetMatrixTransform());
        if (locs[(int)ShaderLocationIndex.MatrixNormal] != -1)
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) throw new InvalidOperationException("The mesh was not uploaded with a vertex array.");
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, _view), _projection));
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Binds the material's program and textures, and its colours and camera where they changed.</summary>
    private void Bind(RMaterial material)
    {
        var shader = material.Shader;
        var locs = shader.Locs;
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        var fresh = !_drawing || shader.Id != _program;
        if (fresh)
        {
            Rlgl.EnableShader(shader.Id);
            _drawing = true;
            _program = shader.Id;
        }
        var diffuse = material.Maps[(int)MaterialMapIndex.Albedo].Color;
        var specular = material.Maps[(int)MaterialMapIndex.Metalness].Color;
        if (fresh || !Same(diffuse, _diffuse)) SetColor(locs[(int)ShaderLocationIndex.ColorDiffuse], diffuse);
        if (fresh || !Same(specular, _specular)) SetColor(locs[(int)ShaderLocationIndex.ColorSpecular], specular);
        _diffuse = diffuse;
        _specular = specular;
        if (fresh || view != _view || projection != _projection)
        {
            if (locs[(int)ShaderLocationIndex.MatrixView] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixView], view);
            if (locs[(int)ShaderLocationIndex.MatrixProjection] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], projection);
            _view = view;
            _projection = projection;
        }
        for (var i = 0; i < MaterialMaps; i++)
        {
            var id = material.Maps[i].Texture.Id;
            if (id == 0) continue;
            // Bound every time: a texture uploaded between two meshes leaves its slot unbound behind it.
            Rlgl.ActiveTextureSlot(i);
            if (i is (int)MaterialMapIndex.Irradiance or (int)MaterialMapIndex.Prefilter or (int)MaterialMapIndex.Cubemap) Rlgl.EnableTextureCubemap(id);
            else Rlgl.EnableTexture(id);
            if (fresh)
            {
                var slot = i;
                Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo + i], &slot, UniformInt, 1);
            }
            _boundSlots |= 1 << i;
        }
    }

    /// <summary>
    /// Draws every copy of one mesh in one draw, with a program built from the instanced vertex program: the copies'
    /// placements and colours go in a buffer of their own, the material's colour is left white.
    /// </summary>
    public void DrawInstanced(RMesh mesh, RMaterial material, ReadOnlySpan<MeshInstance> instances)
    {
        if (instances.IsEmpty) return;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(255, 255, 255, 255);
        Bind(material);
        var locs = material.Shader.Locs;
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) throw new InvalidOperationException("The mesh was not uploaded with a vertex array.");
        var bytes = instances.Length * sizeof(MeshInstance);
        if (bytes > _instanceBytes)
        {
            if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
            _instanceBytes = Math.Max(bytes, 2 * _instanceBytes);
            _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceBytes, true);
        }
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        fixed (MeshInstance* data = instances) Rlgl.UpdateVertexBuffer(_instanceBuffer, data, bytes, 0);
        // Placement (four columns), the normals' turn (three) and the colour, each read once per copy.
        for (var a = 0; a < 8; a++)
        {
            var slot = (uint)(ProgramSources.FirstInstanceAttribute + a);
            var (size, offset) = a < 4 ? (4, a * 16) : a < 7 ? (3, 64 + (a - 4) * 12) : (4, 100);
            Rlgl.SetVertexAttribute(slot, size, GlFloat, false, sizeof(MeshInstance), offset);
            Rlgl.EnableVertexAttribute(slot);
            Rlgl.SetVertexAttributeDivisor(slot, 1);
        }
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(_view, _projection));
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, instances.Length);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, instances.Length);
        // The mesh's vertex array serves single draws too: it keeps none of the copies' slots.
        for (var a = 0; a < 8; a++)
        {
            var slot = (uint)(ProgramSources.FirstInstanceAttribute + a);
            Rlgl.SetVertexAttributeDivisor(slot, 0);
            Rlgl.DisableVertexAttribute(slot);
        }
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>The copy's placement and normal turn as the instanced program reads them, from a Raylib model matrix.</summary>
    public static MeshInstance Instance(Matrix4x4 transform, Raylib_cs.Color color)
    {
        var model = Raymath.MatrixMultiply(transform, Rlgl.GetMatrixTransform());
        var normal = Raymath.MatrixTranspose(Raymath.MatrixInvert(model));
        return new MeshInstance(
            Matrix4x4.Transpose(model),
            new Vector3(normal.M11, normal.M21, normal.M31),
            new Vector3(normal.M12, normal.M22, normal.M32),
            new Vector3(normal.M13, normal.M23, normal.M33),
            new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f));
    }

    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>Unbinds what the meshes left bound, as Raylib expects before anything else draws.</summary>
    public void End()
    {
        if (!_drawing) return;
        _drawing = false;
        for (var i = 0; i < MaterialMaps; i++)
        {
            if ((_boundSlots & (1 << i)) == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            if (i is (int)MaterialMapIndex.Irradiance or (int)MaterialMapIndex.Prefilter or (int)MaterialMapIndex.Cubemap) Rlgl.DisableTextureCubemap();
            else Rlgl.DisableTexture();
        }
        _boundSlots = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanceBuffer = 0;
        _instanceBytes = 0;
    }

    private static void SetColor(int location, Raylib_cs.Color color)
    {
        if (location == -1) return;
        var values = stackalloc float[4] { color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f };
        Rlgl.SetUniform(location, values, UniformVec4, 1);
    }
}

/// <summary>One copy of a mesh in an instanced draw: the model matrix by columns, the normal matrix's three columns and the colour.</summary>
[System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
internal readonly record struct MeshInstance(Matrix4x4 Columns, Vector3 Normal0, Vector3 Normal1, Vector3 Normal2, Vector4 Color);
