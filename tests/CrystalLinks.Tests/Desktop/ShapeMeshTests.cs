/*
 * Checks the triangle meshes of each shape kind and the polygon helpers they rest on. Two theories
 * take their cases from one list of enum values, so a new kind is tested as soon as it is
 * declared. They compare summed triangle area with outline area, then check that the facet centre
 * sees each edge. The last test feeds the triangulator a hand-made outline whose area is known.
 */
using System.Numerics;
using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Platform.Drawing;

namespace CrystalLinks.Tests.Desktop;

/// <summary>The geometry behind the procedural pictures: every kind fills what it outlines, inside its box.</summary>
public sealed class ShapeMeshTests
{
    public static TheoryData<ShapeKind> Kinds() => new(Enum.GetValues<ShapeKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Body_triangles_cover_the_outline_exactly_and_stay_in_the_unit_box(ShapeKind kind)
    {
        var mesh = ShapeMeshes.For(kind);
        var body = mesh.Body.Triangles;

        Assert.NotEmpty(body);
        Assert.Equal(0, body.Length % 3);
        float filled = 0;
        for (int i = 0; i < body.Length; i += 3)
        {
            // Half the cross product of two sides is a triangle's area. The absolute value ignores
            // winding, so overlapping triangles add up instead of cancelling.
            filled += MathF.Abs(Polygon.Cross(body[i + 1] - body[i], body[i + 2] - body[i])) / 2f;
        }
        // Overlapping or missing triangles show up as area that differs from the outline's.
        float expected = kind == ShapeKind.Ring
            ? Polygon.Area(mesh.Body.Outlines[0]) - Polygon.Area(mesh.Body.Outlines[1])
            : Polygon.Area(mesh.Boundary);
        Assert.InRange(filled, expected * 0.999f, expected * 1.001f);

        var all = mesh.Under.Concat(new[] { mesh.Body }).Concat(mesh.Over).SelectMany(p => p.Triangles);
        Assert.All(all, p => Assert.True(MathF.Abs(p.X) <= 0.5f + 1e-4f && MathF.Abs(p.Y) <= 0.5f + 1e-4f, $"{kind}: {p} is outside the box"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Facets_meet_at_a_point_that_sees_the_whole_outline(ShapeKind kind)
    {
        var mesh = ShapeMeshes.For(kind);
        if (mesh.Style == ShapeStyle.Icon)
        {
            // Icons have no facets to check, so they pass here untested.
            return;
        }
        // Fan facets from the centre only tile the shape if every edge turns the same way around it.
        var b = mesh.Boundary;
        for (int i = 0; i < b.Length; i++)
        {
            // The modulo joins the last corner to the first. A zero turn, with the centre in line
            // with an edge, fails too.
            float turn = Polygon.Cross(b[i] - mesh.Center, b[(i + 1) % b.Length] - mesh.Center);
            Assert.True(turn > 0, $"{kind}: edge {i} faces away from the centre");
        }
    }

    [Fact]
    public void Ear_clipping_keeps_the_area_of_a_concave_outline_in_either_winding()
    {
        // An L of 2 x 1 plus 1 x 2, area 4, with its inner corner (1, 1) given twice to try a
        // zero-length edge.
        var l = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 3), new Vector2(0, 3) };
        foreach (var outline in new[] { l, l.Reverse().ToArray() })
        {
            var triangles = Polygon.Triangulate(outline);
            float area = 0;
            for (int i = 0; i < triangles.Length; i += 3)
            {
                float cross = Polygon.Cross(triangles[i + 1] - triangles[i], triangles[i + 2] - triangles[i]);
                Assert.True(cross > 0, "triangles come out counter-clockwise");
                area += cross / 2f;
            }
            Assert.Equal(4f, area, 4);
        }
    }
}
