using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Content;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>
/// A prop beside the track (template tag "EnvBlock") with its random scale: one factor in [min, max] of
/// uniformScale for all axes, or each axis in its own [min, max]; raised by yOffset.
/// </summary>
public sealed class PropsData : IContentRecord
{
    public TemplateRef template { get; set; } = new("");
    public bool useUniformScale { get; set; } = true;
    public Vector2 uniformScale { get; set; } = Vector2.One;
    public Vector2 xScale { get; set; } = Vector2.One;
    public Vector2 yScale { get; set; } = Vector2.One;
    public Vector2 zScale { get; set; } = Vector2.One;
    public float yOffset { get; set; }

    /// <summary>A scale drawn as the record says (uniform: one draw; otherwise x, y, z in that order).</summary>
    public Vector3 GetRandomScale(RandomSource rng)
    {
        if (useUniformScale)
        {
            float f = rng.Range(uniformScale.X, uniformScale.Y);
            return new Vector3(f, f, f);
        }
        float x = rng.Range(xScale.X, xScale.Y);
        float y = rng.Range(yScale.X, yScale.Y);
        float z = rng.Range(zScale.X, zScale.Y);
        return new Vector3(x, y, z);
    }

    public void OnLoaded(ContentCheck check, string path)
    {
        TemplateRef.Check(check, template, ContentCheck.Field(path, "template"), needsTag: false);
        if (useUniformScale) CheckScale(check, uniformScale, ContentCheck.Field(path, "uniformScale"));
        else
        {
            CheckScale(check, xScale, ContentCheck.Field(path, "xScale"));
            CheckScale(check, yScale, ContentCheck.Field(path, "yScale"));
            CheckScale(check, zScale, ContentCheck.Field(path, "zScale"));
        }
    }

    static void CheckScale(ContentCheck check, Vector2 range, string path)
    {
        if (range.X <= 0f || range.Y < range.X) check.Problem(path, $"is [{range.X}, {range.Y}]; it must be [min, max] with 0 < min ≤ max");
    }
}
