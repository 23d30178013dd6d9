namespace OrbitMage.Engine;

/// <summary>
/// A bar showing a value in [min, max] (whole numbers optionally). Its fill image, child 0 of child 1, shows
/// the value as its <see cref="Image.FillAmount"/>.
/// </summary>
public sealed class Slider : Component
{
    float _value, _min, _max = 1f;
    bool _whole;

    public float MinValue
    {
        get => _min;
        set { _min = value; Value = _value; }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Value = _value; }
    }

    public bool WholeNumbers
    {
        get => _whole;
        set { _whole = value; Value = _value; }
    }

    /// <summary>Clamped to [min, max] (to min when max is below it) and rounded, halves to even, with whole numbers.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? _min : MathF.Max(_min, MathF.Min(value, _max));
            if (_whole) v = MathF.Max(_min, MathF.Min(MathF.Round(v), _max));
            _value = v;
            SyncFill();
        }
    }

    /// <summary>0..1 position of the value between min and max.</summary>
    public float Normalized => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    /// <summary>The fill image: child 0 of child 1 (null while that child is missing).</summary>
    public Image? Fill
    {
        get
        {
            if (SceneObject == null || Transform.ChildCount < 2) return null;
            var area = Transform.GetChild(1);
            return area.ChildCount > 0 ? area.GetChild(0).SceneObject.GetComponent<Image>() : null;
        }
    }

    /// <summary>Puts the fill in step with the value; the UI pass calls it too, for fills built after the value was set.</summary>
    internal void SyncFill()
    {
        if (Fill is { } fill) fill.FillAmount = Normalized;
    }
}
