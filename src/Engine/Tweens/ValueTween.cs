namespace TinyRigs.Engine;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T endValue;
    private T fromValue;
    private bool hasFrom;

    /// <summary>The value at the start of the first loop, read when the tween started.</summary>
    public T StartValue { get; private set; }
    /// <summary>The change over one loop.</summary>
    public T Change { get; private set; }

    protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        endValue = end;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Starts from <paramref name="value"/> (shown at once) instead of the current value.</summary>
    public ValueTween<T> From(T value)
    {
        if (HasStarted) return this;
        fromValue = value;
        hasFrom = true;
        setter(value);
        return this;
    }

    private protected override void Begin()
    {
        var start = hasFrom ? fromValue : getter();
        var end = IsRelative ? Add(start, endValue) : ResolveEnd(start, endValue);
        StartValue = start;
        Change = Subtract(end, start);
    }

    private protected override void ApplyEased(float eased, int increments) =>
        setter(Add(StartValue, Scale(Change, eased + increments)));

    /// <summary>The end value actually tweened to from <paramref name="start"/> (angles take the short way).</summary>
    private protected virtual T ResolveEnd(T start, T end) => end;

    private protected abstract T Add(T a, T b);
    private protected abstract T Subtract(T a, T b);
    private protected abstract T Scale(T a, float f);
}
