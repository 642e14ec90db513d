using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>
/// Registers the templates of the lanes and the elements on them: "Elements/ColorBlock", the pickups, the floating
/// label, and the special platforms (registered after the track's, whose plain stand-ins under the same names they
/// replace).
/// </summary>
public static class ElementTemplates
{
    public const string Folder = "Elements/";

    public static void RegisterAll(TemplateRegistry templates)
    {
        templates.Register(ColorBlockTemplate.Path, ColorBlockTemplate.Build);
        templates.Register(PickupTemplates.CoinPath, PickupTemplates.Coin);
        templates.Register(PickupTemplates.DiamondPath, PickupTemplates.Diamond);
        templates.Register(PickupTemplates.TextPath, PickupTemplates.Text);
        PowerUpTemplates.RegisterAll(templates);
        LetterTemplates.RegisterAll(templates);
        foreach (var (name, build) in FeaturePlatformTemplates.All) templates.Register(PlatformTemplates.Folder + name, build);
    }
}
