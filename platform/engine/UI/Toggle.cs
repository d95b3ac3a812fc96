namespace Korvath.Engine.UI;

/// <summary>An on/off switch: a tap flips <see cref="IsOn"/>; the check mark shows only while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn = true;

    public Graphic? Checkmark;
    /// <summary>Called with the new state whenever it changes, by a tap or from code.</summary>
    public List<Action<bool>> OnValueChanged = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    protected internal override void Start() => ShowCheckmark();

    internal override void Click() => IsOn = !_isOn;

    private void Set(bool on, bool notify)
    {
        if (_isOn == on) return;
        _isOn = on;
        ShowCheckmark();
        if (notify) Raise(OnValueChanged, on);
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null) Checkmark.Tint = _isOn ? Rendering.Color.White : Rendering.Color.Clear;
    }
}
