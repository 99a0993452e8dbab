namespace Engine;

/// <summary>A clock that moves only when told to: the headless host advances it one fixed step
/// per frame, so scripted runs are exact and as fast as the machine allows.</summary>
public sealed class FixedStepTimeProvider : TimeProvider
{
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks;

    public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero).AddTicks(_ticks);

    public void SetUtcNow(DateTimeOffset value) => _ticks = (value - new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero)).Ticks;

    public void Advance(TimeSpan step)
    {
        if (step < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(step));
        _ticks += step.Ticks;
    }
}
