/*
 * Runs the consent step that start-up waits for: request an update, load the form, show it if
 * consent is required, then read the stored choices and load once more to check the new status.
 * The step ends when either PluginsInitializerScript.GDPRInitialization or IsTimedOut becomes
 * true; CheckSDKStatusToProceed polls both. A failure along the way usually sets neither and
 * leaves the ending to the time-out armed at the beginning. Reactions to the platform's callbacks
 * go through ThreadDispatcher, so the flags change on the main thread.
 */
using System.Globalization;
using Platform.Application;
using Platform.Consent;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// Gathers privacy consent through the consent platform at every launch, within 8 s unless the form
/// is on screen, and derives from the IAB TCF values the form stores whether the GDPR applies and
/// whether personalised advertising is allowed. The platform's callbacks only enqueue their reactions.
/// </summary>
public sealed class GDPRConsentHandler : Behaviour
{
    public const string ConsentWasGatheredAndSentKey = "ConsentWasGatheredAndSent";
    public const string TimeOutName = "GDPRConsentDialogue";
    public const int TimeOutSeconds = 8;

    /// <summary>Purposes 1, 2, 3, 4, 7, 9 and 10: personalised advertising.</summary>
    private static readonly int[] PersonalisedPositions = [0, 1, 2, 3, 6, 8, 9];

    /// <summary>Purposes 1, 2, 7, 9 and 10: non-personalised advertising only.</summary>
    private static readonly int[] NonPersonalisedPositions = [0, 1, 6, 8, 9];

    public ConsentForm? _consentForm;

    /// <summary>The consent step was abandoned (time-out or no network); later callbacks are ignored.</summary>
    public bool IsTimedOut;

    /// <summary>The form is being shown; disarms the time-out.</summary>
    public bool DialogueWasLoadedAndShown;

    /// <summary>
    /// Purpose n sits at index n - 1, '1' for granted; the length is fixed by TcfKeys.PurposeCount.
    /// </summary>
    public char[] purposeConsentsDefault = new char[TcfKeys.PurposeCount];

    public char purposeOneString;

    /// <summary>
    /// '1' for personalised advertising, '0' for non-personalised only, and '\0' until a read has
    /// matched one of the two purpose lists.
    /// </summary>
    public char ispersonlizd = '\0';

    // The 8 s have run out: a form that goes away after this (by an error) abandons the step at once.
    private bool timeOutElapsed;

    /// <summary>
    /// Kept in the preferences, not in a field; reads 0 when nothing has been stored.
    /// </summary>
    public int ConsentWasGatheredAndSent
    {
        get => Host.Preferences.GetInt(ConsentWasGatheredAndSentKey, 0);
        set => Host.Preferences.SetInt(ConsentWasGatheredAndSentKey, value);
    }

    public void StartGDPRConsentInitialization()
    {
        IsTimedOut = false;
        DialogueWasLoadedAndShown = false;
        timeOutElapsed = false;
        if (SDKManager.IsNetworkReachable(Host))
        {
            GetGDPRStatus();
        }
        else
        {
            // No time-out is armed on this path, so IsTimedOut has to be set here: it is what
            // releases the waiting start-up coroutine, at once instead of after 8 s.
            PluginsInitializerScript.GDPRInitialization = false;
            IsTimedOut = true;
            Print.Message(Print.gdpr, "No Internet", "IsTimedOut");
        }
    }

    public void GetGDPRStatus()
    {
        Print.Message(Print.gdpr, "Getting Status...");
        PluginsInitializerScript.GDPRInitialization = false;
        // Armed before the request goes out, so a request that throws or is never answered still
        // ends in OnTimeOut.
        RequestTimeOut.Start(TimeOutName, TimeOutSeconds, OnTimeOut);
        if (SDKManager.Instance?.InTestingMode == true)
        {
            // The debug geography takes effect for listed test devices, so this device's own
            // identifier goes with it; the European form can then be tried from anywhere.
            var id = (Host.GetService<AppServices>()?.DeviceUniqueIdentifier ?? "").ToUpperInvariant();
            Print.Message(Print.gdpr, "ID", id);
            var debug = new ConsentDebugSettings { DebugGeography = ConsentDebugGeography.EEA, TestDeviceHashedIds = [id] };
            RequestUpdate(new ConsentRequestParameters { TagForUnderAgeOfConsent = false, ConsentDebugSettings = debug });
            return;
        }

        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false, ConsentDebugSettings = new ConsentDebugSettings() };
        if (!IsTimedOut)
        {
            RequestUpdate(parameters);
        }

        Print.Message(Print.gdpr, "Update");
    }

    /// <summary>
    /// Called twice in a full run: after the information update, and again after the form is
    /// dismissed.
    /// </summary>
    public void LoadConsentForm()
    {
        Print.Message(Print.gdpr, "LoadConsentForm");
        if (IsTimedOut)
        {
            return;
        }

        try
        {
            ConsentPlatform.Of(Host).LoadForm(OnLoadConsentForm);
        }
        catch (Exception e)
        {
            // Only reported. On the first pass the armed time-out still ends the step; after a
            // dismissal GDPRInitialization is already true.
            AnalyticsManager.Instance?.SendErrorsEvent("Error On ConsentForm.Load: " + e);
        }
    }

    /// <summary>Consent platform's thread: the reaction runs on the main thread.</summary>
    public void OnConsentInfoUpdated(FormError? error) => ThreadDispatcher.Enqueue(() => ConsentInfoUpdated(error));

    /// <summary>
    /// Decides nothing itself: LoadedConsentForm tests IsTimedOut when it runs, so a time-out that
    /// falls between the callback and its turn in the queue still counts.
    /// </summary>
    public void OnLoadConsentForm(ConsentForm? consentForm, FormError? error) => ThreadDispatcher.Enqueue(() => LoadedConsentForm(consentForm, error));

    public void OnShowForm(FormError? error) => ThreadDispatcher.Enqueue(() => FormDismissed(error));

    /// <summary>Forgets the stored consent; bound to a scene control, no caller in code.</summary>
    public void ResetConsentInformation()
    {
        try
        {
            ConsentPlatform.Of(Host).Reset();
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent("Error On ConsentInformation.Reset: " + e);
        }
    }

    /// <summary>
    /// Records that the time is up even when it does not abandon the step. With the form on screen
    /// start-up keeps waiting for the player, and FormDismissed later needs to know that no further
    /// time-out will come.
    /// </summary>
    private void OnTimeOut()
    {
        timeOutElapsed = true;
        if (!PluginsInitializerScript.GDPRInitialization && !DialogueWasLoadedAndShown)
        {
            Abandon();
        }
    }

    private void Abandon()
    {
        PluginsInitializerScript.GDPRInitialization = false;
        IsTimedOut = true;
        Print.Message(Print.gdpr, "IsTimedOut");
    }

    private void RequestUpdate(ConsentRequestParameters parameters)
    {
        try
        {
            ConsentPlatform.Of(Host).Update(parameters, OnConsentInfoUpdated);
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent("Error On ConsentInformation.Update: " + e);
        }
    }

    /// <summary>
    /// An error or a missing form leaves IsTimedOut alone, so start-up waits for the rest of the 8
    /// s and then goes on through Abandon.
    /// </summary>
    private void ConsentInfoUpdated(FormError? error)
    {
        Print.Message(Print.gdpr, "OnConsentInfoUpdated");
        if (error is not null)
        {
            PluginsInitializerScript.GDPRInitialization = false;
            Print.Message(Print.gdpr, error.Message);
            return;
        }

        if (IsTimedOut)
        {
            return;
        }

        if (ConsentPlatform.Of(Host).IsConsentFormAvailable())
        {
            Print.Message(Print.gdpr, "Consent Form Is Available");
            LoadConsentForm();
        }
        else
        {
            PluginsInitializerScript.GDPRInitialization = false;
            Print.Message(Print.gdpr, "Consent Form Is Not Available");
        }
    }

    private void LoadedConsentForm(ConsentForm? consentForm, FormError? error)
    {
        Print.Message(Print.gdpr, "OnLoadConsentForm");
        if (error is not null || consentForm is null)
        {
            PluginsInitializerScript.GDPRInitialization = false;
            Print.Message(Print.gdpr, error?.Message ?? "No consent form");
            return;
        }

        if (IsTimedOut)
        {
            return;
        }

        _consentForm = consentForm;
        var status = ConsentPlatform.Of(Host).ConsentStatus;
        // Only Required brings up the form; any other status settles the step at once. The reload
        // after a dismissal ends here too: with the status no longer Required, it passes on to the
        // lines below and does not show the form again.
        if (status == ConsentStatus.Required)
        {
            Print.Message(Print.gdpr, "Show");
            // Set before Show and taken back in the catch, because a form that never appeared must
            // not keep OnTimeOut from abandoning the step.
            DialogueWasLoadedAndShown = true;
            try
            {
                consentForm.Show(OnShowForm);
            }
            catch (Exception e)
            {
                DialogueWasLoadedAndShown = false;
                AnalyticsManager.Instance?.SendErrorsEvent("Error On ConsentForm.Show: " + e);
            }

            return;
        }

        Print.Message(Print.gdpr, "Consent Status", status.ToString());
        DialogueWasLoadedAndShown = false;
        PluginsInitializerScript.GDPRInitialization = true;
    }

    private void FormDismissed(FormError? error)
    {
        if (error is not null)
        {
            PluginsInitializerScript.GDPRInitialization = false;
            Print.Message(Print.gdpr, error.Message);

            // The form has gone, so nothing holds the time-out off any more: it ends the step at
            // its due time, or now if that has already passed.
            DialogueWasLoadedAndShown = false;
            // An error 3 s after the start leaves the ending to OnTimeOut at 8 s. An error at 20 s
            // comes after OnTimeOut has run and held back, so without this call neither flag would
            // be set and start-up would go on waiting.
            if (timeOutElapsed && !IsTimedOut)
            {
                Abandon();
            }

            return;
        }

        // The flag goes up before the values are read, but both happen within one main-thread
        // call, so the start-up coroutine cannot hand off consent in between.
        PluginsInitializerScript.GDPRInitialization = true;
        Print.Message(Print.gdpr, "Consent Status", ConsentPlatform.Of(Host).ConsentStatus.ToString());
        ReadTcfValues();
        if (!IsTimedOut)
        {
            LoadConsentForm();
        }
    }

    private void ReadTcfValues()
    {
        try
        {
            var prefs = Host.Preferences;
            // Both keys are needed. If one is missing, the throw lands in this method's own catch,
            // and the values from before stay as they are.
            if (!prefs.HasKey(TcfKeys.PurposeConsents) || !prefs.HasKey(TcfKeys.GdprApplies))
            {
                throw new KeyNotFoundException($"The consent platform stored no {TcfKeys.PurposeConsents} or {TcfKeys.GdprApplies}.");
            }

            var consents = prefs.GetString(TcfKeys.PurposeConsents, "");
            var applies = prefs.GetInt(TcfKeys.GdprApplies, 0);
            Print.Message(Print.gdpr, "purposeConsents", consents, "Length", Text(consents.Length));
            Print.Message(Print.gdpr, "GdprApplies", Text(applies));
            // Clears the previous read; purposes beyond the end of a shorter text then count as
            // refused.
            Array.Fill(purposeConsentsDefault, '0');
            if (consents.Length > 0)
            {
                for (var i = 0; i < consents.Length; i++)
                {
                    purposeConsentsDefault[i] = consents[i];
                    Print.Message(Print.gdpr, "purposeConsents values", Text(i), consents[i].ToString());
                }

                // The wider list has to be tested first, since it contains the whole of the
                // narrower one; the other way round, full consent would come out as '0'.
                // "1111001011" passes the first test and gives '1'. "1100001011" fails it at
                // position 2, passes the second and gives '0'. "0000000000" passes neither and
                // sets nothing.
                if (AllConsented(consents, PersonalisedPositions))
                {
                    ispersonlizd = '1';
                }
                else if (AllConsented(consents, NonPersonalisedPositions))
                {
                    ispersonlizd = '0';
                }

                purposeOneString = purposeConsentsDefault[0];
                if (AnalyticsManager.Instance is { } analytics)
                {
                    analytics.ISGDPRAPPLIES = applies;
                    analytics.ISPERSONALIZEDADS = ispersonlizd;
                }
            }

            Print.Message(Print.gdpr, "purposeConsents", consents, "GdprApplies", Text(applies));
            Print.Message(Print.gdpr, "ispersonalized ads", ispersonlizd.ToString());
        }
        catch (Exception e)
        {
            // Goes no further than the report: GDPRInitialization is already true, so unreadable
            // values do not hold up start-up.
            AnalyticsManager.Instance?.SendErrorsEvent("On OnShowForm : " + e);
        }
    }

    /// <summary>Every listed position holds "1"; the check stops at the first that does not (a position past the text throws).</summary>
    private static bool AllConsented(string consents, int[] positions)
    {
        foreach (var position in positions)
        {
            // With a short text the order of positions matters: "0" fails at position 0 and
            // returns false, while "11" passes 0 and 1, then throws at position 2 and ends the
            // whole read in ReadTcfValues' catch.
            if (consents[position] != '1')
            {
                return false;
            }
        }

        return true;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
