namespace PrismDash.Game.UI;

/// <summary>Where an animated screen's panel comes from, or that it grows from nothing.</summary>
public enum AnimationType { FromTop = 0, FromLeft = 1, FromRight = 2, FromBottom = 3, ScaleSmalToBig = 4 }
