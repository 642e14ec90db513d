namespace PrismDash.Engine;

/// <summary>Fades a UI subtree together and says whether it takes pointer input.</summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha = 1f;
    /// <summary>0..1, multiplied into every element below.</summary>
    public float Alpha { get => alpha; set => alpha = Mathf.Clamp01(value); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }
}
