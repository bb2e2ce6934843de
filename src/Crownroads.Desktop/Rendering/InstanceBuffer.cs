using System.Numerics;
using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// One vertex buffer, kept from call to call, that carries what the shader reads of each of a mesh's copies
/// (<see cref="CopyShading"/>). Raylib's own instanced draw makes and deletes a buffer on every call and sets every
/// uniform and texture again; on a software renderer that set-up costs as much as the copies of a small mesh themselves.
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int FirstCapacity = 1024;
    private readonly (int Location, int Columns)[] _attributes;
    private readonly int _columns;
    private readonly bool _jointed;
    private readonly bool _usable;
    private Vector4[] _staging;
    private readonly BufferCursor _cursor;
    private uint _buffer;

    /// <summary>
    /// For a shader whose per-copy attributes sit at <paramref name="attributes"/> (each a location and how many
    /// columns of four from there), in the order <see cref="CopyShading"/> lays them out; <paramref name="jointed"/>
    /// for the shader that turns joints.
    /// </summary>
    public InstanceBuffer((int Location, int Columns)[] attributes, bool jointed)
    {
        _attributes = attributes;
        _jointed = jointed;
        // A shader that lacks one of them (not compiled) draws nothing rather than reading a stray attribute.
        _usable = Array.TrueForAll(attributes, a => a.Location >= 0);
        _columns = jointed ? CopyShading.JointedColumns : CopyShading.PlainColumns;
        _staging = new Vector4[FirstCapacity * _columns];
        _cursor = new BufferCursor(FirstCapacity * _columns * sizeof(Vector4));
    }

    /// <summary>
    /// Draws the first <paramref name="count"/> copies of <paramref name="mesh"/> with the shader bound at <paramref name="shader"/>,
    /// a jointed mesh's turning about <paramref name="pivots"/>.
    /// </summary>
    public void Draw(uint shader, in Mesh mesh, Matrix4x4[] instances, int count, in JointPivots pivots)
    {
        if (count <= 0 || !_usable) return;
        var length = count * _columns;
        if (length > _staging.Length) _staging = new Vector4[Math.Max(length, _staging.Length * 2)];
        var modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview());
        var mvp = Raymath.MatrixMultiply(modelView, Rlgl.GetMatrixProjection());
        var staging = _staging.AsSpan();
        for (var i = 0; i < count; i++)
        {
            var into = staging.Slice(i * _columns, _columns);
            if (_jointed) CopyShading.Jointed(instances[i], mvp, pivots, into);
            else CopyShading.Plain(instances[i], mvp, into);
        }
        var stride = _columns * sizeof(Vector4);
        var bytes = count * stride;
        var (offset, grow) = _cursor.Place(bytes);
        if (grow)
        {
            if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = Rlgl.LoadVertexBuffer(null, _cursor.Capacity, true);
        }

        Rlgl.EnableShader(shader);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        fixed (Vector4* data = _staging) Rlgl.UpdateVertexBuffer(_buffer, data, bytes, offset);
        var column = 0;
        foreach (var (location, columns) in _attributes)
        {
            for (var c = 0; c < columns; c++, column++)
            {
                var at = (uint)(location + c);
                Rlgl.EnableVertexAttribute(at);
                Rlgl.SetVertexAttribute(at, 4, GlFloat, false, stride, offset + column * sizeof(Vector4));
                Rlgl.SetVertexAttributeDivisor(at, 1);
            }
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }
}
