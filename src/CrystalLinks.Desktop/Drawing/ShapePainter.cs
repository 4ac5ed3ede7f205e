/*
 * Turns a Sprite, or a line or dot, into coloured triangles, segments and circles appended to a
 * DisplayList in window pixels. DrawSprite gets the shared mesh from ShapeMeshes, works out its
 * colours once, then paints back to front: under parts, body, facets or bevel, outline, over
 * parts. UnitTransform maps each unit point to the window, and the lighting is worked out after
 * that step, so the light stays at the top left while a sprite turns. The helpers share per-thread
 * buffers in Scratch, so a span taken from one holds good only until that buffer is next filled.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using CrystalLinks.Platform.Drawing;
using Color = CrystalLinks.Platform.Drawing.Color;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Builds the pictures of procedural sprites and thick lines in window pixels, into a display
/// list the renderer keeps until the sprite, its size, place or colour changes. Gems get a fill,
/// crown facets lit from the top left, a lighter table, a glint and a darker outline; icons get
/// their painted details and an outline so they read on any background.
/// </summary>
internal static class ShapePainter
{
    // Where the light comes from, in window coordinates (y down): the top left.
    private static readonly Vector2 _lightFrom = Vector2.Normalize(new Vector2(-0.55f, -0.85f));
    /// <summary>
    /// Multiplied by the tint but not by the sprite's fill, so metal parts look alike on sprites of
    /// different colours.
    /// </summary>
    private static readonly Color _metalGrey = new(0.62f, 0.64f, 0.70f);

    /// <summary>Paints a sprite centred on a window pixel, sized in pixels, turned counter-clockwise by degrees, with every colour multiplied by tint.</summary>
    public static void DrawSprite(DisplayList list, Sprite sprite, Vector2 center, Vector2 size, float rotationDegrees, Color tint)
    {
        // Skips only when both sides are tiny; a sprite 0.3 by 20 pixels is still painted.
        if (size.X <= 0.5f && size.Y <= 0.5f)
        {
            return;
        }
        var mesh = ShapeMeshes.For(sprite.Shape);
        var fill = Tones.Multiply(sprite.Fill, tint);
        // A highlight with some alpha is what turns on facets or bevel; without it the shape is a
        // flat fill. Icon meshes stay flat either way, and their highlight only colours parts.
        bool gem = sprite.Highlight.A > 0 && mesh.Style != ShapeStyle.Icon;
        var highlight = sprite.Highlight.A > 0 ? Tones.Multiply(sprite.Highlight, tint) : Tones.Lighter(fill, 0.45f).WithAlpha(fill.A);
        bool hasOutline = sprite.Outline.A > 0 && sprite.OutlineWidth > 0;
        var outline = hasOutline ? Tones.Multiply(sprite.Outline, tint) : Tones.Darker(fill, 0.45f);
        float outlineWidth = hasOutline ? sprite.OutlineWidth : 0.045f;
        // A flat, non-icon shape gets an outline only if the sprite asks for one; gems and icons
        // fall back to a darker fill.
        bool drawOutline = hasOutline || gem || mesh.Style == ShapeStyle.Icon;
        float minSide = MathF.Min(size.X, size.Y);
        // The outline width is a share of the shorter side, with a floor of one pixel: 0.045 of 40
        // pixels gives 1.8, while 0.045 of 10 would give 0.45 and becomes 1.
        float strokePx = MathF.Max(1f, outlineWidth * minSide);
        var transform = new UnitTransform(center, size, rotationDegrees);

        // A sprite's own highlight is mixed at least 55% into the fill, so a faint one still shows
        // on details. The fill's alpha is put back afterwards, so details fade with the body.
        Color ToneOf(PartTone tone) => tone switch
        {
            PartTone.Shade => Tones.Darker(fill, 0.25f),
            PartTone.Highlight => sprite.Highlight.A > 0 ? Tones.Toward(fill, highlight, MathF.Max(0.55f, highlight.A)).WithAlpha(fill.A) : highlight,
            PartTone.Dark => outline,
            PartTone.Metal => Tones.Multiply(_metalGrey, tint),
            _ => fill,
        };

        foreach (var part in mesh.Under)
        {
            // A clear outline colour tells DrawPart to leave out the strokes.
            DrawPart(list, part, transform, ToneOf(part.Tone), drawOutline ? outline : Color.Clear, strokePx);
        }

        DrawTriangles(list, mesh.Body.Triangles, transform, fill);
        if (gem && mesh.Style == ShapeStyle.Faceted)
        {
            DrawFacets(list, mesh, transform, fill, sprite.Highlight, outline, minSide);
        }
        else if (gem)
        {
            DrawBevel(list, mesh, transform, fill, sprite.Highlight);
        }
        // Comes after the facets because they reach right up to the loop and would cover the part
        // of the stroke that lies inside it.
        if (drawOutline)
        {
            foreach (var loop in mesh.Body.Outlines)
            {
                DrawStroke(list, loop, transform, outline, strokePx);
            }
        }

        foreach (var part in mesh.Over)
        {
            DrawPart(list, part, transform, ToneOf(part.Tone), drawOutline ? outline : Color.Clear, strokePx * 0.75f);
        }
    }

    /// <summary>A line with round ends, width in pixels, with a thin darker edge so links read on any board.</summary>
    public static void DrawLine(DisplayList list, Vector2 a, Vector2 b, float width, Color color)
    {
        if (width <= 0.1f || color.A <= 0)
        {
            return;
        }
        var edge = Tones.Darker(color, 0.35f);
        var outline = Scratch.Capsule;
        // The edge adds at least 2 pixels in all, one a side: width 5 gives 7, width 20 gives
        // 24.4. Both capsules use the same list, so this one must be sent to the display list
        // before the next call refills it.
        Polygon.Capsule(a, b, width + MathF.Max(2f, width * 0.22f), outline);
        FillConvex(list, CollectionsMarshal.AsSpan(outline), Tones.ToRaylib(edge));
        Polygon.Capsule(a, b, width, outline);
        FillConvex(list, CollectionsMarshal.AsSpan(outline), Tones.ToRaylib(color));
    }

    /// <summary>A round dot: particles and blinking bits.</summary>
    public static void DrawDot(DisplayList list, Vector2 center, float radius, Color color)
    {
        if (radius > 0.2f && color.A > 0)
        {
            list.Circle(center, radius, Tones.ToRaylib(color));
        }
    }

    private static void DrawPart(DisplayList list, ShapePart part, UnitTransform transform, Color color, Color outline, float strokePx)
    {
        DrawTriangles(list, part.Triangles, transform, color);
        if (outline.A > 0)
        {
            foreach (var loop in part.Outlines)
            {
                DrawStroke(list, loop, transform, outline, strokePx);
            }
        }
    }

    private static void DrawTriangles(DisplayList list, Vector2[] unitTriangles, UnitTransform transform, Color color)
    {
        if (color.A <= 0)
        {
            return;
        }
        var c = Tones.ToRaylib(color);
        // Three points make a triangle; one or two left over at the end are ignored.
        for (int i = 0; i + 2 < unitTriangles.Length; i += 3)
        {
            list.Triangle(transform.Apply(unitTriangles[i]), transform.Apply(unitTriangles[i + 1]), transform.Apply(unitTriangles[i + 2]), c);
        }
    }

    private static void DrawStroke(DisplayList list, Vector2[] unitLoop, UnitTransform transform, Color color, float widthPx)
    {
        // Overwrites Scratch.Screen, so this must not be called while a caller still reads a span
        // taken from that buffer.
        var screen = ToScreen(unitLoop, transform, ref Scratch.Screen);
        var band = Scratch.Band;
        Polygon.Stroke(screen, widthPx, band);
        var c = Tones.ToRaylib(color);
        for (int i = 0; i + 2 < band.Count; i += 3)
        {
            list.Triangle(band[i], band[i + 1], band[i + 2], c);
        }
    }

    /// <summary>
    /// Cuts the gem into a ring of lit crown quads around a flat inner table. The outer points and
    /// the table need separate buffers because both are read together to the end.
    /// </summary>
    private static void DrawFacets(DisplayList list, ShapeMesh mesh, UnitTransform transform, Color fill, Color highlight, Color outline, float minSide)
    {
        int n = mesh.Boundary.Length;
        var outer = ToScreen(mesh.Boundary, transform, ref Scratch.Screen);
        var center = transform.Apply(mesh.Center);
        var table = Scratch.Sized(ref Scratch.Table, n);
        for (int i = 0; i < n; i++)
        {
            // Pulls each outline point towards the center: with scale 0.55, a point 40 pixels away
            // gives a table corner 22 pixels away.
            table[i] = center + (outer[i] - center) * mesh.TableScale;
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var color = Tones.ToRaylib(FacetColor(outer[i], outer[j], center, fill, highlight, 1f));
            // The two triangles of a quad share one colour, so each facet reads as a single flat
            // plane.
            list.Triangle(outer[i], outer[j], table[j], color);
            list.Triangle(outer[i], table[j], table[i], color);
        }
        // The table faces the viewer, so it ignores the light direction and takes half the
        // highlight's alpha as its mix: 0.6 gives 0.3.
        var tableColor = Tones.ToRaylib(Tones.Toward(fill, highlight, highlight.A * 0.5f));
        for (int i = 0; i < n; i++)
        {
            list.Triangle(center, table[i], table[(i + 1) % n], tableColor);
        }
        if (n <= 8)
        {
            // Thin cuts between the facets; on round shapes they would only be noise.
            var cut = Tones.ToRaylib(outline.WithAlpha(outline.A * 0.35f));
            float w = MathF.Max(1f, minSide * 0.012f);
            for (int i = 0; i < n; i++)
            {
                list.Segment(outer[i], table[i], w, cut);
                list.Segment(table[i], table[(i + 1) % n], w, cut);
            }
        }
        // A small glint on the upper left of the table.
        var glintAt = center + new Vector2(-0.16f, -0.16f) * minSide * mesh.TableScale;
        // The glint's strength levels off at 0.9 once the highlight's alpha passes about 0.41, and
        // the fill's alpha then fades it with the sprite.
        DrawGlint(list, glintAt, minSide * 0.11f, Color.White.WithAlpha(Math.Clamp(highlight.A * 2.2f, 0f, 0.9f) * fill.A));
    }

    /// <summary>
    /// Lights one triangle per outline edge, all meeting at the center with no table between. The
    /// light is used at 0.8 strength.
    /// </summary>
    private static void DrawBevel(DisplayList list, ShapeMesh mesh, UnitTransform transform, Color fill, Color highlight)
    {
        int n = mesh.Boundary.Length;
        var outer = ToScreen(mesh.Boundary, transform, ref Scratch.Screen);
        var center = transform.Apply(mesh.Center);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var color = FacetColor(outer[i], outer[j], center, fill, highlight, 0.8f);
            list.Triangle(center, outer[i], outer[j], Tones.ToRaylib(color));
        }
    }

    private static Color FacetColor(Vector2 a, Vector2 b, Vector2 center, Color fill, Color highlight, float strength)
    {
        var normal = Polygon.Normal(b - a);
        // A normal pointing back at the center is flipped outwards, so the result does not depend
        // on which way the outline runs.
        if (Vector2.Dot(normal, (a + b) / 2f - center) < 0)
        {
            normal = -normal;
        }
        // With a unit normal this is the cosine to the light, from 1 facing it to -1 facing away.
        // At strength 1 and highlight alpha 0.5, a facet facing the light moves 0.8 towards the
        // highlight; one facing away is darkened by 0.38.
        float lit = Vector2.Dot(normal, _lightFrom);
        if (lit >= 0)
        {
            return Tones.Toward(fill, highlight, highlight.A * lit * 1.6f * strength);
        }
        return Tones.Darker(fill, -lit * 0.38f * strength);
    }

    private static void DrawGlint(DisplayList list, Vector2 center, float radius, Color color)
    {
        // As the radius is 0.11 of the shorter side, sprites under about 9 pixels get no glint.
        if (color.A <= 0.01f || radius < 1f)
        {
            return;
        }
        var c = Tones.ToRaylib(color);
        Span<Vector2> points = stackalloc Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI / 4f * i;
            // Long and short radii alternate, which makes a star with four thin points.
            float r = i % 2 == 0 ? radius : radius * 0.22f;
            points[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        for (int i = 0; i < 8; i++)
        {
            // With y down these points run clockwise on screen, so each pair is swapped to give
            // counter-clockwise triangles, as the facets have.
            list.Triangle(center, points[(i + 1) % 8], points[i], c);
        }
    }

    /// <summary>
    /// Fans out from the centroid, so the polygon must be convex or at least have each edge visible
    /// from there; the modulo closes the loop.
    /// </summary>
    private static void FillConvex(DisplayList list, ReadOnlySpan<Vector2> polygon, Raylib_cs.Color color)
    {
        var center = Polygon.Centroid(polygon);
        for (int i = 0; i < polygon.Length; i++)
        {
            list.Triangle(center, polygon[(i + 1) % polygon.Length], polygon[i], color);
        }
    }

    /// <summary>The unit points in window pixels, in a buffer kept for the next picture.</summary>
    private static Span<Vector2> ToScreen(Vector2[] unit, UnitTransform transform, ref Vector2[]? buffer)
    {
        // The span covers only this shape's points, though the buffer behind it may be longer.
        var result = Scratch.Sized(ref buffer, unit.Length);
        for (int i = 0; i < unit.Length; i++)
        {
            result[i] = transform.Apply(unit[i]);
        }
        return result;
    }

    /// <summary>
    /// Buffers the pictures are built in, kept from one picture to the next (one set a thread:
    /// tests build pictures on several at once), so building a moving picture makes no garbage.
    /// </summary>
    private static class Scratch
    {
        /// <summary>
        /// Thread-static field initialisers run on one thread only, so these start as null and are
        /// filled on first use in Sized, Band and Capsule.
        /// </summary>
        [ThreadStatic] public static Vector2[]? Screen;
        [ThreadStatic] public static Vector2[]? Table;
        [ThreadStatic] private static List<Vector2>? _band;
        [ThreadStatic] private static List<Vector2>? _capsule;

        public static List<Vector2> Band => _band ??= new List<Vector2>();

        public static List<Vector2> Capsule => _capsule ??= new List<Vector2>();

        /// <summary>
        /// Taken by ref so that a larger array replaces the thread's own field. Contents are left
        /// over from earlier use, so the caller must write the whole span before reading it. The
        /// minimum of 64 suits a 48-point circle; the heart's 72 points force one larger array.
        /// </summary>
        public static Span<Vector2> Sized(ref Vector2[]? buffer, int length)
        {
            if (buffer == null || buffer.Length < length)
            {
                buffer = new Vector2[Math.Max(length, 64)];
            }
            return buffer.AsSpan(0, length);
        }
    }

    /// <summary>Unit space (y up) to window pixels (y down): scale, turn, flip, move.</summary>
    private readonly struct UnitTransform
    {
        private readonly Vector2 _center;
        private readonly Vector2 _size;
        private readonly float _cos;
        private readonly float _sin;

        public UnitTransform(Vector2 center, Vector2 size, float rotationDegrees)
        {
            _center = center;
            _size = size;
            // Sine and cosine are worked out once here because Apply runs for every vertex.
            float r = rotationDegrees * MathF.PI / 180f;
            _cos = MathF.Cos(r);
            _sin = MathF.Sin(r);
        }

        /// <summary>
        /// Scaling comes before turning, so an oblong sprite turns rigidly instead of skewing. The
        /// turn is done with y up and the flip comes last, which makes positive degrees
        /// counter-clockwise on screen. With center (100, 100), size (40, 20) and 90 degrees, the
        /// unit point (0.5, 0) lands at (100, 80), straight above the center.
        /// </summary>
        public Vector2 Apply(Vector2 unit)
        {
            float x = unit.X * _size.X;
            float y = unit.Y * _size.Y;
            float rx = x * _cos - y * _sin;
            float ry = x * _sin + y * _cos;
            return new Vector2(_center.X + rx, _center.Y - ry);
        }
    }
}
