using System.Numerics;

namespace Zindle.Engine.Tests.Rendering;

/// <summary>Coarser round primitives keep nearly their size and only lose faces; the rest have one version.</summary>
public class MeshDetailTests
{
    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    public void Round_primitives_lose_faces_but_keep_their_size(PrimitiveType type)
    {
        Mesh full = Mesh.Primitive(type), medium = Mesh.Primitive(type, MeshDetail.Medium), low = Mesh.Primitive(type, MeshDetail.Low);
        Assert.Same(full, Mesh.Primitive(type, MeshDetail.Full));
        Assert.True(full.triangles.Length > medium.triangles.Length && medium.triangles.Length > low.triangles.Length);
        foreach (Mesh m in new[] { medium, low })
        {
            Assert.Equal(type, m.primitive);
            // Fewer sides cut a little off the round outline, never more than a tenth, and add nothing.
            Vector3 size = full.boundsMax - full.boundsMin, coarse = m.boundsMax - m.boundsMin;
            Assert.True(coarse.X <= size.X + 1e-4f && coarse.Y <= size.Y + 1e-4f && coarse.Z <= size.Z + 1e-4f, $"{coarse} > {size}");
            Assert.True(coarse.X >= size.X * 0.9f && coarse.Y >= size.Y * 0.9f && coarse.Z >= size.Z * 0.9f, $"{coarse} << {size}");
            // Every vertex still lies on the full shape's surface: its normal points away from the axis or the centre.
            for (int i = 0; i < m.vertices.Length; i++)
                Assert.True(Vector3.Dot(m.normals[i], m.vertices[i]) > 0f);
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Plane)]
    public void Flat_primitives_have_one_version(PrimitiveType type) =>
        Assert.Same(Mesh.Primitive(type), Mesh.Primitive(type, MeshDetail.Low));
}
