namespace Platform.Consent;

/// <summary>How the consent stand-in's form is answered.</summary>
public enum ConsentPolicy
{
    /// <summary>The window shows the form to the player; a headless run accepts everything.</summary>
    Auto,

    /// <summary>The form waits for the player's clicks (in a headless run nobody clicks).</summary>
    Interactive,

    AcceptAll,

    RejectAll,

    /// <summary>Consents to the purposes listed in the settings only.</summary>
    Purposes,

    /// <summary>The platform reports that no form is available.</summary>
    NoForm,

    /// <summary>The form stays on screen and is never answered.</summary>
    NeverAnswer,

    /// <summary>The form is dismissed with an error and stores nothing.</summary>
    ErrorOnDismiss,
}
