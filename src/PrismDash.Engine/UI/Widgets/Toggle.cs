namespace PrismDash.Engine;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/>, which shows or hides <see cref="Checkmark"/> (fading on real
/// time) and raises <see cref="ValueChanged"/>. In a <see cref="ToggleGroup"/> only one toggle is on at a time, and
/// unless the group allows switching off, the last one on cannot be turned off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    const float CheckFadeSeconds = 0.1f;
    bool isOn;
    ToggleGroup? group;
    float checkAlpha = -1f;

    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark { get; set; }
    /// <summary>The value changed (by a click or by code).</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn { get => isOn; set => Set(value, notify: true); }

    /// <summary>The group this toggle belongs to; setting it joins the new group at once.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.Unregister(this);
            group = value;
            if (IsActiveAndEnabled && group != null) { group.Register(this); if (isOn) group.NotifyToggleOn(this, notify: true); }
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (the group still turns the others off, silently).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        // a group that may not be empty keeps its last toggle on
        if (!value && group != null && group.IsActiveAndEnabled && !group.AllowSwitchOff && !group.AnyOtherOn(this)) return;
        isOn = value;
        if (isOn && group != null && group.IsActiveAndEnabled) group.NotifyToggleOn(this, notify);
        if (notify) Safe.Invoke(ValueChanged, isOn, Where("ValueChanged"));
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        group?.Register(this);
        if (isOn && group != null) group.NotifyToggleOn(this, notify: true);
        checkAlpha = -1f;
        ShowCheckmark(0f);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    protected override void Update()
    {
        base.Update();
        ShowCheckmark(Time.UnscaledDeltaTime);
    }

    void ShowCheckmark(float dt)
    {
        if (Checkmark == null) return;
        float target = isOn ? 1f : 0f;
        if (checkAlpha == target) return;
        checkAlpha = checkAlpha < 0f ? target : Mathf.MoveTowards(checkAlpha, target, dt / CheckFadeSeconds);
        Checkmark.Tint = Checkmark.Tint.WithAlpha(checkAlpha);
    }
}
