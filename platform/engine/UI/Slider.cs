using System.Numerics;

namespace Korvath.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, left to right across its rectangle;
/// a finger that goes down on it sets the value under it and drags it while it stays down. The fill
/// stretches from the left to the value and the handle sits at the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    /// <summary>Called with the new value whenever it changes, by a drag or from code.</summary>
    public List<Action<float>> OnValueChanged = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void Start() => ShowValue();

    internal override void PointerDown(Vector2 screen) => FollowPointer(screen);

    internal override void PointerDrag(Vector2 screen) => FollowPointer(screen);

    internal override void Click() { }

    private void FollowPointer(Vector2 screen)
    {
        var rect = RectTransform.Of(Object);
        var r = rect.Rect;
        if (r.Width <= 0f) return;
        NormalizedValue = (rect.ScreenToLocalPoint(screen).X - r.XMin) / r.Width;
    }

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers) value = MathF.Round(value);
        if (value == _value) return;
        _value = value;
        ShowValue();
        if (notify) Raise(OnValueChanged, value);
    }

    private void ShowValue()
    {
        float n = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y);
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }
    }
}
