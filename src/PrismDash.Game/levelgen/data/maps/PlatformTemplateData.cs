using PrismDash.Game.Core;

namespace PrismDash.Game.LevelGen.Data;

/// <summary>One entry of a fixed level map: the platform template's pool item name and the kind it is laid as.</summary>
public readonly record struct PlatformTemplateData(string templateName, PlatformType platformType);
