namespace Tarvelo.Engine.UI;

/// <summary>An on/off control: a click flips <see cref="IsOn"/>; the check mark shows while on.</summary>
public sealed class Toggle : Selectable, IClickHandler
{
    private bool _isOn;

    private UiGraphic? _checkmark;

    /// <summary>Shown (enabled) exactly while the toggle is on.</summary>
    public UiGraphic? Checkmark { get => _checkmark; set { _checkmark = value; SetIsOnWithoutNotify(_isOn); } }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Checkmark is { } c && !c.IsDestroyed) c.Enabled = value;
    }

    protected internal override void Awake()
    {
        base.Awake();
        SetIsOnWithoutNotify(_isOn);
    }

    void IClickHandler.HandleClick(PointerEvent e)
    {
        if (Interactable && IsActiveAndEnabled) IsOn = !IsOn;
    }
}
