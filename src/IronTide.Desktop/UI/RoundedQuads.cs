using System.Numerics;
using IronTide.Engine.UI;

namespace IronTide.Desktop.UI;

/// <summary>
/// A rounded rectangle as quads, with the library's own corner points (six segments a corner, the same
/// arithmetic) in the fewest triangles, 26 against the library's 34: each corner's cap fanned from one of its
/// ends, and the octagon between the caps. It can be cut to a box, so that a part of it is drawn without a
/// scissor, which would end the batch's draw call. Quads are four corners each, anticlockwise on screen (the
/// library culls the others); where a cut leaves a triangle over, its quad repeats the last corner.
/// </summary>
public sealed class RoundedQuads
{
    public const int CornerSegments = 6;

    const float StepDegrees = 90f / CornerSegments;
    const float DegreesToRadians = MathF.PI / 180f;

    // Each corner's centre and first angle, in the library's order: top-left, top-right, bottom-right, bottom-left.
    static readonly float[] StartAngles = [180f, 270f, 0f, 90f];

    // The corners anticlockwise on screen.
    static readonly int[] Order = [0, 3, 2, 1];

    readonly Vector2[][] arcs = [new Vector2[CornerSegments + 1], new Vector2[CornerSegments + 1], new Vector2[CornerSegments + 1], new Vector2[CornerSegments + 1]];
    readonly Vector2[] piece = new Vector2[8];
    readonly Vector2[] cut = new Vector2[8];
    readonly List<Vector2> quads = new();

    /// <summary>The corners of the last build, four to a quad.</summary>
    public IReadOnlyList<Vector2> Quads => quads;

    /// <summary>
    /// Builds the rectangle <paramref name="r"/> rounded as the library rounds it for <paramref name="roundness"/>
    /// (0 to 1 of the shorter side), keeping only what lies inside <paramref name="box"/> when one is given.
    /// </summary>
    public void Build(UiRect r, float roundness, UiRect? box = null)
    {
        quads.Clear();
        roundness = MathF.Min(roundness, 1f);
        float radius = r.Width > r.Height ? r.Height * roundness / 2 : r.Width * roundness / 2;
        if (radius <= 0f) return;
        float right = r.X + r.Width, bottom = r.Y + r.Height;
        Arc(0, new Vector2(r.X + radius, r.Y + radius), radius);
        Arc(1, new Vector2(right - radius, r.Y + radius), radius);
        Arc(2, new Vector2(right - radius, bottom - radius), radius);
        Arc(3, new Vector2(r.X + radius, bottom - radius), radius);
        // Anticlockwise on screen runs each arc backwards, and the corners top-left, bottom-left, bottom-right, top-right.
        // Each corner's cap is fanned from its first point; its last triangle and one of the octagon's make a quad.
        for (int c = 0; c < 4; c++)
        {
            var arc = arcs[Order[c]];
            var first = arc[CornerSegments];
            for (int i = 1; i < CornerSegments - 1; i += 2)
                Emit(first, arc[CornerSegments - i], arc[CornerSegments - i - 1], arc[CornerSegments - i - 2], box);
            Emit(first, arc[1], arc[0], arcs[Order[(c + 1) % 4]][CornerSegments], box);
        }
        Emit(arcs[0][CornerSegments], arcs[3][CornerSegments], arcs[2][CornerSegments], arcs[1][CornerSegments], box);
    }

    /// <summary>A corner's points from its first angle on, each computed as the library computes it.</summary>
    void Arc(int corner, Vector2 centre, float radius)
    {
        var arc = arcs[corner];
        float angle = StartAngles[corner];
        for (int i = 0; i < CornerSegments; i += 2)
        {
            arc[i] = At(centre, angle, radius);
            arc[i + 1] = At(centre, angle + StepDegrees, radius);
            angle += StepDegrees * 2;
        }
        arc[CornerSegments] = At(centre, angle, radius);
    }

    static Vector2 At(Vector2 centre, float degrees, float radius) =>
        new(centre.X + MathF.Cos(DegreesToRadians * degrees) * radius, centre.Y + MathF.Sin(DegreesToRadians * degrees) * radius);

    /// <summary>Adds a convex quad, or what of it lies in the box, fanned into quads.</summary>
    void Emit(Vector2 a, Vector2 b, Vector2 c, Vector2 d, UiRect? box)
    {
        if (box is not { } x)
        {
            quads.Add(a);
            quads.Add(b);
            quads.Add(c);
            quads.Add(d);
            return;
        }
        piece[0] = a;
        piece[1] = b;
        piece[2] = c;
        piece[3] = d;
        int count = CutAt(piece, 4, cut, 0, x.X, -1f);
        count = CutAt(cut, count, piece, 0, x.Right, 1f);
        count = CutAt(piece, count, cut, 1, x.Y, -1f);
        count = CutAt(cut, count, piece, 1, x.Bottom, 1f);
        for (int i = 1; i + 1 < count; i += 2)
        {
            quads.Add(piece[0]);
            quads.Add(piece[i]);
            quads.Add(piece[i + 1]);
            quads.Add(piece[Math.Min(i + 2, count - 1)]);
        }
    }

    /// <summary>
    /// Keeps the part of a convex polygon on one side of the line where coordinate <paramref name="axis"/> (0 x, 1 y)
    /// equals <paramref name="at"/>: below it for <paramref name="side"/> 1, above it for -1. Returns the corner count.
    /// </summary>
    static int CutAt(Vector2[] from, int count, Vector2[] to, int axis, float at, float side)
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var a = from[i];
            var b = from[(i + 1) % count];
            float da = side * (a[axis] - at), db = side * (b[axis] - at);
            if (da <= 0f) to[kept++] = a;
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f))
            {
                var crossing = Vector2.Lerp(a, b, da / (da - db));
                crossing[axis] = at;
                to[kept++] = crossing;
            }
        }
        return kept;
    }
}
