/*
 * Checks that haptic effects obey the stored "Vibration" setting and reach the gamepad only when
 * one is connected. The tests put a value in the preference store, play effects through the host's
 * Haptics, and compare the requests raised with the rumbles the scripted pad received.
 */
using Platform.Input;
using Platform.Packages.Haptics;
using Platform.Preferences;

namespace Platform.Tests.Packages;

public class HapticsTests
{
    // "Vibration" unset reads 0: silent until the settings switch it on.
    [Theory]
    [InlineData(null, true, 0, 0)]
    [InlineData(0, true, 0, 0)]
    [InlineData(1, true, 2, 2)]
    [InlineData(1, false, 2, 0)]
    public void EffectsFollowTheVibrationSettingAndThePad(int? vibration, bool gamepad, int requests, int rumbles)
    {
        var host = TestHosts.Create();
        var store = new MemoryPreferenceStore();
        // A null row leaves the key unwritten, which is a different case from a stored 0 though
        // both must stay silent.
        if (vibration is { } v)
        {
            store.SetInt("Vibration", v);
        }

        host.AddService<IPreferenceStore>(store);
        var pad = new ScriptedInput { IsGamepadConnected = gamepad };
        host.Input.Device = pad;
        host.Step();
        var haptics = Haptics.Of(host);
        var raised = new List<RumbleRequest>();
        haptics.RumbleRequested += raised.Add;

        haptics.HeavyImpact();
        haptics.Selection();

        // Requests and rumbles are counted apart: with vibration on and no pad, two requests are
        // still raised but none becomes a rumble.
        Assert.Equal(requests, raised.Count);
        Assert.Equal(rumbles, pad.Rumbles.Count);
        if (rumbles == 2)
        {
            Assert.True(pad.Rumbles[0].Low > pad.Rumbles[1].Low, "heavy should shake harder than a selection tick");
            Assert.True(pad.Rumbles[0].Seconds > pad.Rumbles[1].Seconds);
        }
    }

    [Fact]
    public void TurningVibrationOffSilencesAtOnce()
    {
        var host = TestHosts.Create();
        host.Preferences.SetInt("Vibration", 1);
        var haptics = Haptics.Of(host);
        Assert.True(haptics.Play(HapticType.Selection));
        host.Preferences.SetInt("Vibration", 0);
        Assert.False(haptics.Play(HapticType.HeavyImpact));
        // The refused impact leaves no trace, so the count and the last request still belong to
        // the selection.
        Assert.Equal(1, haptics.PlayedCount);
        Assert.Equal(HapticType.Selection, haptics.LastRequest!.Value.Type);
    }
}
