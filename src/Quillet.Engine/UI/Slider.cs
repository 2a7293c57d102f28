using System.Numerics;

namespace Quillet.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill: the fill rect is
/// stretched along the slider's direction to the value, or, when it carries a filled image, that
/// image's fill amount follows the value. The value is always clamped to the range (a range given the
/// wrong way round counts from the smaller end to the larger). Set by code; the pointer does not drag it.
/// </summary>
public sealed class Slider : Selectable
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fillRect;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = Finite(value);
            SetValue(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = Finite(value);
            SetValue(_value, notify: true);
        }
    }

    /// <summary>When true the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            SetValue(_value, notify: true);
        }
    }

    /// <summary>The value, clamped to the range; setting it to a new value calls <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a fraction of the way from <see cref="MinValue"/> to <see cref="MaxValue"/>.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(Finite(value), 0f, 1f);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShowValue();
        }
    }

    /// <summary>The rect that shows the value; it fills its parent up to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ShowValue();
        }
    }

    public UIEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    private void SetValue(float input, bool notify)
    {
        float value = Clamp(Finite(input));
        bool changed = value != _value;
        _value = value;
        ShowValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private float Clamp(float value)
    {
        float low = MathF.Min(_minValue, _maxValue);
        float high = MathF.Max(_minValue, _maxValue);
        if (_wholeNumbers) value = MathF.Round(value, MidpointRounding.AwayFromZero);
        return Math.Clamp(value, low, high);
    }

    private void ShowValue()
    {
        if (_fillRect is null || _fillRect.IsDestroyed) return;
        float fraction = NormalizedValue;
        if (_fillRect.GetComponent<Image>() is { Type: ImageType.Filled } image)
        {
            image.FillAmount = fraction;
            return;
        }
        var min = Vector2.Zero;
        var max = Vector2.One;
        switch (_direction)
        {
            case SliderDirection.LeftToRight: max.X = fraction; break;
            case SliderDirection.RightToLeft: min.X = 1f - fraction; break;
            case SliderDirection.BottomToTop: max.Y = fraction; break;
            case SliderDirection.TopToBottom: min.Y = 1f - fraction; break;
        }
        _fillRect.AnchorMin = min;
        _fillRect.AnchorMax = max;
    }

    private static float Finite(float value) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Slider values must be finite numbers.");
}
