namespace PrismDash.Game.Core;

/// <summary>An id with a chance in percent, for the 100-slot draw of <see cref="Zarn_Utilities.GetIdOfValueChances"/>.</summary>
public readonly record struct RandomValueChance(int id, int chance);
