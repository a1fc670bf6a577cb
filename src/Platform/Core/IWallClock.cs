namespace Platform.Core;

/// <summary>The calendar date and time, injected so daily rules and cool-downs can be tested.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}

/// <summary>A wall clock that only moves when told to.</summary>
public sealed class ManualWallClock(DateTime startUtc) : IWallClock
{
    public DateTime UtcNow { get; set; } = startUtc;

    public void Advance(TimeSpan by) => UtcNow += by;
}

/// <summary>The machine's clock; the one place the game reads the real date.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // The system clock is the sanctioned reader of the wall clock.
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
