using PrismDash.Engine;

namespace PrismDash.Game.Progression;

/// <summary>
/// The game's side of the publisher's skin shop. It lives on the persistent root, where the session controller looks
/// it up at start-up; the shop itself arrives with the publisher stand-ins.
/// </summary>
public sealed class TSTWrapper : Behaviour
{
    /// <summary>Template name of the character the shop has selected; empty (the default runner) until the shop arrives.</summary>
    public string GetCurrentlySelectedCharacterName() => "";
}
