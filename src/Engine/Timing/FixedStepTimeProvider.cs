using Microsoft.Extensions.Time.Testing;

namespace Engine;

/// <summary>
/// A clock that moves only when told to: the headless host advances it one fixed step per frame,
/// so scripted runs are exact and as fast as the machine allows. Timers made from it fire as it is
/// advanced, never on their own. The time of day starts at <see cref="DefaultStart"/> in UTC unless
/// another start is given (a recorded session's), so log lines that show it are exact in tests.
/// </summary>
public sealed class FixedStepTimeProvider : FakeTimeProvider
{
    /// <summary>The time of day a headless run starts at when none is given.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The latest time a jump of the clock may reach (a recorded frame's, say): a year
    /// short of the calendar's end, so the fixed steps that follow it cannot run past the end.</summary>
    public static readonly DateTimeOffset Latest = new(9999, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>A clock that starts at <see cref="DefaultStart"/>, shown in UTC.</summary>
    public FixedStepTimeProvider()
        : this(DefaultStart)
    {
    }

    /// <param name="start">The time of day of the run's first moment.</param>
    /// <param name="localZone">The time zone the local time of day is shown in; UTC by default.</param>
    public FixedStepTimeProvider(DateTimeOffset start, TimeZoneInfo? localZone = null)
        : base(start)
    {
        SetLocalTimeZone(localZone ?? TimeZoneInfo.Utc);
    }
}
