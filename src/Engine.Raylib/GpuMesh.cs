/*
 * Keeps one GPU copy per engine mesh, stored in the mesh's own BackendData and found again from
 * there on later calls. TryGet compares version numbers and runs Upload only when they differ, so
 * an unchanged mesh costs no new upload. Upload releases the previous copy before it builds the
 * next.
 */
using System.Numerics;
using GlassGlow.Engine.Diagnostics;
using Raylib_cs;
using EngineMesh = GlassGlow.Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;

namespace GlassGlow.Engine.Raylib;

/// <summary>The GPU copy of a mesh, uploaded again whenever the mesh's version moves on.</summary>
internal sealed class GpuMesh
{
    private Mesh handle;
    private int version;
    private bool uploaded;

    public static bool TryGet(EngineMesh mesh, out Mesh handle)
    {
        if (mesh.BackendData is not GpuMesh gpu)
        {
            gpu = new GpuMesh();
            mesh.BackendData = gpu;
        }

        if (gpu.version != mesh.Version)
        {
            gpu.Upload(mesh);
        }

        // After a rejected or empty upload this is a default or already unloaded mesh, so callers
        // may use it only when the result is true.
        handle = gpu.handle;
        return gpu.uploaded;
    }

    private unsafe void Upload(EngineMesh mesh)
    {
        Unload();
        // Recorded before the early returns, so a rejected mesh is neither retried nor logged
        // again until its version changes.
        version = mesh.Version;
        // 65,536 vertices still pass, as their highest index is 65,535; one more would wrap in the
        // ushort casts below.
        if (mesh.VertexCount > ushort.MaxValue + 1)
        {
            Log.Error($"{mesh} has more vertices than 16-bit indices reach; it is not drawn");
            return;
        }

        if (mesh.Triangles.Length == 0)
        {
            return;
        }

        var gpu = new Mesh(mesh.VertexCount, mesh.Triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        mesh.Vertices.CopyTo(gpu.VerticesAs<Vector3>());
        if (mesh.Normals.Length > 0)
        {
            mesh.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        }
        else
        {
            gpu.NormalsAs<Vector3>().Fill(Vector3.UnitY);
        }

        if (mesh.Uv.Length > 0)
        {
            mesh.Uv.CopyTo(gpu.TexCoordsAs<Vector2>());
        }
        else
        {
            gpu.TexCoordsAs<Vector2>().Clear();
        }

        // The engine's front faces wind clockwise on screen; OpenGL's wind counter-clockwise.
        var indices = gpu.IndicesAs<ushort>();
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            indices[i] = (ushort)triangles[i];
            indices[i + 1] = (ushort)triangles[i + 2];
            indices[i + 2] = (ushort)triangles[i + 1];
        }

        // Writes the GPU buffer ids into gpu, so the copy into handle must come after it.
        Rl.UploadMesh(ref gpu, false);
        handle = gpu;
        uploaded = true;
    }

    private void Unload()
    {
        if (uploaded)
        {
            Rl.UnloadMesh(handle);
            uploaded = false;
        }
    }
}
