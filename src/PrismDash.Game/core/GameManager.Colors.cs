namespace PrismDash.Game;

public sealed partial class GameManager
{
    // The zone, path and character colours of the level join here with the colour themes; until then the scene keeps
    // its authored colours.

    void LoadZoneColor(int plevel) { }

    void ColorMainPath(EnvironmentGenerator generator) { }

    void ChangePlayerMatColor(BlockColor bcol) { }
}
