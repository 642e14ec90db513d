using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A strip extruded along a <see cref="Spline"/>: a flat ribbon, or with <see cref="Thickness"/> a slab with sides
/// and end caps. Its width is <see cref="Width"/> × the path size, its top lies on the path and faces the path's up;
/// V runs along the length (one repeat per <see cref="UvTileLength"/> world units), U across each face. Given a
/// <see cref="SourceMesh"/> it bends copies of that mesh along the path instead (ground pieces, kerbs). The mesh is
/// built in this object's local space and shown by the <see cref="MeshRenderer"/> on the same object. It is rebuilt at
/// once when the spline's shape or a setting changes, and in late update when the spline moved relative to this object.
/// </summary>
public sealed class SplineMesh : Behaviour
{
    const int SlabVerticesPerRing = 8, SlabCapVertices = 8;

    readonly Mesh mesh = new("SplineMesh");
    Spline? spline;
    Spline? subscribed;
    float width = 1f, thickness, uvTileLength = 1f, ringSpacing = 1f;
    double clipFrom, clipTo = 1.0;
    Mesh? sourceMesh;
    int repeat = 1;
    int builtShape = -1, builtSplineVersion = -1, builtOwnVersion = -1;
    Matrix4x4 builtRelative;
    Vector3[] vertices = [], normals = [];
    Vector2[] uvs = [];
    // the source mesh's vertex colours, copied with each of its copies; null when it has none
    Color[]? colors;
    ushort[] indices = [];

    /// <summary>The generated mesh (shared with the renderer; do not edit it).</summary>
    public Mesh Mesh => mesh;
    /// <summary>Rings of vertices in the current mesh (two per ribbon, eight per slab, across the path).</summary>
    public int RingCount { get; private set; }

    /// <summary>The spline the mesh follows; setting one rebuilds at once and listens to its rebuilds while enabled.</summary>
    public Spline? Spline
    {
        get => spline;
        set { if (ReferenceEquals(spline, value)) return; spline = value; if (IsActiveAndEnabled) Subscribe(); Rebuild(); }
    }

    /// <summary>Strip width at path size 1, in world units (the width at a place is this × the path's size there).</summary>
    public float Width { get => width; set => Set(ref width, value, 0f, nameof(Width)); }
    /// <summary>Depth of the slab below the path in world units; 0 makes a single-sided ribbon.</summary>
    public float Thickness { get => thickness; set => Set(ref thickness, value, 0f, nameof(Thickness)); }
    /// <summary>World units along the path per repeat of the texture's V.</summary>
    public float UvTileLength { get => uvTileLength; set => Set(ref uvTileLength, value, 1e-4f, nameof(UvTileLength)); }
    /// <summary>Largest distance between two rings of vertices along the path, in world units.</summary>
    public float RingSpacing { get => ringSpacing; set => Set(ref ringSpacing, value, 1e-3f, nameof(RingSpacing)); }
    /// <summary>Percent of the spline where the strip starts.</summary>
    public double ClipFrom { get => clipFrom; set { clipFrom = ClipPercent(value, nameof(ClipFrom)); Rebuild(); } }
    /// <summary>Percent of the spline where the strip ends.</summary>
    public double ClipTo { get => clipTo; set { clipTo = ClipPercent(value, nameof(ClipTo)); Rebuild(); } }

    /// <summary>
    /// A mesh to bend along the path instead of the strip: its x runs across (one unit spans the path's width × Width),
    /// y up and z along, its z extent stretched to fill one of <see cref="Repeat"/> equal stretches; its vertex colours
    /// come along. Null for the strip.
    /// </summary>
    public Mesh? SourceMesh { get => sourceMesh; set { sourceMesh = value; Rebuild(); } }
    /// <summary>Copies of <see cref="SourceMesh"/> laid end to end along the path (at least 1).</summary>
    public int Repeat
    {
        get => repeat;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(Repeat), value, "Repeat must be at least 1.");
            if (repeat == value) return;
            repeat = value;
            Rebuild();
        }
    }

    static double ClipPercent(double value, string name)
        => double.IsNaN(value) ? throw new ArgumentOutOfRangeException(name, value, $"{name} must be a percent.") : Math.Clamp(value, 0.0, 1.0);

    void Set(ref float field, float value, float min, string name)
    {
        if (!float.IsFinite(value) || value < min) throw new ArgumentOutOfRangeException(name, value, $"{name} must be at least {min}.");
        if (field == value) return;
        field = value;
        Rebuild();
    }

    protected override void OnEnable()
    {
        Subscribe();
        var r = GetComponent<MeshRenderer>();
        if (r != null && r.Mesh == null) r.Mesh = mesh;
        if (Component.IsAlive(spline) && spline!.ShapeVersion != builtShape) Rebuild();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void LateUpdate()
    {
        if (!Component.IsAlive(spline)) return;
        var st = spline!.Transform;
        if (st.Version == builtSplineVersion && Transform.Version == builtOwnVersion) return;
        builtSplineVersion = st.Version;
        builtOwnVersion = Transform.Version;
        if (!NearlyEqual(RelativePlacement(), builtRelative)) Rebuild();
    }

    void Subscribe()
    {
        if (ReferenceEquals(subscribed, spline)) return;
        Unsubscribe();
        if (spline is null) return;
        spline.Rebuilt += OnSplineRebuilt;
        subscribed = spline;
    }

    void Unsubscribe()
    {
        if (subscribed is not null) subscribed.Rebuilt -= OnSplineRebuilt;
        subscribed = null;
    }

    void OnSplineRebuilt(Spline s) => Rebuild();

    Matrix4x4 RelativePlacement() => spline!.Transform.LocalToWorld * Transform.WorldToLocal;

    static bool NearlyEqual(Matrix4x4 a, Matrix4x4 b)
    {
        var d = a - b;
        return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23)
             + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) + MathF.Abs(d.M41) + MathF.Abs(d.M42) + MathF.Abs(d.M43) < 1e-5f;
    }

    /// <summary>Builds the mesh again from the spline at once.</summary>
    public void Rebuild()
    {
        if (!Component.IsAlive(spline) || spline!.PointCount < 2 || clipTo <= clipFrom || spline.Length <= 0f)
        {
            RingCount = 0;
            Resize(0, 0);
            colors = null;
            Publish();
            builtShape = Component.IsAlive(spline) ? spline!.ShapeVersion : -1;
            return;
        }

        if (sourceMesh != null) { BuildBent(sourceMesh); return; }
        colors = null;
        bool slab = thickness > 0f;
        int perRing = slab ? SlabVerticesPerRing : 2;
        int caps = slab ? SlabCapVertices : 0;
        float span = spline.CalculateLength(clipFrom, clipTo);
        int rings = Math.Max(2, (int)MathF.Ceiling(span / ringSpacing) + 1);
        int maxRings = (ushort.MaxValue - caps) / perRing;
        if (rings > maxRings)
        {
            Log.Warning($"Spline mesh '{Name}': {rings} rings would exceed a mesh's 65535 vertices; using {maxRings} (spacing {span / (maxRings - 1):0.###}).");
            rings = maxRings;
        }
        RingCount = rings;
        int faces = slab ? 4 : 1;
        Resize(rings * perRing + caps, faces * (rings - 1) * 6 + (slab ? 12 : 0));

        var toLocal = Transform.WorldToLocal;
        var toLocalRot = Quaternion.Inverse(Transform.Rotation);
        int vi = 0, ii = 0;
        Vector3 startForward = default, endForward = default;
        for (int r = 0; r < rings; r++)
        {
            double pct = clipFrom + (clipTo - clipFrom) * r / (rings - 1);
            var s = spline.Evaluate(pct);
            float half = width * s.Size * 0.5f;
            float v = (float)(pct * spline.Length / uvTileLength);
            var worldLeft = s.Position - s.Right * half;
            var worldRight = s.Position + s.Right * half;
            var tl = Vector3.Transform(worldLeft, toLocal);
            var tr = Vector3.Transform(worldRight, toLocal);
            var up = Vector3.Transform(s.Up, toLocalRot);
            var right = Vector3.Transform(s.Right, toLocalRot);
            if (r == 0) startForward = Vector3.Transform(s.Forward, toLocalRot);
            endForward = Vector3.Transform(s.Forward, toLocalRot);
            if (!slab) { AddPair(ref vi, tl, tr, up, v); continue; }
            var bl = Vector3.Transform(worldLeft - s.Up * thickness, toLocal);
            var br = Vector3.Transform(worldRight - s.Up * thickness, toLocal);
            // Faces go round the cross-section so each pair runs left to right as seen from outside.
            AddPair(ref vi, tl, tr, up, v);
            AddPair(ref vi, tr, br, right, v);
            AddPair(ref vi, br, bl, -up, v);
            AddPair(ref vi, bl, tl, -right, v);
        }
        for (int r = 0; r + 1 < rings; r++)
            for (int f = 0; f < faces; f++)
            {
                int a = r * perRing + f * 2, b = a + perRing;
                AddQuad(ref ii, a, b, b + 1, a + 1);
            }
        if (slab) AddCaps(ref vi, ref ii, perRing, rings, startForward, endForward);
        Finish();
    }

    void BuildBent(Mesh source)
    {
        var src = source.Vertices; var srcNormals = source.Normals; var srcUvs = source.UVs; var srcIdx = source.Indices;
        int copies = repeat;
        if (src.Length * copies > ushort.MaxValue)
        {
            int fit = Math.Max(1, ushort.MaxValue / Math.Max(1, src.Length));
            Log.Warning($"Spline mesh '{Name}': {copies} copies of '{source.Name}' would exceed a mesh's 65535 vertices; using {fit}.");
            copies = fit;
        }
        RingCount = 0;
        Resize(src.Length * copies, srcIdx.Length * copies);
        var srcColors = source.Colors;
        if (srcColors is null) colors = null;
        else if (colors is null || colors.Length != vertices.Length) colors = new Color[vertices.Length];
        IndexPlaces(source);
        var toLocal = Transform.WorldToLocal;
        var toLocalRot = Quaternion.Inverse(Transform.Rotation);
        for (int k = 0; k < copies; k++)
        {
            // the path is sampled once per place along it the source's vertices stand at (a box has two), not per vertex
            for (int j = 0; j < placeShares.Length; j++)
                placeSamples[j] = spline!.Evaluate(clipFrom + (clipTo - clipFrom) * ((k + placeShares[j]) / copies));
            int baseVertex = k * src.Length;
            for (int i = 0; i < src.Length; i++)
            {
                var p = src[i];
                var s = placeSamples[placeOf[i]];
                var world = s.Position + s.Right * (p.X * width * s.Size) + s.Up * p.Y;
                var n = i < srcNormals.Length ? srcNormals[i] : Vector3.UnitY;
                var worldNormal = s.Right * n.X + s.Up * n.Y + s.Forward * n.Z;
                Put(ref baseVertex, Vector3.Transform(world, toLocal), Vector3.Transform(worldNormal, toLocalRot),
                    i < srcUvs.Length ? srcUvs[i] : Vector2.Zero);
            }
            int offset = k * src.Length, at = k * srcIdx.Length;
            for (int i = 0; i < srcIdx.Length; i++) indices[at + i] = (ushort)(srcIdx[i] + offset);
            if (colors is not null) for (int i = 0; i < src.Length; i++) colors[offset + i] = i < srcColors!.Length ? srcColors[i] : Color.White;
        }
        Finish();
    }

    // the source's vertices grouped by their share of its length (0 at its least z, 1 at its greatest), worked out
    // again only when the source changes
    Mesh? indexedSource;
    int indexedVersion = -1;
    float[] placeShares = [];
    int[] placeOf = [];
    SplineSample[] placeSamples = [];

    void IndexPlaces(Mesh source)
    {
        if (ReferenceEquals(indexedSource, source) && indexedVersion == source.Version) return;
        indexedSource = source;
        indexedVersion = source.Version;
        var src = source.Vertices;
        float zMin = source.BoundsMin.Z, depth = source.BoundsMax.Z - zMin;
        if (depth <= 0f) depth = 1f;
        var shares = new List<float>();
        var index = new Dictionary<float, int>();
        placeOf = new int[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            float share = Math.Clamp((src[i].Z - zMin) / depth, 0f, 1f);
            if (!index.TryGetValue(share, out int j)) { j = shares.Count; index[share] = j; shares.Add(share); }
            placeOf[i] = j;
        }
        placeShares = shares.ToArray();
        placeSamples = new SplineSample[placeShares.Length];
    }

    void Finish()
    {
        Publish();
        builtShape = spline!.ShapeVersion;
        builtSplineVersion = spline.Transform.Version;
        builtOwnVersion = Transform.Version;
        builtRelative = RelativePlacement();
    }

    void AddCaps(ref int vi, ref int ii, int perRing, int rings, Vector3 startForward, Vector3 endForward)
    {
        // The start cap faces back along the path, the end cap forward; each has its own corners for flat shading.
        for (int cap = 0; cap < 2; cap++)
        {
            int ring = cap == 0 ? 0 : (rings - 1) * perRing;
            Vector3 tl = vertices[ring], tr = vertices[ring + 1], br = vertices[ring + 4], bl = vertices[ring + 5];
            int start = vi;
            if (cap == 0)
            {
                var n = -startForward;
                Put(ref vi, bl, n, new(0, 0)); Put(ref vi, tl, n, new(0, 1)); Put(ref vi, tr, n, new(1, 1)); Put(ref vi, br, n, new(1, 0));
            }
            else
            {
                var n = endForward;
                Put(ref vi, br, n, new(0, 0)); Put(ref vi, tr, n, new(0, 1)); Put(ref vi, tl, n, new(1, 1)); Put(ref vi, bl, n, new(1, 0));
            }
            AddQuad(ref ii, start, start + 1, start + 2, start + 3);
        }
    }

    void AddPair(ref int vi, Vector3 left, Vector3 right, Vector3 normal, float v)
    {
        Put(ref vi, left, normal, new Vector2(0f, v));
        Put(ref vi, right, normal, new Vector2(1f, v));
    }

    void Put(ref int vi, Vector3 p, Vector3 n, Vector2 uv)
    {
        vertices[vi] = p; normals[vi] = n; uvs[vi] = uv; vi++;
    }

    /// <summary>Two triangles of a quad whose corners a, b, c, d run clockwise seen from its front.</summary>
    void AddQuad(ref int ii, int a, int b, int c, int d)
    {
        indices[ii++] = (ushort)a; indices[ii++] = (ushort)b; indices[ii++] = (ushort)c;
        indices[ii++] = (ushort)a; indices[ii++] = (ushort)c; indices[ii++] = (ushort)d;
    }

    void Resize(int vertexCount, int indexCount)
    {
        if (vertices.Length != vertexCount) { vertices = new Vector3[vertexCount]; normals = new Vector3[vertexCount]; uvs = new Vector2[vertexCount]; }
        if (indices.Length != indexCount) indices = new ushort[indexCount];
    }

    void Publish() => mesh.Set(vertices, indices, normals, uvs, colors);
}
