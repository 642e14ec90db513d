/*
 * Turns the engine's scene, mesh, text and shape calls into raylib and GL calls. BeginScene loads
 * the camera's matrices, the culling side and the light and fog uniforms that the mesh draws rely
 * on, and EndScene puts the state back. A single mesh goes through Prepare, which fills one shared
 * raylib material, while batches become MeshInstance entries that DrawMeshInstanced mirrors and
 * sends through the instance buffer in chunks. Both Upload methods create GPU copies on first use
 * and replace them when the source's version has moved on. The shared material, the scratch arrays
 * and the clip stack are reused between calls, so the calls belong on the one thread that holds
 * the GL context.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace PrismDash.Engine;

/// <summary>
/// <see cref="IGraphics"/> on raylib. The game's left-handed coordinates are mirrored once here (world z is negated in
/// the model and camera matrices, so "right" on screen stays +x); the picture is unchanged by the mirror, so the
/// game's clockwise front faces are kept by culling OpenGL's front (counter-clockwise) side in the 3D pass.
/// </summary>
internal sealed unsafe class RaylibGraphics : IGraphics, IDisposable
{
    /// <summary>
    /// Multiplied on the right of a model matrix, so it acts after the model's own transform, in
    /// world space: the point (1, 2, 3) ends at (1, 2, -3).
    /// </summary>
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);
    readonly LitProgram plain, instanced;
    readonly InstanceBuffer instanceBuffer;
    /// <summary>
    /// Working space for both DrawMeshBatch and DrawMeshInstanced. The first may pass a span of
    /// this very array to the second, so a change to either must keep that overlap in mind.
    /// </summary>
    MeshInstance[] instanceScratch = new MeshInstance[64];
    RMaterial material;
    Font font;
    /// <summary>
    /// True only when the font was loaded here; raylib's default font is not this class's to
    /// unload.
    /// </summary>
    bool fontLoaded;
    readonly Dictionary<Texture, Texture2D> textures = new();
    readonly List<RMesh> meshesToFree = new();
    readonly Stack<Rectangle> clips = new();
    Camera? sceneCamera;
    /// <summary>
    /// Counts mesh draw calls, one for each chunk of an instanced draw. 2D drawing is not counted,
    /// and nothing in this class sets it back to zero.
    /// </summary>
    public int DrawCalls;

    public bool IsHeadless => false;
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>
    /// Compiles shaders and creates GPU buffers, so the window and its GL context must exist before
    /// this runs.
    /// </summary>
    public RaylibGraphics(string? fontPath)
    {
        plain = new LitProgram(LitShader.Vertex, LitShader.Fragment);
        instanced = new LitProgram(LitShader.InstancedVertex, LitShader.Fragment);
        instanceBuffer = new InstanceBuffer(SceneRenderer.MaxInstancesPerDraw);
        material = Raylib.LoadMaterialDefault();
        // The shader struct is copied here, after LitProgram has filled in its locations;
        // Raylib.DrawMesh finds the matrix, colour and texture uniforms through them.
        material.Shader = plain.Shader;

        // the native loader trusts the bytes it is given, so only checked ones reach it (a damaged font falls back
        // to raylib's own, as the metrics did, with the warning they gave)
        if (fontPath != null && FontFile.Read(fontPath, out _) is { } fontBytes)
        {
            var cps = FontMetrics.Codepoints();
            // Glyphs are rasterised once at 96 pixels and scaled to the size asked for at draw
            // time. Raylib picks the font decoder by the extension given.
            font = Raylib.LoadFontFromMemory(Path.GetExtension(fontPath).ToLowerInvariant(), fontBytes, 96, cps, cps.Length);
            // The mipmaps must come before the filter: trilinear filtering blends between mip
            // levels, which keeps text much smaller than 96 pixels smooth.
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            fontLoaded = true;
        }
        else font = Raylib.GetFontDefault();
    }

    /// <summary>
    /// Rounds to the nearest byte and clamps what falls outside: 0.5 gives 127.5 + 0.5 = 128, 1.5
    /// gives 383 and so 255, and a negative channel gives 0.
    /// </summary>
    static RColor C(Color c) => new((byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
    /// <summary>
    /// The mirror for points and directions, matching MirrorZ for matrices. Camera and light values
    /// must pass through it, or they would disagree with the mirrored meshes.
    /// </summary>
    static Vector3 M(Vector3 v) => new(v.X, v.Y, -v.Z);
    static Vector4 V4(Color c) => new(c.R, c.G, c.B, c.A);
    static Vector3 V3(Color c) => new(c.R, c.G, c.B);

    public void Clear(Color color) => Raylib.ClearBackground(C(color));

    // ---------------- 3D ----------------

    public void BeginScene(Camera camera, RenderSettings settings, DirectionalLight? light)
    {
        sceneCamera = camera;
        Raylib.ClearBackground(C(camera.ClearColor));
        var pos = camera.Transform.Position;
        var fwd = camera.Transform.Forward;
        var up = camera.Transform.Up;
        var cam3 = new Camera3D(M(pos), M(pos + fwd), M(up), camera.FieldOfView,
            camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        // For an orthographic camera raylib reads FovY as the height of the view in world units,
        // and OrthographicSize is half of that: 5 gives 10.
        if (camera.Orthographic) cam3.FovY = camera.OrthographicSize * 2f;
        Raylib.BeginMode3D(cam3);
        // our own near and far planes instead of raylib's fixed ones
        Rlgl.MatrixMode(MatrixMode.Projection);
        // BeginMode3D has pushed the previous projection, so what is loaded here lasts until
        // EndMode3D pops it.
        Rlgl.LoadIdentity();
        // Math.Max keeps a window of zero height from causing a division by zero.
        double aspect = Width / (double)Math.Max(1, Height);
        if (camera.Orthographic)
        {
            double top = camera.OrthographicSize, right = top * aspect;
            Rlgl.Ortho(-right, right, -top, top, camera.NearClip, camera.FarClip);
        }
        else
        {
            // Dividing by 360 rather than 180 takes half the angle while turning degrees into
            // radians. With a 60 degree field and a near plane at 0.1, top is 0.1 * tan(30°),
            // about 0.058, and at 16:9 right is about 0.103.
            double top = camera.NearClip * Math.Tan(camera.FieldOfView * Math.PI / 360.0), right = top * aspect;
            Rlgl.Frustum(-right, right, -top, top, camera.NearClip, camera.FarClip);
        }
        // Back to the model-view matrix, which raylib expects to be current when later code
        // transforms anything.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        // The mirror keeps the picture, so the game's clockwise front faces stay clockwise on screen: cull the other side.
        Rlgl.DrawRenderBatchActive();
        // In rlgl 0 culls front faces and 1 culls back faces; EndScene returns to 1 for the
        // drawing that follows.
        Rlgl.SetCullFace(0);

        // A scene without a light still gets a slanting white one, so lit materials keep their
        // shading.
        var ld = light != null ? light.Direction : Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        var lc = light != null ? light.Color * light.Intensity : Color.White;
        // With fog off the range is start 1, end 0; the fragment shader applies fog only when the
        // end exceeds the start.
        var fog = settings.FogEnabled ? new Vector2(settings.FogStart, settings.FogEnd) : new Vector2(1, 0);
        // Uniforms belong to a program, so each program needs its own copy of the scene's values.
        // A value added here must also reach the other programs and lastScene.
        plain.SetScene(M(ld), V3(lc), V3(settings.AmbientColor), M(pos), V3(settings.FogColor), fog);
        instanced.SetScene(M(ld), V3(lc), V3(settings.AmbientColor), M(pos), V3(settings.FogColor), fog);
        // Kept for the stock program, which is created on its first draw, possibly after this pass
        // has handed out its values.
        lastScene = (M(ld), V3(lc), V3(settings.AmbientColor), M(pos), V3(settings.FogColor), fog);
        stock?.SetScene(M(ld), V3(lc), V3(settings.AmbientColor), M(pos), V3(settings.FogColor), fog);
    }

    public void EndScene()
    {
        // Flushes what raylib has queued while the scene's matrices and culling are still in
        // force; after the next lines it would be drawn with the wrong state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        // From here WorldToScreen falls back to Camera.Main.
        sceneCamera = null;
    }

    public void DrawMesh(Mesh mesh, Engine.Material mat, in Matrix4x4 model, MaterialPropertyBlock? block)
    {
        if (mesh.Vertices.Length == 0 || mesh.Indices.Length == 0) return;
        var rm = Upload(mesh);
        var color = Prepare(mesh, mat, block);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = C(color);
        // The cut-off matches the byte conversion: 0.999 still rounds to 255, while 254/255, about
        // 0.996, already counts as transparent.
        bool transparent = mat.IsTransparent || color.A < 0.999f;
        // Transparent surfaces are still tested against depth but do not write it, so something
        // drawn later behind them is not hidden. The mask must be turned on again afterwards, or
        // later opaque meshes would leave no depth either.
        if (transparent) Rlgl.DisableDepthMask();
        // System.Numerics keeps translation in the last row and raylib in the last column, hence
        // the transpose after the mirror is applied.
        Raylib.DrawMesh(rm, material, Matrix4x4.Transpose(model * MirrorZ));
        if (transparent) Rlgl.EnableDepthMask();
        DrawCalls++;
    }

    // Particles: the pieces become instances, each tinted by its own colour times the material's.
    public void DrawMeshBatch(Mesh mesh, Engine.Material mat, ReadOnlySpan<Matrix4x4> models, ReadOnlySpan<Color> tints)
    {
        // Models and tints are paired by index; the surplus of the longer span is ignored.
        int n = Math.Min(models.Length, tints.Length);
        if (n == 0) return;
        // Grows to at least double, so slowly rising counts do not allocate each time: from 64
        // entries, a need for 100 gives 128 and a need for 300 gives 300.
        if (instanceScratch.Length < n) instanceScratch = new MeshInstance[Math.Max(n, instanceScratch.Length * 2)];
        // The instanced path reads neither the material's colour nor its alpha property, so both
        // are folded into each instance here.
        var baseColor = mat.Color.WithAlpha(mat.Color.A * mat.GetFloat(Engine.Material.AlphaProperty, 1f));
        float emission = mat.GetFloat(Engine.Material.EmissionProperty, 0f);
        for (int i = 0; i < n; i++) instanceScratch[i] = new MeshInstance(models[i], baseColor * tints[i], emission);
        DrawMeshInstanced(mesh, mat, instanceScratch.AsSpan(0, n));
    }

    /// <summary>
    /// Draws with the colour each instance carries; a caller that wants the material's colour must
    /// multiply it in first, as DrawMeshBatch does. Runs inside a scene, since it takes the current
    /// view and projection matrices.
    /// </summary>
    public void DrawMeshInstanced(Mesh mesh, Engine.Material mat, ReadOnlySpan<MeshInstance> instances)
    {
        if (instances.Length == 0 || mesh.Vertices.Length == 0 || mesh.Indices.Length == 0) return;
        var rm = Upload(mesh);
        bool transparent = mat.IsTransparent;
        // One see-through instance turns depth writes off for the whole call, because the mask
        // cannot change between copies of one draw.
        for (int i = 0; i < instances.Length && !transparent; i++) transparent = instances[i].Color.A < 0.999f;
        int mode = Mode(mat);
        // The emission passed is 0 because this program has no such uniform: SetMaterial skips it,
        // and the shader reads each instance's own value.
        instanced.SetMaterial(mode, 0f, mat.GetFloat(Engine.Material.FogProperty, 1f), V4(mat.GetColor("_TopColor")), GradientRange(mesh, mat));
        Rlgl.EnableShader(instanced.Shader.Id);
        // View and projection only; the vertex shader applies each instance's model matrix before
        // this one.
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(instanced.LocMvp, mvp);
        var white = new Vector4(1f, 1f, 1f, 1f);
        // The fragment shader multiplies by colDiffuse, so white leaves the lit and unlit instance
        // colours as they are.
        Rlgl.SetUniform(instanced.LocColDiffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(mat.MainTexture != null ? Upload(mat.MainTexture).Id : Rlgl.GetTextureIdDefault());
        Rlgl.SetUniform(instanced.LocTexture, &slot, (int)ShaderUniformDataType.Int, 1);
        if (transparent) Rlgl.DisableDepthMask();
        // the copies go in game coordinates: each model matrix takes the mirror the one-mesh path adds per draw
        int step = instanceBuffer.Capacity;
        // Splits the instances by the buffer's capacity, since InstanceBuffer.Draw drops whatever
        // exceeds it. With a capacity of 1000, 2500 instances go out as 1000, 1000 and 500.
        for (int first = 0; first < instances.Length; first += step)
        {
            int count = Math.Min(step, instances.Length - first);
            if (instanceScratch.Length < count) instanceScratch = new MeshInstance[Math.Max(count, instanceScratch.Length * 2)];
            var mirrored = instanceScratch.AsSpan(0, count);
            for (int i = 0; i < count; i++)
            {
                // When the source span is the scratch array itself, the read position first + i is
                // never behind the write position i, so each entry is read before it is
                // overwritten. Copying in another order would break this.
                mirrored[i] = instances[first + i];
                // No transpose here, unlike DrawMesh: the matrix goes to the buffer as raw memory,
                // and its four consecutive rows are what GLSL reads as the four columns of a mat4.
                mirrored[i].Model *= MirrorZ;
            }
            instanceBuffer.Draw(rm, mesh.Indices.Length, mesh.Colors != null, mirrored);
            DrawCalls++;
        }
        if (transparent) Rlgl.EnableDepthMask();
        // The texture and program were bound directly through rlgl, so they are unbound here
        // rather than left for the next draw to inherit.
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    // ---- raylib's own instancing, kept as the render benchmark's floor ----
    LitProgram? stock;
    RMaterial stockMaterial;
    Matrix4x4[] stockScratch = new Matrix4x4[64];
    (Vector3, Vector3, Vector3, Vector3, Vector3, Vector2) lastScene;

    /// <summary>
    /// Draws copies of a mesh with raylib's own instanced call: one colour for them all (the draw's), a matrix each.
    /// The render benchmark draws its floor with it; nothing else does.
    /// </summary>
    internal void DrawMeshStockInstanced(Mesh mesh, Engine.Material mat, Color color, ReadOnlySpan<Matrix4x4> models)
    {
        if (models.Length == 0 || mesh.Vertices.Length == 0 || mesh.Indices.Length == 0) return;
        if (stock == null)
        {
            stock = new LitProgram(LitShader.StockInstancedVertex, LitShader.Fragment);
            // raylib 5 sends the instances' matrices to the attribute its model-matrix location names
            stock.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(stock.Shader, "instanceTransform");
            // A material of its own, so that setting its shader and colour does not disturb the
            // one DrawMesh uses.
            stockMaterial = Raylib.LoadMaterialDefault();
            stockMaterial.Shader = stock.Shader;
            var (ld, lc, amb, eye, fogColor, fog) = lastScene;
            // BeginScene could not reach this program before it existed, so the first draw takes
            // the values saved from the latest scene.
            stock.SetScene(ld, lc, amb, eye, fogColor, fog);
        }
        var rm = Upload(mesh);
        stock.SetMaterial(Mode(mat), mat.GetFloat(Engine.Material.EmissionProperty, 0f), mat.GetFloat(Engine.Material.FogProperty, 1f), V4(mat.GetColor("_TopColor")), GradientRange(mesh, mat));
        stockMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = C(color);
        if (stockScratch.Length < models.Length) stockScratch = new Matrix4x4[Math.Max(models.Length, stockScratch.Length * 2)];
        // Raylib takes these matrices in the same transposed form as the single one in DrawMesh.
        for (int i = 0; i < models.Length; i++) stockScratch[i] = Matrix4x4.Transpose(models[i] * MirrorZ);
        fixed (Matrix4x4* p = stockScratch) Raylib.DrawMeshInstanced(rm, stockMaterial, p, models.Length);
        // raylib leaves the instance attributes on in the mesh's vertex array, pointing at a buffer it has freed
        Rlgl.EnableVertexArray(rm.VaoId);
        int loc = stock.Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        // A mat4 attribute takes four consecutive locations, one for each column. A location of -1
        // means the attribute was not found, and then there is nothing to turn off.
        for (uint row = 0; row < 4 && loc >= 0; row++)
        {
            Rlgl.SetVertexAttributeDivisor((uint)loc + row, 0);
            Rlgl.DisableVertexAttribute((uint)loc + row);
        }
        Rlgl.DisableVertexArray();
        DrawCalls++;
    }

    /// <summary>
    /// The numbers are those the fragment shader's "mode" tests; a kind not named here is drawn
    /// lit.
    /// </summary>
    static int Mode(Engine.Material mat) => mat.Shader switch { ShaderKind.Unlit or ShaderKind.UnlitTransparent => 1, ShaderKind.Gradient => 2, _ => 0 };

    /// <summary>
    /// The range is in the mesh's own space, before the model matrix, and defaults to the mesh's
    /// bounds. From -0.5 to 0.5, a vertex at y 0 gets (0 + 0.5) / 1 = 0.5, an even mix of both
    /// colours.
    /// </summary>
    static Vector2 GradientRange(Mesh mesh, Engine.Material mat)
        => new(mat.GetFloat(Engine.Material.GradientBottomProperty, mesh.BoundsMin.Y), mat.GetFloat(Engine.Material.GradientTopProperty, mesh.BoundsMax.Y));

    /// <summary>Sets the one-mesh program's mode, emission, gradient and texture for a material; returns its colour with "_Alpha" applied.</summary>
    Color Prepare(Mesh mesh, Engine.Material mat, MaterialPropertyBlock? block)
    {
        var color = mat.Color;
        if (block != null && block.TryGetColor(Engine.Material.ColorProperty, out var bc)) color = bc;
        float alpha = mat.GetFloat(Engine.Material.AlphaProperty, 1f);
        // The block's alpha replaces the material's and is then multiplied by the colour's: colour
        // alpha 0.5, material 0.8 and block 0.4 give 0.5 * 0.4 = 0.2.
        if (block != null && block.TryGetFloat(Engine.Material.AlphaProperty, out var ba)) alpha = ba;
        color = color.WithAlpha(color.A * alpha);
        float emission = mat.GetFloat(Engine.Material.EmissionProperty, 0f);
        if (block != null && block.TryGetFloat(Engine.Material.EmissionProperty, out var be)) emission = be;
        var top = mat.GetColor("_TopColor");
        if (block != null && block.TryGetColor("_TopColor", out var bt)) top = bt;
        // Fog share, shading mode, gradient range and texture come from the material alone; a
        // property block cannot change them.
        plain.SetMaterial(Mode(mat), emission, mat.GetFloat(Engine.Material.FogProperty, 1f), V4(top), GradientRange(mesh, mat));
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = mat.MainTexture != null ? Upload(mat.MainTexture) : default;
        // Without a texture the shader still samples one, so rlgl's white default pixel is bound
        // and the colour passes through unchanged.
        if (mat.MainTexture == null) material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return color;
    }

    /// <summary>
    /// Returns the mesh's GPU copy, building it when there is none or when the mesh's version
    /// differs from the uploaded one. Changed vertex data is therefore seen only once Version has
    /// changed.
    /// </summary>
    RMesh Upload(Mesh mesh)
    {
        if (mesh.GpuHandle is RMeshBox box && mesh.GpuVersion == mesh.Version) return box.Mesh;
        // A mesh never uploaded has no box and skips this; a changed one frees its old buffers
        // before the new handle replaces them.
        if (mesh.GpuHandle is RMeshBox old) Raylib.UnloadMesh(old.Mesh);
        int vc = mesh.Vertices.Length;
        var rm = new RMesh(vc, mesh.Indices.Length / 3);
        // These arrays are native memory owned by the raylib mesh, and UnloadMesh frees them
        // together with the GPU buffers.
        rm.AllocVertices(); rm.AllocNormals(); rm.AllocTexCoords(); rm.AllocIndices();
        if (mesh.Colors != null) rm.AllocColors();
        var verts = new Span<float>(rm.Vertices, vc * 3);
        var norms = new Span<float>(rm.Normals, vc * 3);
        var uvs = new Span<float>(rm.TexCoords, vc * 2);
        for (int i = 0; i < vc; i++)
        {
            // Short normal or UV arrays are allowed: a missing normal points up and a missing UV
            // is (0, 0). Positions stay in game coordinates, as the mirror is part of the model
            // matrix.
            var v = mesh.Vertices[i]; var n = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY; var uv = i < mesh.UVs.Length ? mesh.UVs[i] : Vector2.Zero;
            verts[i * 3] = v.X; verts[i * 3 + 1] = v.Y; verts[i * 3 + 2] = v.Z;
            norms[i * 3] = n.X; norms[i * 3 + 1] = n.Y; norms[i * 3 + 2] = n.Z;
            uvs[i * 2] = uv.X; uvs[i * 2 + 1] = uv.Y;
        }
        if (mesh.Colors != null)
        {
            var cols = new Span<byte>(rm.Colors, vc * 4);
            for (int i = 0; i < vc; i++) { var c = C(mesh.Colors[i]); cols[i * 4] = c.R; cols[i * 4 + 1] = c.G; cols[i * 4 + 2] = c.B; cols[i * 4 + 3] = c.A; }
        }
        // Indices are 16 bits wide, so one mesh can address at most 65536 vertices.
        var idx = new Span<ushort>(rm.Indices, mesh.Indices.Length);
        mesh.Indices.AsSpan().CopyTo(idx);
        // Must follow the filling of the arrays and precede the boxing: it writes the vertex array
        // and buffer ids into rm, and the box keeps a copy of that struct.
        Raylib.UploadMesh(ref rm, false);
        mesh.GpuHandle = new RMeshBox(rm);
        mesh.GpuVersion = mesh.Version;
        meshesToFree.Add(rm);
        return rm;
    }

    sealed class RMeshBox(RMesh mesh) { public RMesh Mesh = mesh; }

    Texture2D Upload(Texture tex)
    {
        // The GPU texture is kept in the dictionary but its version on the texture object, so both
        // must agree before the copy is reused.
        if (textures.TryGetValue(tex, out var t) && tex.GpuVersion == tex.Version) return t;
        if (textures.TryGetValue(tex, out var stale)) Raylib.UnloadTexture(stale);
        // The pixels need pinning only for the upload, which copies them to the GPU. The image is
        // not unloaded, because its data belongs to the managed array.
        fixed (byte* p = tex.Pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = tex.Width, Height = tex.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(img);
        }
        // Mipmaps are generated first because the trilinear filter needs them. A texture that is
        // not smooth keeps raylib's default filter.
        if (tex.Smooth) { Raylib.GenTextureMipmaps(ref t); Raylib.SetTextureFilter(t, TextureFilter.Trilinear); }
        textures[tex] = t;
        tex.GpuVersion = tex.Version;
        return t;
    }

    /// <summary>
    /// Uses the scene's camera between BeginScene and EndScene, the main camera otherwise, and
    /// gives zero when there is neither. The point stays in game coordinates, without the mirror.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world) => (sceneCamera ?? Camera.Main)?.WorldToScreenPoint(world) ?? Vector3.Zero;

    // the frame so far, read back from the screen (top row first), into the given texture when it is the screen's size
    public Texture? CaptureFrame(Texture? reuse)
    {
        // Shapes and text may still be waiting in raylib's batch; without the flush they would be
        // missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            // An unusable read gives null rather than a texture, and the finally block still
            // releases the image.
            if (img.Width <= 0 || img.Height <= 0 || img.Data == null) return null;
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            // A texture of another size is left untouched and a new one is returned, so the caller
            // must go on with the result and not with what it passed in.
            var t = reuse is { } r && r.Width == img.Width && r.Height == img.Height ? r : new Texture("FrameCapture", img.Width, img.Height);
            new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4).CopyTo(t.Pixels);
            // The pixels were written in place, which Upload cannot notice by itself: it compares
            // versions, not contents.
            t.MarkChanged();
            return t;
        }
        finally { Raylib.UnloadImage(img); }
    }

    // ---------------- 2D ----------------

    public void FillRect(RectF r, Color color, float rotationDegrees = 0f, Vector2 pivot = default)
    {
        if (color.A <= 0f) return;
        if (rotationDegrees == 0f) { Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), C(color)); return; }
        var origin = new Vector2(r.Width * pivot.X, r.Height * pivot.Y);
        // Raylib places the origin point at the rectangle's position, so the pivot offset is added
        // back. For a 100 by 50 rectangle at (10, 20) with pivot (0.5, 0.5), the origin is (50,
        // 25) and the position (60, 45), and it turns about its centre.
        Raylib.DrawRectanglePro(new Rectangle(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height), origin, rotationDegrees, C(color));
    }

    public void FillRoundedRect(RectF r, float radius, Color color)
    {
        if (color.A <= 0f || r.Width <= 0 || r.Height <= 0) return;
        // Raylib wants a share of half the shorter side instead of a radius: radius 10 on a 100 by
        // 40 rectangle gives 20 / 40 = 0.5. Larger radii stop at 1, fully round ends.
        float roundness = Math.Clamp(radius * 2f / MathF.Min(r.Width, r.Height), 0f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), roundness, 12, C(color));
    }

    public void DrawRectOutline(RectF r, float thickness, Color color) => Raylib.DrawRectangleLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), thickness, C(color));
    public void FillCircle(Vector2 c, float radius, Color color) => Raylib.DrawCircleV(c, radius, C(color));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib wants counter-clockwise order on screen
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // With y pointing down, a positive cross product means clockwise on screen, so b and c are
        // swapped. For (0,0), (10,0), (0,10) it is 100, and the order drawn is a, c, b.
        if (cross > 0) Raylib.DrawTriangle(a, c, b, C(color)); else Raylib.DrawTriangle(a, b, c, C(color));
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Raylib.DrawLineEx(a, b, thickness, C(color));

    public void DrawTexture(Texture texture, RectF src, RectF dst, Vector2 pivot, float rotationDegrees, Color tint)
    {
        var t = Upload(texture);
        // The pivot works as in FillRect: a fraction of the target's size, added to the position
        // so that an unrotated picture stays exactly in dst.
        var origin = new Vector2(dst.Width * pivot.X, dst.Height * pivot.Y);
        Raylib.DrawTexturePro(t, new Rectangle(src.X, src.Y, src.Width, src.Height),
            new Rectangle(dst.X + origin.X, dst.Y + origin.Y, dst.Width, dst.Height), origin, rotationDegrees, C(tint));
    }

    public void DrawText(string text, Vector2 position, float size, Color color, float rotationDegrees = 0f)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f) return;
        Raylib.DrawTextPro(font, text, position, Vector2.Zero, rotationDegrees, size, size * FontMetrics.SpacingFactor, C(color));
    }

    /// <summary>
    /// Measures with the shared metrics and not with the loaded raylib font, so layout matches the
    /// drawn text only while both agree on glyph widths and spacing.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => FontMetrics.Shared.Measure(text, size);

    /// <summary>
    /// Narrows drawing to the part of r inside the current clip: (50, 50, 100, 100) within (0, 0,
    /// 100, 100) leaves (50, 50, 50, 50). Without overlap the size becomes 0 and nothing shows.
    /// Each call needs a matching PopClip.
    /// </summary>
    public void PushClip(RectF r)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (clips.Count > 0)
        {
            var p = clips.Peek();
            float x0 = MathF.Max(p.X, rect.X), y0 = MathF.Max(p.Y, rect.Y);
            float x1 = MathF.Min(p.X + p.Width, rect.X + rect.Width), y1 = MathF.Min(p.Y + p.Height, rect.Y + rect.Height);
            rect = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
            Raylib.EndScissorMode();
        }
        // The stack holds rectangles already cut to their parents, so PopClip can restore the top
        // one without working it out again.
        clips.Push(rect);
        // Scissor rectangles are whole pixels: the corner is cut down and the size rounded up, so
        // x 10.5 with width 20.2 becomes 10 and 21.
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        Raylib.EndScissorMode();
        // Raylib has one scissor rectangle and no nesting, so the outer clip must be set again by
        // hand.
        if (clips.Count > 0) { var r = clips.Peek(); Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height)); }
    }

    /// <summary>
    /// Releases GL objects, so it has to run while the window's context still exists.
    /// </summary>
    public void Dispose()
    {
        instanceBuffer.Dispose();
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
        if (fontLoaded) Raylib.UnloadFont(font);
        plain.Dispose();
        instanced.Dispose();
        stock?.Dispose();
    }
}
