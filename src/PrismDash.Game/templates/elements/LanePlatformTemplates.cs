using PrismDash.Engine;

namespace PrismDash.Game;

/// <summary>
/// The ordinary platforms with their colour lanes: the track's plain platforms of these names, each given a
/// <see cref="ColorLaneGenerator"/> that fills the lanes the generator describes (registered after the track's).
/// </summary>
public static class LanePlatformTemplates
{
    /// <summary>The plain platforms whose whole length is colour lanes.</summary>
    public static readonly string[] Names =
    [
        "PlatformClassic", "PlatformCurvy1", "PlatformCurvy2", "PlatformVerticality1", "PlatformVerticality2",
        "PlatformBreakLinearity", "PlatformDeceiving1", "PlatformDeceiving2",
    ];

    public static void RegisterAll(TemplateRegistry templates)
    {
        foreach (var (name, build) in PlatformTemplates.All)
        {
            if (Array.IndexOf(Names, name) < 0) continue;
            templates.Register(PlatformTemplates.Folder + name, () =>
            {
                var root = build();
                if (root.GetComponent<ColorLaneGenerator>() is null) root.AddComponent<ColorLaneGenerator>();
                return root;
            });
        }
    }
}
