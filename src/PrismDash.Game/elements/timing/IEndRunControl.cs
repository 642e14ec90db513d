namespace PrismDash.Game.Elements;

/// <summary>A tap control the end run opens from the pool (the tap-tap slider, the timing circle or the timing meter).</summary>
public interface IEndRunControl
{
    /// <summary>Sets the control up as it opens.</summary>
    void Init();
}
