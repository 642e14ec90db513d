namespace PrismDash.Engine;

/// <summary>
/// A picture of a frame's world (every camera's 3D pass, none of the overlays drawn over it) taken once it is drawn: <see cref="Request"/> asks for
/// the current frame, and at the end of its drawing the graphics copy it into one texture kept here, reused while the
/// screen keeps its size (a new one only when the size changed). Where nothing is drawn (headless) the answer is null.
/// </summary>
public static class FrameCapture
{
    static bool pending;
    static Action<Texture?>? answers;
    static Texture? texture;

    static FrameCapture() => StaticState.Register(static () => { pending = false; answers = null; texture = null; Taken = 0; TexturesMade = 0; });

    /// <summary>The last picture taken (its texture is reused by the next), or null before any.</summary>
    public static Texture? Last => Taken > 0 ? texture : null;
    /// <summary>Pictures taken, and textures made for them (one per screen size).</summary>
    public static int Taken { get; private set; }
    public static int TexturesMade { get; private set; }
    /// <summary>True while a picture is asked for and the frame is not drawn yet.</summary>
    public static bool Pending => pending;

    /// <summary>Asks for a picture of this frame once it is drawn; answered with the texture, or null where nothing is drawn.</summary>
    public static void Request(Action<Texture?>? answer = null)
    {
        pending = true;
        if (answer != null) answers += answer;
    }

    /// <summary>The end of a frame's 3D pass: takes the picture asked for, if any, and answers.</summary>
    internal static void Serve(IGraphics g)
    {
        if (!pending) return;
        pending = false;
        var then = answers;
        answers = null;
        Texture? shot = null;
        try { shot = g.CaptureFrame(texture); }
        catch (Exception e) { Log.Exception(e, "FrameCapture"); }
        if (shot != null)
        {
            if (!ReferenceEquals(shot, texture)) TexturesMade++;
            texture = shot;
            Taken++;
        }
        Safe.Invoke(then, shot, "FrameCapture.answer");
    }
}
