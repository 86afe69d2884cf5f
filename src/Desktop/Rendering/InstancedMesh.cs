using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// One uploaded mesh and the copies of it to draw this frame, each with its own placement and colour. All the
/// copies go to the graphics device in one buffer and one draw call.
/// </summary>
internal sealed unsafe class InstancedMesh : IDisposable
{
    private const int GlFloat = 0x1406;

    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Matrix4x4 Model; // GL space, row-vector order: read by the shader as four columns
        public Vector4 Color;
    }

    private Instance[] _instances = new Instance[64];
    private float[] _distances = new float[64];
    private int _count;
    private uint _buffer;
    private int _bufferCapacity;

    public InstancedMesh(Mesh mesh)
    {
        Mesh = mesh;
    }

    public Mesh Mesh { get; }

    public int Count => _count;

    /// <param name="distance">From the eye: copies are drawn nearest first, so that the depth test spares the
    /// pixels they hide from being shaded again (the renderer may be the processor).</param>
    public void Add(in Matrix4x4 glModel, Vector4 color, float distance)
    {
        if (_count == _instances.Length)
        {
            Array.Resize(ref _instances, _count * 2);
            Array.Resize(ref _distances, _count * 2);
        }
        _distances[_count] = distance;
        _instances[_count++] = new Instance { Model = glModel, Color = color };
    }

    /// <summary>Draws this frame's copies, nearest first, with the bound program and forgets them.</summary>
    public void DrawAndClear() => DrawAndClear(nearestFirst: true);

    /// <summary>Draws the copies in the order they were added: see-through ones, added farthest first.</summary>
    public void DrawInOrderAndClear() => DrawAndClear(nearestFirst: false);

    private void DrawAndClear(bool nearestFirst)
    {
        if (_count == 0) return;
        EnsureBuffer();
        if (nearestFirst) Array.Sort(_distances, _instances, 0, _count);
        fixed (Instance* data = _instances)
            Rlgl.UpdateVertexBuffer(_buffer, data, _count * sizeof(Instance), 0);

        Rlgl.EnableVertexArray(Mesh.VaoId);
        if (Mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, Mesh.TriangleCount * 3, null, _count);
        else Rlgl.DrawVertexArrayInstanced(0, Mesh.VertexCount, _count);
        Rlgl.DisableVertexArray();
        _count = 0;
    }

    /// <summary>Gives the mesh's vertex array a per-copy buffer big enough for this frame (grown, never shrunk).</summary>
    private void EnsureBuffer()
    {
        if (_bufferCapacity >= _count) return;
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _bufferCapacity = _instances.Length;
        Rlgl.EnableVertexArray(Mesh.VaoId);
        _buffer = Rlgl.LoadVertexBuffer(null, _bufferCapacity * sizeof(Instance), true);
        var stride = sizeof(Instance);
        for (var column = 0; column < 4; column++)
            PerInstance((uint)(InstancedProgram.ModelLocation + column), stride, column * sizeof(Vector4));
        PerInstance(InstancedProgram.ColorLocation, stride, sizeof(Matrix4x4));
        Rlgl.DisableVertexArray();
    }

    private static void PerInstance(uint location, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
        Rlgl.EnableVertexAttribute(location);
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        Raylib.UnloadMesh(Mesh);
    }
}
