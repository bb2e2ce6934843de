using System.Numerics;
using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// One vertex buffer, kept from call to call, that carries the placements of a mesh's copies to the shader.
/// Raylib's own instanced draw makes and deletes a buffer on every call and sets every uniform and texture
/// again; on a software renderer that set-up costs as much as the copies of a small mesh themselves.
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int FirstCapacity = 1024;
    private readonly int _attribute;
    private readonly int _mvp;
    private Matrix4x4[] _staging = new Matrix4x4[FirstCapacity];
    private readonly BufferCursor _cursor = new(FirstCapacity * sizeof(Matrix4x4));
    private uint _buffer;
    private Matrix4x4 _lastMvp;
    private bool _hasMvp;

    /// <summary>For a shader whose per-copy placement is the attribute at <paramref name="attribute"/> and whose
    /// matrix from model to clip space is the uniform at <paramref name="mvp"/>.</summary>
    public InstanceBuffer(int attribute, int mvp)
    {
        _attribute = attribute;
        _mvp = mvp;
    }

    /// <summary>Draws the first <paramref name="count"/> copies of <paramref name="mesh"/> with the shader bound at <paramref name="shader"/>.</summary>
    public void Draw(uint shader, in Mesh mesh, Matrix4x4[] instances, int count)
    {
        if (count <= 0 || _attribute < 0) return;
        if (count > _staging.Length) _staging = new Matrix4x4[Math.Max(count, _staging.Length * 2)];
        // Raylib's placements are row-major; GL reads each copy's four columns in turn.
        for (var i = 0; i < count; i++) _staging[i] = Matrix4x4.Transpose(instances[i]);
        var bytes = count * sizeof(Matrix4x4);
        var (offset, grow) = _cursor.Place(bytes);
        if (grow)
        {
            if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = Rlgl.LoadVertexBuffer(null, _cursor.Capacity, true);
        }

        Rlgl.EnableShader(shader);
        var modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview());
        var mvp = Raymath.MatrixMultiply(modelView, Rlgl.GetMatrixProjection());
        // A uniform sent again makes the renderer take the shader's constants anew; the camera is the same all frame.
        if (!_hasMvp || mvp != _lastMvp) Rlgl.SetUniformMatrix(_mvp, mvp);
        (_lastMvp, _hasMvp) = (mvp, true);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        fixed (Matrix4x4* data = _staging) Rlgl.UpdateVertexBuffer(_buffer, data, bytes, offset);
        for (var column = 0; column < 4; column++)
        {
            var location = (uint)(_attribute + column);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, sizeof(Matrix4x4), offset + column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(location, 1);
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
