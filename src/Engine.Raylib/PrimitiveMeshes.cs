using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// GPU meshes for the engine's primitive shapes, each as one or more parts with a local matrix
/// (row vectors) that brings Raylib's generated mesh to the engine's documented size.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Dictionary<PrimitiveShape, (Mesh Mesh, Matrix4x4 Local)[]> _parts = new();
    private readonly List<Mesh> _owned = new();

    public PrimitiveMeshes()
    {
        var cube = Own(Raylib.GenMeshCube(1f, 1f, 1f));
        var sphere = Own(Raylib.GenMeshSphere(0.5f, 16, 24));
        var cylinder = Own(Raylib.GenMeshCylinder(0.5f, 1f, 24)); // from y 0 to 1
        var plane = Own(Raylib.GenMeshPlane(10f, 10f, 1, 1)); // in XZ, facing +Y
        var quad = Own(Raylib.GenMeshPlane(1f, 1f, 1, 1));

        _parts[PrimitiveShape.Box] = [(cube, Matrix4x4.Identity)];
        _parts[PrimitiveShape.Sphere] = [(sphere, Matrix4x4.Identity)];
        _parts[PrimitiveShape.Cylinder] = [(cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(1f, 2f, 1f))];
        _parts[PrimitiveShape.Capsule] =
        [
            (cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
            (sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
            (sphere, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        ];
        _parts[PrimitiveShape.Plane] = [(plane, Matrix4x4.Identity)];
        // The quad stands in the XY plane facing −Z.
        _parts[PrimitiveShape.Quad] = [(quad, Matrix4x4.CreateRotationX(-MathF.PI / 2f))];
    }

    public (Mesh Mesh, Matrix4x4 Local)[] PartsOf(PrimitiveShape shape) => _parts[shape];

    private Mesh Own(Mesh mesh)
    {
        _owned.Add(mesh);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _owned) Raylib.UnloadMesh(mesh);
        _owned.Clear();
        _parts.Clear();
    }
}
