namespace PrismDash.Game.Framework;

/// <summary>Where a view stands in its show and hide cycle.</summary>
public enum Visibility
{
    Hidden = 0,
    FadingIn = 1,
    Visible = 2,
    FadingOut = 3,
}
