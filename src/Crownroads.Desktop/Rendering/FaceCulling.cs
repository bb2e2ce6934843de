using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// Skips the faces turned away from the camera for meshes that allow it (<see cref="MeshFacing"/>), changing
/// the GL state only when it differs from the last draw.
/// </summary>
public sealed class FaceCulling
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private int _state;

    /// <summary>Draws what follows for a mesh of <paramref name="facing"/>: 0 both sides, ±1 its front faces only.</summary>
    public void Set(int facing)
    {
        if (facing == _state) return;
        _state = facing;
        if (facing == 0)
        {
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetCullFace(CullBack);
            return;
        }
        Rlgl.EnableBackfaceCulling();
        // The world-to-view flip turns every triangle round on screen: a mesh turning counter-clockwise
        // round its outward normals shows its front faces clockwise, which GL calls the back.
        Rlgl.SetCullFace(facing > 0 ? CullFront : CullBack);
    }
}
