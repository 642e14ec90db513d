using PrismDash.Engine;

namespace PrismDash.Game.Templates;

/// <summary>Registers every track template: the platforms ("Environment/…") and the small pieces ("Track/…").</summary>
public static class TrackTemplates
{
    public static void RegisterAll(TemplateRegistry templates)
    {
        PlatformTemplates.RegisterAll(templates);
        TrackPieceTemplates.RegisterAll(templates);
    }
}
