using PrismDash.Engine;

namespace PrismDash.Game.Services;

/// <summary>The gems shop ("UI_IAPMenu"), opened when gems are short. Nothing is sold in this version.</summary>
public sealed class UIGemsIAPMenu : Behaviour
{
    /// <summary>Would close the shop; nothing in this version.</summary>
    public void CloseMenu() { }
}
