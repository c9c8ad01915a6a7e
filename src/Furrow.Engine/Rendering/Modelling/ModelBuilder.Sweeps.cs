/*
 * Turns outlines, sections and corner points into triangles for the model being built. Extrude,
 * Sweep, Panel and Blade each gather vertices in a fresh Scratch, pass it to Commit and return the
 * builder so calls can be chained; Tube only makes a circle and leaves the rest to Sweep. Flat
 * ends come from Triangulate, whose indices refer to the order of the points it was given, so cap
 * vertices must be added in that same order. Blade also goes back to the parts list after
 * committing, to recolour what it added.
 */
using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering.Modelling;

// Extrusions of a flat outline, sweeps of a section along a path, and loose triangles.
public sealed partial class ModelBuilder
{
    /// <summary>
    /// Pushes the closed <paramref name="outline"/> (X, Y points, either winding) <paramref name="depth"/>
    /// metres along Z, centred on <paramref name="center"/>, with flat end caps. Sides are flat-shaded
    /// unless <paramref name="shading"/> asks for smooth sides.
    /// </summary>
    public ModelBuilder Extrude(Vector3 center, ReadOnlySpan<Vector2> outline, float depth, Color color, Vector3 euler = default,
        Shading shading = Shading.Flat, float tile = 0f, bool caps = true)
    {
        if (outline.Length < 3) throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        var s = new Scratch();
        var h = depth * 0.5f;
        // The winding decides which perpendicular of an edge points outwards. On a
        // counterclockwise outline an edge running along +X has the shape above it, so its side
        // faces (0, -1).
        var ccw = SignedArea(outline) > 0f;
        var n = outline.Length;
        for (var i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            var d = b - a;
            var side = ccw ? new Vector2(d.Y, -d.X) : new Vector2(-d.Y, d.X);
            // Repeated points, such as a last point equal to the first, give an edge with no
            // direction; normalising it would yield NaN.
            if (side.LengthSquared() < 1e-12f) continue;
            var nn = new Vector3(Vector2.Normalize(side), 0f);
            var len = d.Length();
            // Each edge gets four vertices of its own, so neighbouring sides keep separate
            // normals. U restarts at 0 on each edge and runs to its length, V to the depth.
            var k = s.Add(new Vector3(a, -h), nn, new Vector2(0f, 0f));
            s.Add(new Vector3(b, -h), nn, new Vector2(len, 0f));
            s.Add(new Vector3(b, h), nn, new Vector2(len, depth));
            s.Add(new Vector3(a, h), nn, new Vector2(0f, depth));
            s.Quad(k, k + 1, k + 2, k + 3);
        }

        if (caps)
        {
            var tris = Triangulate(outline);
            foreach (var z in new[] { -h, h })
            {
                var nn = new Vector3(0f, 0f, MathF.Sign(z));
                var start = s.Count;
                foreach (var p in outline) s.Add(new Vector3(p, z), nn, p);
                for (var i = 0; i < tris.Count; i += 3) s.Triangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
            }
        }

        // Commit has to run inside the scope, because disposing it restores the previous frame.
        using (At(center, euler)) Commit(s, color, shading, tile);
        return this;
    }

    /// <summary>
    /// Sweeps the closed <paramref name="section"/> (X right, Y up, in metres) along <paramref name="path"/>,
    /// keeping its Y axis as near <paramref name="up"/> (default world up) as the path allows. Ends are capped
    /// unless the path closes on itself.
    /// </summary>
    public ModelBuilder Sweep(ReadOnlySpan<Vector2> section, ReadOnlySpan<Vector3> path, Color color, Vector3? up = null,
        Shading shading = Shading.Smooth, bool caps = true, bool closed = false)
    {
        if (section.Length < 3) throw new ArgumentException("A section needs at least three points.", nameof(section));
        if (path.Length < 2) throw new ArgumentException("A path needs at least two points.", nameof(path));
        var s = new Scratch();
        var m = section.Length;
        var rings = path.Length;
        var upRef = up ?? Vector3.UnitY;
        var centroid = Vector2.Zero;
        foreach (var p in section) centroid += p;
        centroid /= m;
        var start = s.Count;
        var frames = new (Vector3 Right, Vector3 Up)[rings];
        for (var r = 0; r < rings; r++)
        {
            var t = Tangent(path, r, closed);
            // For a path along +Z with up +Y this gives right = +X and u = +Y, so the section
            // keeps its own axes.
            var right = Vector3.Cross(upRef, t);
            // A path running along the up direction leaves no usable cross product. With the
            // default up and a path going straight up, the fallback gives right = -X and u = +Z.
            if (right.LengthSquared() < 1e-8f) right = Vector3.Cross(Vector3.UnitZ, t);
            right = Vector3.Normalize(right);
            var u = Vector3.Cross(t, right);
            frames[r] = (right, u);
            // The first point is added again at the end of the ring, so U reaches 1 at the seam
            // instead of running backwards to 0. A ring therefore holds m + 1 vertices.
            for (var i = 0; i <= m; i++)
            {
                var p = section[i % m];
                var nrm2 = p - centroid;
                var world = path[r] + right * p.X + u * p.Y;
                var nn = right * nrm2.X + u * nrm2.Y;
                // Normals point away from the average of the section's points. A point lying on
                // that average has no such direction and takes the frame's up.
                s.Add(world, nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : u, new Vector2((float)i / m, r));
            }
        }

        // A closed path has one more band, joining the last ring to the first: four points give
        // four bands, an open path three.
        var ringCount = closed ? rings : rings - 1;
        for (var r = 0; r < ringCount; r++)
        {
            var r1 = (r + 1) % rings;
            for (var i = 0; i < m; i++)
            {
                // The stride must match the m + 1 vertices per ring: with eight section points,
                // point 3 of ring 2 is vertex 2 * 9 + 3 = 21.
                var k0 = start + r * (m + 1) + i;
                var k1 = start + r1 * (m + 1) + i;
                s.Quad(k0, k0 + 1, k1 + 1, k1);
            }
        }

        if (caps && !closed)
        {
            var tris = Triangulate(section);
            foreach (var end in new[] { 0, rings - 1 })
            {
                // Caps face away from the sweep, so the start uses the reversed tangent. They need
                // their own vertices for this normal, but reuse the ring's frame so that the edges
                // meet.
                var t = Tangent(path, end, false) * (end == 0 ? -1f : 1f);
                var (right, u) = frames[end];
                var first = s.Count;
                foreach (var p in section) s.Add(path[end] + right * p.X + u * p.Y, t, p);
                for (var i = 0; i < tris.Count; i += 3) s.Triangle(first + tris[i], first + tris[i + 1], first + tris[i + 2]);
            }
        }

        Commit(s, color, shading);
        return this;
    }

    /// <summary>A round tube of <paramref name="radius"/> along <paramref name="path"/> (hoses, rails, exhaust bends).</summary>
    public ModelBuilder Tube(ReadOnlySpan<Vector3> path, float radius, Color color, int sides = 8, bool caps = true)
    {
        // Sides never returns less than 3, which satisfies Sweep's minimum. With the default
        // options, 8 sides become 8, 4 and 3 over the three levels.
        var n = Sides(sides);
        var section = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            section[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }

        return Sweep(section, path, color, caps: caps);
    }

    /// <summary>A flat four-cornered panel (corners in order round its edge), seen from both sides when <paramref name="twoSided"/>.</summary>
    public ModelBuilder Panel(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, bool twoSided = false, float tile = 0f)
    {
        var s = new Scratch();
        // Only a, b and d set the normal, so they must not lie on one line; the zero cross product
        // would normalise to NaN.
        var n = Vector3.Normalize(Vector3.Cross(b - a, d - a));
        for (var side = 0; side < (twoSided ? 2 : 1); side++)
        {
            var nn = side == 0 ? n : -n;
            var k = s.Add(a, nn, new Vector2(0f, 1f));
            s.Add(b, nn, new Vector2(1f, 1f));
            s.Add(c, nn, new Vector2(1f, 0f));
            s.Add(d, nn, new Vector2(0f, 0f));
            s.Quad(k, k + 1, k + 2, k + 3);
        }

        Commit(s, color, Shading.Flat, tile, occludes: false);
        return this;
    }

    /// <summary>
    /// A thin leaf or blade: a triangle strip up <paramref name="spine"/> with the given half widths,
    /// facing <paramref name="facing"/>, seen from both sides. Normals lean up so fields light softly.
    /// </summary>
    public ModelBuilder Blade(ReadOnlySpan<Vector3> spine, ReadOnlySpan<float> halfWidths, Vector3 facing, Color baseColor, Color tipColor)
    {
        if (spine.Length < 2 || halfWidths.Length != spine.Length) throw new ArgumentException("A blade needs a width for each of at least two spine points.");
        // The facing must not be vertical, or there is no sideways direction to widen the blade
        // along.
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, facing));
        // Remembers where this blade's parts begin, so the recolouring below leaves earlier parts
        // alone and does nothing if none were added.
        var bottom = parts.Count;
        for (var side = 0; side < 2; side++)
        {
            var s = new Scratch();
            // The length of facing affects the lean: a horizontal unit vector gives a normal with
            // about 0.83 up and 0.55 forwards.
            var nn = Vector3.Normalize((side == 0 ? facing : -facing) + Vector3.UnitY * 1.5f);
            for (var i = 0; i < spine.Length; i++)
            {
                var v = (float)i / (spine.Length - 1);
                s.Add(spine[i] - across * halfWidths[i], nn, new Vector2(0f, v));
                s.Add(spine[i] + across * halfWidths[i], nn, new Vector2(1f, v));
            }

            // Vertices come in left and right pairs, so segment 1 joins 2, 3, 5 and 4.
            for (var i = 0; i + 1 < spine.Length; i++) s.Quad(i * 2, i * 2 + 1, i * 2 + 3, i * 2 + 2);
            Commit(s, Color.White, Shading.Smooth, occludes: false);
        }

        // Blades shade from base to tip in their vertex colours.
        for (var p = bottom; p < parts.Count; p++) parts[p] = Gradient(parts[p], baseColor, tipColor);
        return this;
    }

    /// <summary>
    /// Blends by height, not by distance along the spine, so a blade that droops over has the full
    /// tip colour at its highest point. The minimum span avoids dividing by zero on a level blade.
    /// The result is a copy, which the caller must store back.
    /// </summary>
    private static PendingPart Gradient(PendingPart part, Color a, Color b)
    {
        var colors = new Color[part.Positions.Length];
        var lo = part.Bounds.Min.Y;
        var span = MathF.Max(1e-4f, part.Bounds.Max.Y - lo);
        for (var i = 0; i < colors.Length; i++) colors[i] = Color.Lerp(a, b, (part.Positions[i].Y - lo) / span);
        return part with { VertexColors = colors };
    }

    /// <summary>
    /// Takes the direction from the previous point to the next, so a right-angled corner with equal
    /// legs gets the 45 degree direction between them. Open ends use their single neighbour, closed
    /// paths wrap round. Where the two points coincide, +Z stands in.
    /// </summary>
    private static Vector3 Tangent(ReadOnlySpan<Vector3> path, int i, bool closed)
    {
        var n = path.Length;
        var prev = i > 0 ? path[i - 1] : closed ? path[n - 1] : path[i];
        var next = i < n - 1 ? path[i + 1] : closed ? path[0] : path[i];
        var t = next - prev;
        return t.LengthSquared() > 1e-12f ? Vector3.Normalize(t) : Vector3.UnitZ;
    }

    /// <summary>
    /// Shoelace sum, positive for counterclockwise points: the square (0,0), (1,0), (1,1), (0,1)
    /// sums to 2 and returns 1.
    /// </summary>
    private static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        var a = 0f;
        for (var i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            a += p.X * q.Y - q.X * p.Y;
        }

        return a * 0.5f;
    }

    // Ear clipping: fine for the small outlines models use (tens of points), concave ones too.
    private static List<int> Triangulate(ReadOnlySpan<Vector2> poly)
    {
        var idx = new List<int>();
        for (var i = 0; i < poly.Length; i++) idx.Add(i);
        // Reversing the indices, not the points, makes the walk counterclockwise while the results
        // still refer to the caller's order.
        if (SignedArea(poly) < 0f) idx.Reverse();
        var result = new List<int>();
        var pts = poly.ToArray();
        var guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            var clipped = false;
            for (var i = 0; i < idx.Count; i++)
            {
                var a = pts[idx[(i + idx.Count - 1) % idx.Count]];
                var b = pts[idx[i]];
                var c = pts[idx[(i + 1) % idx.Count]];
                // Only a left turn can be an ear; inward and straight corners are passed over.
                if (Cross(b - a, c - b) <= 1e-9f) continue;
                var inside = false;
                foreach (var k in idx)
                {
                    var p = pts[k];
                    // Compared by value, so a duplicate of a corner does not block the ear.
                    if (p == a || p == b || p == c) continue;
                    if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f)
                    {
                        inside = true;
                        break;
                    }
                }

                if (inside) continue;
                result.Add(idx[(i + idx.Count - 1) % idx.Count]);
                result.Add(idx[i]);
                result.Add(idx[(i + 1) % idx.Count]);
                // Removal shifts the list, so the search restarts. A square first yields 3, 0, 1
                // and leaves 1, 2, 3 as the last triangle.
                idx.RemoveAt(i);
                clipped = true;
                break;
            }

            // Another pass would see the same points, so stop and keep the triangles found so far.
            if (!clipped) break;
        }

        if (idx.Count == 3) result.AddRange(idx);
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
