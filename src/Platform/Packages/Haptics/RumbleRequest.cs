namespace Platform.Packages.Haptics;

/// <summary>A shake asked for: the gamepad's low- and high-frequency motor strengths (0..1) for a time.</summary>
public readonly record struct RumbleRequest(HapticType Type, float LowFrequency, float HighFrequency, float Seconds)
{
    public static RumbleRequest For(HapticType type) => type switch
    {
        HapticType.Selection => new(type, 0f, 0.25f, 0.04f),
        HapticType.LightImpact => new(type, 0.15f, 0.35f, 0.06f),
        HapticType.MediumImpact => new(type, 0.4f, 0.5f, 0.1f),
        HapticType.HeavyImpact => new(type, 0.9f, 0.7f, 0.18f),
        HapticType.Success => new(type, 0.2f, 0.6f, 0.12f),
        HapticType.Warning => new(type, 0.5f, 0.4f, 0.15f),
        _ => new(type, 0.7f, 0.3f, 0.25f),
    };
}
