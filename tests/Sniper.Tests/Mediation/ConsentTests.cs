/*
 * Checks how start-up waits for the user's consent and what the stored consent string does to the
 * personalisation result. Most tests start a ServicesRig with a consent policy, let game time pass
 * the eight-second limit, and then read the static GDPRInitialization flag, the IsTimedOut flag
 * and the log. A form that is on screen suspends the limit until it is answered or dismissed with
 * an error. The last test does not start the services: it writes the consent keys into the
 * preferences and calls OnShowForm directly.
 */
using KorvaneMediation;
using Platform.Consent;

namespace Sniper.Tests.Mediation;

public sealed class ConsentTests
{
    /// <summary>
    /// The three ways the wait can end. ByAnswer sets GDPRInitialization, while the other two set
    /// IsTimedOut: ByTimeOut at eight seconds, AtOnce before that because the device is offline.
    /// </summary>
    public enum Settles
    {
        ByAnswer,
        ByTimeOut,
        AtOnce,
    }

    [Theory]
    [InlineData(ConsentPolicy.AcceptAll, false, "", Settles.ByAnswer)]
    [InlineData(ConsentPolicy.RejectAll, false, "", Settles.ByAnswer)]
    [InlineData(ConsentPolicy.NoForm, false, "", Settles.ByTimeOut)]
    [InlineData(ConsentPolicy.AcceptAll, false, "update failed", Settles.ByTimeOut)]
    [InlineData(ConsentPolicy.AcceptAll, true, "", Settles.AtOnce)]
    public void Start_up_waits_for_consent_at_most_until_its_time_out(ConsentPolicy policy, bool offline, string updateError, Settles settles)
    {
        var settings = ConsentSettings.Immediate(policy);
        settings.UpdateError = updateError;
        using var rig = new ServicesRig(consent: settings, offline: offline).Start();

        // 7.9 s is just short of the limit, so a wait that is over by now ended through an answer
        // or through being offline. The three seconds that follow carry the run past the limit.
        rig.Seconds(7.9);
        var settledEarly = PluginsInitializerScript.GDPRInitialization || rig.Consent.IsTimedOut;
        rig.Seconds(3);

        Assert.Equal(settles != Settles.ByTimeOut, settledEarly);
        Assert.Equal(settles == Settles.ByAnswer, PluginsInitializerScript.GDPRInitialization);
        Assert.Equal(settles != Settles.ByAnswer, rig.Consent.IsTimedOut);
        Assert.True(rig.Log.Contains("All Plugins : True"));
        Assert.Equal(settles == Settles.ByAnswer ? 1 : 0, rig.Consent.ConsentWasGatheredAndSent);
        if (settles == Settles.ByTimeOut)
        {
            Assert.InRange(rig.When("GDPRTAG : IsTimedOut")!.Value, 8, 8.05);
        }
    }

    [Fact]
    public void A_form_still_on_screen_after_eight_seconds_holds_start_up_until_the_user_answers()
    {
        using var rig = new ServicesRig(consent: ConsentSettings.Immediate(ConsentPolicy.NeverAnswer)).Start();

        rig.Seconds(12);

        Assert.True(rig.Consent.DialogueWasLoadedAndShown);
        Assert.False(rig.Consent.IsTimedOut);
        Assert.False(rig.Log.Contains("All Plugins"));

        // Purpose 3 is left out, so the result is '0' although the form was answered. The same set
        // of purposes is the second case of the personalisation test below.
        rig.ConsentPlatform.FormOnScreen!.Choose([1, 2, 7, 9, 10]);
        rig.Seconds(1);

        Assert.True(PluginsInitializerScript.GDPRInitialization);
        Assert.True(rig.Log.Contains("All Plugins : True"));
        Assert.Equal('0', rig.Analytics.ISPERSONALIZEDADS);
    }

    [Theory]
    [InlineData(null, 8.0)]
    [InlineData(10.0, 10.0)]
    public void A_form_dismissed_with_an_error_no_longer_holds_off_the_time_out(double? errorAt, double abandonedAt)
    {
        // With no time given, the policy itself ends the form with an error and the limit applies
        // at 8 s as usual. With 10.0 the form stays open past the limit, and the error handed to
        // OnShowForm lets the overdue time-out take effect at once.
        var policy = errorAt is null ? ConsentPolicy.ErrorOnDismiss : ConsentPolicy.NeverAnswer;
        using var rig = new ServicesRig(consent: ConsentSettings.Immediate(policy)).Start();

        if (errorAt is { } at)
        {
            rig.Seconds(at);
            Assert.False(rig.Consent.IsTimedOut);
            rig.Consent.OnShowForm(new FormError(ConsentPlatform.InternalErrorCode, "dismissed with an error"));
        }

        // Brings both cases to game time 13: a full 13 s from the start, or about 3 s after the
        // error.
        rig.Seconds(13 - rig.GameTime);

        Assert.False(PluginsInitializerScript.GDPRInitialization);
        Assert.True(rig.Consent.IsTimedOut);
        Assert.InRange(rig.When("GDPRTAG : IsTimedOut")!.Value, abandonedAt, abandonedAt + 0.1);
        Assert.True(rig.Log.Contains("All Plugins : True"));
    }

    [Theory]
    [InlineData("11110010110", 1, '1', '1')] // purposes 1, 2, 3, 4, 7, 9, 10
    [InlineData("11000010110", 1, '0', '0')] // purposes 1, 2, 7, 9, 10 without 3
    [InlineData("01111111111", 0, 'k', 'k')] // purpose 1 refused: neither rule; the results are still overwritten
    [InlineData("", 1, 'k', 'a')] // nothing stored: the results are left alone
    [InlineData("111111111111", 1, 'k', 'a')] // longer than 11: reported, results keep their values
    [InlineData("111", 1, 'k', 'a')] // too short for the rules: reported
    public void The_personalisation_result_follows_the_purpose_consents(string consents, int applies, char personalised, char reported)
    {
        using var rig = new ServicesRig();
        rig.Frame();
        // These markers tell an untouched field from a written one. When purpose 1 is refused, 'k'
        // stays in ispersonlizd but replaces 'a' in the report, which shows that the copy ran even
        // though no rule matched.
        rig.Consent.ispersonlizd = 'k';
        rig.Analytics.ISPERSONALIZEDADS = 'a';
        rig.Analytics.ISGDPRAPPLIES = -1;
        rig.Host.Preferences.SetString(TcfKeys.PurposeConsents, consents);
        rig.Host.Preferences.SetInt(TcfKeys.GdprApplies, applies);

        rig.Consent.OnShowForm(null);
        rig.Frame();

        Assert.Equal(personalised, rig.Consent.ispersonlizd);
        Assert.Equal(reported, rig.Analytics.ISPERSONALIZEDADS);
        Assert.Equal(reported == 'a' ? -1 : applies, rig.Analytics.ISGDPRAPPLIES);
        // Lengths 1 to 9 and above 11 are reported as errors: "111" (3) and the twelve-character
        // string are, the empty string and the eleven-character ones are not.
        var faulty = consents.Length is > 11 or (> 0 and < 10);
        Assert.Equal(faulty, rig.Analytics.ErrorReports.Any(e => e.StartsWith("On OnShowForm : ", StringComparison.Ordinal)));
    }
}
