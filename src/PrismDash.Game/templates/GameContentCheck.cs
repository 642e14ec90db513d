using PrismDash.Engine;
using PrismDash.Game.Content;
using PrismDash.Game.Core;
using PrismDash.Game.Progression;
using PrismDash.Game.Publisher;

namespace PrismDash.Game.Templates;

/// <summary>
/// The check the executable makes before it opens a window: every content file the game needs is read and checked as
/// the game would read it (the font, the texts, the flags, the pool list, the level, audio, upgrade, boss and timing
/// data, the item catalogues, the shop and the trade rates), with nothing running yet. The shipped catalogues are held
/// to more than the game itself asks: in play a faulty item is skipped and the rest listed, but here it stops the
/// game, as any other broken file does, so a mistake in them is found before a player meets it. Each error names its file and field. A game started anyway on a
/// broken file would fall back to built-in values, or to nothing (an empty pool shows an empty level for ever), so the
/// executable stops instead and says which file to mend.
/// </summary>
public static class GameContentCheck
{
    /// <summary>The problems found in the content folder, one line each (file and field first); empty when all is sound.</summary>
    public static IReadOnlyList<string> Problems(string contentDirectory, string? flagsOverridePath)
    {
        var problems = new List<string>();
        var fontPath = ContentLocator.FontPath(contentDirectory);
        if (FontFile.Read(fontPath, out var fontProblem) == null)
            problems.Add($"content/{Path.GetRelativePath(contentDirectory, fontPath).Replace('\\', '/')}: the font cannot be used ({fontProblem})");

        var findings = new LogSink { EchoToConsole = false };
        using (Log.RedirectWhileNoRuntime(findings))
        {
            Localisation.Load(contentDirectory);
            var templates = new TemplateRegistry();
            GameBoot.RegisterTemplates(templates);
            var content = GameContent.Load(contentDirectory, flagsOverridePath, templates);
            if (content.CharactersXml is { } characters) ItemCatalogueXml.Read(characters.Text, characters.Name, InGameItemType.Ball);
            if (content.PlatformsXml is { } platforms) ItemCatalogueXml.Read(platforms.Text, platforms.Name, InGameItemType.Platform);
            if (content.UnlockablesXml is { } unlockables) UnlockablesXml.Read(unlockables.Text, unlockables.Name);
            ShopCatalogue.Load(Path.Combine(contentDirectory, Database.ShopFile));
            TradeCatalogue.Load(Path.Combine(contentDirectory, Database.TradeFile));
        }
        foreach (var line in findings.Entries)
            if (line.Level == LogLevel.Error) problems.Add(line.Message);
        return problems;
    }
}
