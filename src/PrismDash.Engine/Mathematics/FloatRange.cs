namespace PrismDash.Engine;

/// <summary>A closed range of floats to draw from (both ends included); Min = Max gives a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range that always gives value.</summary>
    public static FloatRange Constant(float value) => new(value, value);
    /// <summary>A constant range from a single value.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value in [Min, Max] drawn from the source.</summary>
    public float Draw(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
    /// <summary>Whether both ends are numbers.</summary>
    public bool IsFinite => float.IsFinite(Min) && float.IsFinite(Max);
}
