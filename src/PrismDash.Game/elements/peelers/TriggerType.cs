namespace PrismDash.Game.Elements;

/// <summary>Which end of a dynamic-bridge stretch a zone marks.</summary>
public enum TriggerType { Enter = 0, Exit = 1 }
