namespace PrismDash.Game.UI;

/// <summary>The idle motions of a widget: spin, shake now and then, pulse, bob, fade in again and again, or press itself.</summary>
public enum ContinuousAnimType
{
    RotateLeft = 0, RotateRight = 1, IntervalShake = 2, SinScale = 3, SinMove = 4,
    FadeInFromDownRepeat = 5, FadeInFromUpRepeat = 6, PressRelease = 7,
}
