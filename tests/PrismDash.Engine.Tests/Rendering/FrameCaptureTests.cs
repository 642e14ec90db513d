/*
 * Checks when FrameCapture takes its picture and when it makes a new texture, using graphics that
 * write evidence into the pixels. Capturing stores the overlay draws seen so far in byte 0 and the
 * frame number in the other bytes, so a test can tell from the texture which frame it holds and
 * whether that frame's overlays came first. A request is answered during the next frame run,
 * through its callback. The second test keeps the headless host's own graphics, where the answer
 * is null.
 */
using System.Numerics;
using PrismDash.Engine.Tests.Support;
using Xunit;

namespace PrismDash.Engine.Tests.Rendering;

/// <summary>A picture of a frame's world: taken once its 3D pass is drawn and before the overlays, into one texture reused while the screen keeps its size.</summary>
public sealed class FrameCaptureTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class for each test, so each gets its own host, and
    /// Dispose ends it.
    /// </summary>
    readonly HeadlessHost host = TestHosts.Headless();

    public void Dispose() => host.Dispose();

    // graphics that can read a frame back: each picture is filled with the number of the frame it was taken in
    sealed class Capturing(HeadlessHost host) : Shim
    {
        /// <summary>
        /// Not readonly, so a test can change the screen size between frames.
        /// </summary>
        public int W = 8, H = 4;
        public override int Width => W;
        public override int Height => H;
        /// <summary>
        /// Counts over the whole test and is not reset between frames.
        /// </summary>
        public int OverlaysSeen;
        public override Texture? CaptureFrame(Texture? reuse)
        {
            // The old texture is kept only if both sides still match; with none offered, or
            // another size, a new one is made.
            var t = reuse is { } r && r.Width == W && r.Height == H ? r : new Texture("Shot", W, H);
            // The cast keeps the low eight bits, so the number is exact only up to frame 255.
            Array.Fill(t.Pixels, (byte)host.Runtime.Time.FrameCount);
            // Must follow the fill, which would overwrite it.
            t.Pixels[0] = (byte)OverlaysSeen;
            return t;
        }
        public override void FillRect(RectF rect, Color color, float rotationDegrees = 0f, Vector2 pivot = default) => OverlaysSeen++;
    }

    // draws nothing
    class Shim : IGraphics
    {
        public bool IsHeadless => true;
        public virtual int Width => 8;
        public virtual int Height => 4;
        public virtual void FillRect(RectF rect, Color color, float rotationDegrees = 0f, Vector2 pivot = default) { }
        public void FillRoundedRect(RectF rect, float radiusPixels, Color color) { }
        public void DrawRectOutline(RectF rect, float thickness, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
        public void DrawTexture(Texture texture, RectF source, RectF destination, Vector2 pivot, float rotationDegrees, Color tint) { }
        public void DrawText(string text, Vector2 position, float sizePixels, Color color, float rotationDegrees = 0f) { }
        public Vector2 MeasureText(string text, float sizePixels) => Vector2.Zero;
        public void PushClip(RectF rect) { }
        public void PopClip() { }
        public void BeginScene(Camera camera, RenderSettings settings, DirectionalLight? light) { }
        public void EndScene() { }
        public void Clear(Color color) { }
        public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 model, MaterialPropertyBlock? block) { }
        public void DrawMeshBatch(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> models, ReadOnlySpan<Color> tints) { }
        public void DrawMeshInstanced(Mesh mesh, Material material, ReadOnlySpan<MeshInstance> instances) { }
        public Vector3 WorldToScreen(Vector3 world) => Vector3.Zero;
        public virtual Texture? CaptureFrame(Texture? reuse) => null;
    }

    /// <summary>
    /// Draws one rectangle a frame while enabled, which Capturing counts through FillRect; it has
    /// to be in the Overlays list to be drawn at all.
    /// </summary>
    sealed class Overlay : Behaviour, IOverlayDrawable
    {
        public int SortOrder => 100;
        public void DrawOverlay(IGraphics g) => g.FillRect(new RectF(0, 0, 1, 1), Color.White);
        protected override void OnEnable() => EngineRuntime.Current.Rendering.Overlays.Add(this);
        protected override void OnDisable() => EngineRuntime.Current.Rendering.Overlays.Remove(this);
    }

    [Fact]
    public void A_picture_is_taken_before_the_frames_overlays_and_the_next_ones_reuse_its_texture_until_the_screen_changes_size()
    {
        var g = new Capturing(host);
        host.Runtime.Rendering.Graphics = g;
        new SceneObject("Overlay").AddComponent<Overlay>();
        var answers = new List<Texture?>();
        host.Run(3);
        Assert.Null(FrameCapture.Last);

        FrameCapture.Request(answers.Add);
        Assert.True(FrameCapture.Pending);
        host.Run(1);
        var first = Assert.Single(answers)!;
        Assert.False(FrameCapture.Pending);
        Assert.Same(first, FrameCapture.Last);
        // Frames 1 to 3 drew one overlay each. The picture belongs to frame 4, so a capture after
        // the overlays would show 4 here.
        Assert.Equal(3, first.Pixels[0]);   // the overlays of the three frames before it, not its own
        Assert.Equal(host.Runtime.Time.FrameCount, first.Pixels[1]);

        // Frames without a request move the frame number on, so a texture that was not refilled
        // would show in the next check.
        host.Run(5);
        FrameCapture.Request(answers.Add);
        host.Run(1);
        Assert.Same(first, answers[1]);     // the same size: the same texture, now holding the new frame
        Assert.Equal(host.Runtime.Time.FrameCount, first.Pixels[1]);
        Assert.Equal((2, 1), (FrameCapture.Taken, FrameCapture.TexturesMade));

        // Width 16 no longer matches the kept 8 by 4 texture, so the third picture needs a second
        // texture.
        g.W = 16;
        FrameCapture.Request(answers.Add);
        host.Run(1);
        Assert.NotSame(first, answers[2]);
        Assert.Equal((16, 4), (answers[2]!.Width, answers[2]!.Height));
        Assert.Equal((3, 2), (FrameCapture.Taken, FrameCapture.TexturesMade));

        host.Run(5);
        Assert.Equal(3, answers.Count);     // nothing asked, nothing taken
    }

    [Fact]
    public void Headless_a_picture_is_answered_with_nothing_and_nothing_is_kept()
    {
        // Starts as a texture, so that null afterwards proves the callback was called.
        Texture? answer = new Texture("Old", 1, 1);
        FrameCapture.Request(t => answer = t);
        host.Run(1);
        Assert.Null(answer);
        Assert.Null(FrameCapture.Last);
        Assert.False(FrameCapture.Pending);
    }
}
