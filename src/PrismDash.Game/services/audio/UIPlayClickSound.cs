using PrismDash.Engine;

namespace PrismDash.Game.Services;

/// <summary>Clicks ("UIClick") the moment a pointer goes down on its control, before the press is released.</summary>
public sealed class UIPlayClickSound : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData data) => AudioManager.Instance.PlayAudioClip("UIClick", 1f);
}
