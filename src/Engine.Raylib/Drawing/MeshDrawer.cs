using System.Numerics;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// Draws meshes as Raylib's own mesh call does (the same uniforms and texture slots), but leaves the program and
/// the textures bound between meshes until <see cref="End"/>, and sends again only the uniforms that changed.
/// Raylib unbinds both after every mesh, and a software GL then checks its whole pipeline again at the next one:
/// most of what a small mesh costs.
/// </summary>
internal sealed unsafe class MeshDrawer
{
    private const int MaterialMaps = 12;
    private const int UniformVec4 = 3;
    private const int UniformInt = 4;

    private bool _drawing;
    private int _boundSlots;
    // What the program bound since the last End already holds: the pass's camera, its colours and samplers.
    private uint _program;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Raylib_cs.Color _diffuse;
    private Raylib_cs.Color _specular;
    private readonly uint[] _textures = new uint[MaterialMaps];

    public void Draw(RMesh mesh, RMaterial material, Matrix4x4 transform)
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
        if (locs[(int)ShaderLocationIndex.MatrixModel] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], transform);
        var model = Raymath.MatrixMultiply(transform, Rlgl.GetMatrixTransform());
        if (locs[(int)ShaderLocationIndex.MatrixNormal] != -1)
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        for (var i = 0; i < MaterialMaps; i++)
        {
            var id = material.Maps[i].Texture.Id;
            if (id == 0) continue;
            if (fresh || _textures[i] != id)
            {
                Rlgl.ActiveTextureSlot(i);
                if (i is (int)MaterialMapIndex.Irradiance or (int)MaterialMapIndex.Prefilter or (int)MaterialMapIndex.Cubemap) Rlgl.EnableTextureCubemap(id);
                else Rlgl.EnableTexture(id);
                _textures[i] = id;
            }
            if (fresh)
            {
                var slot = i;
                Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo + i], &slot, UniformInt, 1);
            }
            _boundSlots |= 1 << i;
        }
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) throw new InvalidOperationException("The mesh was not uploaded with a vertex array.");
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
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
        Array.Clear(_textures);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private static void SetColor(int location, Raylib_cs.Color color)
    {
        if (location == -1) return;
        var values = stackalloc float[4] { color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f };
        Rlgl.SetUniform(location, values, UniformVec4, 1);
    }
}
