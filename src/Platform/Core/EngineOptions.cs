using Platform.Preferences;

namespace Platform.Core;

/// <summary>What a host is made from; every part has a headless, deterministic default.</summary>
public sealed class EngineOptions
{
    public IFrameClock Clock { get; init; } = new FixedStepClock();

    public int Seed { get; init; }

    public IPreferenceStore? Preferences { get; init; }

    public IWallClock? WallClock { get; init; }

    public bool Headless { get; init; } = true;
}
