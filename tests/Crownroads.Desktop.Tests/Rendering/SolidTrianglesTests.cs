using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Rendering;

namespace Crownroads.Desktop.Tests.Rendering;

public class SolidTrianglesTests
{
    [Theory]
    [InlineData(PrimitiveKind.Cube, MeshDetail.Full, 12)]
    // 8 sides, 4 rows: the pole rows keep one triangle a side, the two middle rows two, the doubled equator none.
    [InlineData(PrimitiveKind.Sphere, MeshDetail.Low, 8 + 8 + 16 + 16)]
    [InlineData(PrimitiveKind.Capsule, MeshDetail.Low, 8 + 8 + 16 + 16 + 16)]
    [InlineData(PrimitiveKind.Cylinder, MeshDetail.Low, 16 + 8 + 8)]
    [InlineData(PrimitiveKind.Sphere, MeshDetail.Tiny, 8 + 8)]
    public void Triangles_without_area_are_left_out_and_no_other(PrimitiveKind kind, MeshDetail detail, int triangles) =>
        Assert.Equal(triangles * 3, GpuMeshCache.SolidTriangles(PrimitiveMeshes.Get(kind, detail)).Length);
}
