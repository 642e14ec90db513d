namespace PrismDash.Engine;

/// <summary>A code-drawn picture: a texture with an optional source rectangle.</summary>
public sealed class Sprite
{
    public Texture Texture { get; }
    /// <summary>The part of the texture shown, in texture pixels (y down).</summary>
    public RectF Source { get; }
    public string Name { get; }
    public Sprite(string name, Texture texture, RectF? source = null)
    {
        Name = name; Texture = texture; Source = source ?? new RectF(0, 0, texture.Width, texture.Height);
    }
    public override string ToString() => Name;
}
