using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// Paints shapes given as signed distances into a square texture with smooth (anti-aliased) edges. The drawing spans
/// -1..1 on both axes with y up; shades are grey levels 0..1, so an image tints the result with its colour, and
/// <see cref="Fill(Shape, Color)"/> paints in a colour for pictures that are not tinted. Later fills go over earlier
/// ones; cuts remove.
/// </summary>
public sealed class VectorPainter
{
    readonly int size;
    readonly float[] red, green, blue, alpha;
    readonly float pixel;

    /// <summary>A shape: the signed distance from a point of the drawing to its edge (negative inside).</summary>
    public delegate float Shape(Vector2 p);

    /// <summary>A blank drawing of size × size pixels.</summary>
    public VectorPainter(int size)
    {
        if (size < 4 || size > 2048) throw new ArgumentOutOfRangeException(nameof(size), "An icon is 4 to 2048 pixels wide.");
        this.size = size;
        red = new float[size * size];
        green = new float[size * size];
        blue = new float[size * size];
        alpha = new float[size * size];
        pixel = 2f / size;
    }

    /// <summary>Drawing coordinates of a pixel's centre.</summary>
    Vector2 At(int x, int y) => new((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);

    float Coverage(float distance) => Mathf.Clamp01(0.5f - distance / pixel);

    /// <summary>Paints a shape in a shade (0 black … 1 white) over what is there.</summary>
    public VectorPainter Fill(Shape shape, float shade = 1f) => Fill(shape, new Color(shade, shade, shade, 1f));

    /// <summary>Paints a shape in a colour (its alpha scales the coverage) over what is there.</summary>
    public VectorPainter Fill(Shape shape, Color color)
    {
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float cov = Coverage(shape(At(x, y))) * color.A;
            if (cov <= 0f) continue;
            int i = y * size + x;
            float a = alpha[i];
            float outA = cov + a * (1f - cov);
            float keep = a * (1f - cov);
            red[i] = (color.R * cov + red[i] * keep) / outA;
            green[i] = (color.G * cov + green[i] * keep) / outA;
            blue[i] = (color.B * cov + blue[i] * keep) / outA;
            alpha[i] = outA;
        }
        return this;
    }

    /// <summary>Removes a shape from what is there.</summary>
    public VectorPainter Cut(Shape shape)
    {
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int i = y * size + x;
            if (alpha[i] <= 0f) continue;
            alpha[i] *= 1f - Coverage(shape(At(x, y)));
        }
        return this;
    }

    /// <summary>The drawing as a texture.</summary>
    public Texture ToTexture(string name)
    {
        var t = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int i = y * size + x;
            t.SetPixel(x, y, new Color(red[i], green[i], blue[i], alpha[i]));
        }
        t.MarkChanged();
        return t;
    }
}
