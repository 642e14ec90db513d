namespace PrismDash.Engine;

/// <summary>The look state of a control, from its interactable flag, its canvas groups and the pointer.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
