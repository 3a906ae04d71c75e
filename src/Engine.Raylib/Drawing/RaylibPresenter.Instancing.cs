using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// Copies of one mesh that look alike but for their colour, next to each other in the pass's opaque list, draw as
/// one instanced draw. A software GL spends about as long setting up a draw as on the triangles of a small mesh,
/// and the city is mostly copies: floor tiles, blocks, roofs, clouds.
/// </summary>
public sealed partial class RaylibPresenter
{
    private readonly List<MeshInstance> _instances = new();

    private void DrawOpaque(List<DrawItem> items, Camera camera)
    {
        for (var i = 0; i < items.Count;)
        {
            var drawn = DrawRun(items, i, camera);
            if (drawn == 0)
            {
                DrawItem(items[i], camera);
                drawn = 1;
            }
            i += drawn;
        }
    }

    /// <summary>Draws the items from <paramref name="start"/> that can share one draw; how many, or 0 for none.</summary>
    private int DrawRun(List<DrawItem> items, int start, Camera camera)
    {
        if (!OneMesh(items[start], camera, out var mesh, out var transform)) return 0;
        var first = items[start].Material;
        var look = LookOf(first);
        var traits = TraitsOf(look);
        if (_programs!.ForInstances(first, traits) is not { } program) return 0;
        _instances.Clear();
        _instances.Add(MeshDrawer.Instance(transform, WorldSpace.ToRaylib(first.Color)));
        for (var i = start + 1; i < items.Count; i++)
        {
            var material = items[i].Material;
            if (!OneMesh(items[i], camera, out var next, out var placed) || next.VaoId != mesh.VaoId ||
                LookOf(material) != look || !ReferenceEquals(_programs.ForInstances(material, traits), program))
                break;
            _instances.Add(MeshDrawer.Instance(placed, WorldSpace.ToRaylib(material.Color)));
        }
        if (_instances.Count < 2) return 0;
        _material.Shader = program.Shader;
        Apply(program, look);
        _meshes.DrawInstanced(mesh, _material, CollectionsMarshal.AsSpan(_instances));
        if (_countingWorld)
        {
            for (var i = 0; i < _instances.Count; i++) Tally!.Mesh(OverdrawEstimate.RowName(items[start + i]), 1, i == 0 ? 1 : 0, mesh.TriangleCount);
        }
        return _instances.Count;
    }

    /// <summary>The one GPU mesh a mesh renderer draws and its Raylib model matrix; false for none or several parts.</summary>
    private bool OneMesh(in DrawItem item, Camera camera, out RMesh mesh, out System.Numerics.Matrix4x4 transform)
    {
        mesh = default;
        transform = default;
        if (item.Renderer is not MeshRenderer renderer) return false;
        var world = WorldSpace.Mirror(item.World);
        if (renderer.Mesh is { } built)
        {
            if (_builtMeshes!.Get(built) is not { } gpu) return false;
            mesh = gpu;
            transform = WorldSpace.ToRaylibLayout(world);
            return true;
        }
        var parts = _primitives!.Parts(renderer.Primitive, PixelsAcross(item, camera));
        if (parts.Count != 1) return false;
        mesh = parts[0].Mesh;
        transform = WorldSpace.ToRaylibLayout(parts[0].Local * world);
        return true;
    }

    /// <summary>How many pixels across a round shape is seen; shapes of one detail report infinity.</summary>
    private static float PixelsAcross(in DrawItem item, Camera? camera) =>
        camera is not null && item.Renderer is MeshRenderer renderer && PrimitiveMeshes.IsRound(renderer.Primitive)
            ? WorldSpace.ScreenSize(item.World, camera, RL.GetRenderHeight())
            : float.PositiveInfinity;
}
