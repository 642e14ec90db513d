namespace PrismDash.Engine;

/// <summary>The icons <see cref="IconFactory"/> can draw.</summary>
public enum IconKind
{
    Circle, Ring, RoundedSquare, Star, Heart, Coin, Gem, Lock, Gear,
    ArrowLeft, ArrowRight, ArrowUp, ArrowDown, Check, Cross, Play, Pause, Trophy, SoundOn, SoundOff, Hand,
}
