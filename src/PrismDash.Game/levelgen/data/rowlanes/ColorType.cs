namespace PrismDash.Game.LevelGen.Data;

/// <summary>How a row-lane pattern colours the columns of a platform.</summary>
public enum ColorType
{
    Default = 0,
    OnlyPrimaryColor = 1,
    OnlyWrongColor = 2,
    MultipleMandatoryColor = 3,
}
