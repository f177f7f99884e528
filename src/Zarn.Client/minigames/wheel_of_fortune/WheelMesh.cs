using SkiaSharp;

namespace Zarn.UI.WheelOfFortune;

/// <summary>The look of a sector: the colours of its inner and outer edge and border strips, and of its prize's count.</summary>
public sealed record SectorCfg(Color inner, Color outer, Color border, Color textColor, float textureWidth = 128);

/// <summary>
/// The wheel's coloured ring: quads of four vertices, sector after sector, each sector a border strip, a middle part
/// and a border strip, with one list of triangles per sector. Angles run anticlockwise from +x; z is the sector's
/// plane, alternating so that the overlap of neighbours is drawn in turn.
/// </summary>
public sealed class WheelMesh
{
    public readonly List<Vector3> vertices = [];
    public readonly List<Vector2> uvs = [];
    public readonly List<List<int>> subMeshes = [];

    public int sectorsCount => subMeshes.Count;

    public static float ArcDegrees(float length, float radius) => length / (radius * 2 * MathF.PI) * 360;

    public static WheelMesh Build(
        int sectors,
        int middleQuads,
        int borderQuads,
        float innerRadius,
        float outerRadius,
        float border,
        float overlap,
        Func<int, float> borderShareOfTexture
    )
    {
        var mesh = new WheelMesh();
        var width = 360f / sectors;
        var (innerBorder, outerBorder) = (ArcDegrees(border, innerRadius), ArcDegrees(border, outerRadius));
        var (innerOverlap, outerOverlap) = (ArcDegrees(overlap, innerRadius), ArcDegrees(overlap, outerRadius));
        for (var t = 0; t < sectors; t++)
        {
            var triangles = new List<int>();
            mesh.subMeshes.Add(triangles);
            var b = borderShareOfTexture(t);
            float InnerAt(float share, int part) =>
                Edge(width * t - innerOverlap, width * (t + 1) + innerOverlap, innerBorder, share, part);
            float OuterAt(float share, int part) =>
                Edge(width * t - outerOverlap, width * (t + 1) + outerOverlap, outerBorder, share, part);
            float U(float share, int part) =>
                part switch
                {
                    0 => b * share,
                    1 => b + (1 - 2 * b) * share,
                    _ => 1 - b + b * share,
                };
            foreach (var (part, quads) in new[] { (0, borderQuads), (1, middleQuads), (2, borderQuads) })
                for (var q = 0; q < quads; q++)
                {
                    var (from, to) = ((float)q / quads, (float)(q + 1) / quads);
                    var first = mesh.vertices.Count;
                    mesh.Add(InnerAt(from, part), innerRadius, t, U(from, part), 0);
                    mesh.Add(OuterAt(from, part), outerRadius, t, U(from, part), 1);
                    mesh.Add(OuterAt(to, part), outerRadius, t, U(to, part), 1);
                    mesh.Add(InnerAt(to, part), innerRadius, t, U(to, part), 0);
                    triangles.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
                }
        }
        return mesh;
    }

    // Part 0 is the first border strip, 1 the middle and 2 the second strip; share runs from 0 to 1 across the part.
    private static float Edge(float start, float end, float borderWidth, float share, int part) =>
        part switch
        {
            0 => start + borderWidth * share,
            1 => start + borderWidth + (end - start - 2 * borderWidth) * share,
            _ => end - borderWidth + borderWidth * share,
        };

    private void Add(float degrees, float radius, int sector, float u, float v)
    {
        var angle = float.DegreesToRadians(degrees);
        vertices.Add(new(radius * MathF.Cos(angle), radius * MathF.Sin(angle), sector % 2));
        uvs.Add(new(u, v));
    }
}

/// <summary>
/// Draws a <see cref="WheelMesh"/> round the middle of its rectangle, each sector in its look's colours: the inner
/// and outer colours blend across the ring and the border strips take the border colour. The ring is drawn mirrored,
/// so that sector t lies where the prize piece turned by 90 − s/2 − s·t stands.
/// </summary>
public sealed class WheelRing : Graphic
{
    private WheelMesh? _mesh;
    private List<SectorCfg> _looks = [];
    private Func<int, float> _borderShare = _ => 0;

    /// <summary>The mesh, the looks used in turn, and each sector's share of its texture that a border strip takes.</summary>
    public void SetMesh(WheelMesh mesh, List<SectorCfg> looks, Func<int, float> borderShare)
    {
        (_mesh, _looks, _borderShare) = (mesh, looks, borderShare);
        Invalidate();
    }

    protected override void Draw(SKCanvas canvas, SKRect bounds)
    {
        if (_mesh is not { } mesh || _looks.Count == 0)
            return;
        var (cx, cy) = (bounds.MidX, bounds.MidY);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        // The planes alternate, so the odd sectors go on top of their neighbours' overlaps.
        foreach (var plane in new[] { 0, 1 })
            for (var t = plane; t < mesh.sectorsCount; t += 2)
            {
                var look = _looks[t % _looks.Count];
                var border = _borderShare(t);
                var indices = mesh.subMeshes[t];
                var points = new SKPoint[indices.Count];
                var colors = new SKColor[indices.Count];
                for (var i = 0; i < indices.Count; i++)
                {
                    var (vertex, uv) = (mesh.vertices[indices[i]], mesh.uvs[indices[i]]);
                    points[i] = new SKPoint(cx - vertex.X, cy - vertex.Y);
                    var ground = Color.Lerp(look.inner, look.outer, uv.Y);
                    var inStrip = uv.X <= border + 1e-4f || uv.X >= 1 - border - 1e-4f;
                    colors[i] = (inStrip ? look.border : ground).ToSkia();
                }
                canvas.DrawVertices(SKVertexMode.Triangles, points, null, colors, paint);
            }
    }
}
