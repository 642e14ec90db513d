using PrismDash.Engine;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Progression;

namespace PrismDash.Game.Core;

public sealed partial class GameManager
{
    // the colour operations of the session live in the scene's colour theme, which holds the scene's materials; a
    // scene without one keeps its authored colours
    static LevelColorTheme? Theme => Objects.FindFirst<LevelColorTheme>();

    static void LoadZoneColor(int plevel) => Theme?.LoadZoneColor(plevel);

    static void ColorMainPath(EnvironmentGenerator generator)
    {
        var theme = Theme;
        if (theme is null) return;
        if (ABTestManager.Instance.ColorPaletteV2) theme.ChangePathColor(generator.GetColorForBlockColor(generator.CurrentActiveColor), true);
        else if (theme.MainPathMat is not null) theme.MainPathMat.Color = theme.MainPathDefColor;
    }

    static void ChangePlayerMatColor(BlockColor bcol) => Theme?.ChangePlayerMatColor(bcol);
}
