using Platform.Core;
using Platform.Input;
using Platform.Preferences;

namespace Platform.Packages.Haptics;

/// <summary>
/// The haptics package: <see cref="HeavyImpact"/> and <see cref="Selection"/> (and the other
/// <see cref="HapticType"/>s) raise a <see cref="RumbleRequest"/>, which the gamepad plays when one is
/// connected. While the preference "Vibration" is 0 nothing is raised or played at all.
/// </summary>
public sealed class Haptics
{
    public const string VibrationKey = "Vibration";

    private readonly EngineHost host;

    public Haptics(EngineHost host) => this.host = host;

    /// <summary>The host's haptics.</summary>
    public static Haptics Of(EngineHost host) => host.RequireService<Haptics>();

    /// <summary>Raised for every effect played, with or without a gamepad to feel it.</summary>
    public event Action<RumbleRequest>? RumbleRequested;

    /// <summary>The preference allows vibration (read afresh each time, so the settings take effect at once).</summary>
    public bool IsEnabled => Store.GetInt(VibrationKey, 0) != 0;

    public int PlayedCount { get; private set; }

    public RumbleRequest? LastRequest { get; private set; }

    private IPreferenceStore Store => host.GetService<IPreferenceStore>() ?? host.Preferences;

    public void HeavyImpact() => Play(HapticType.HeavyImpact);

    /// <summary>The light selection tick.</summary>
    public void Selection() => Play(HapticType.Selection);

    /// <summary>Plays an effect; false when vibration is switched off.</summary>
    public bool Play(HapticType type)
    {
        if (!IsEnabled)
        {
            return false;
        }

        var request = RumbleRequest.For(type);
        PlayedCount++;
        LastRequest = request;
        RumbleRequested?.Invoke(request);
        var input = host.GetService<InputSystem>();
        if (input is { IsGamepadConnected: true, Rumble: { } motors })
        {
            try
            {
                motors.Rumble(request.LowFrequency, request.HighFrequency, request.Seconds);
            }
            catch (Exception e)
            {
                // A pad that cannot shake is no reason to stop the game.
                host.Log.Exception(e, "playing a rumble");
            }
        }

        return true;
    }
}
