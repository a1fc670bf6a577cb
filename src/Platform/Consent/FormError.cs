namespace Platform.Consent;

/// <summary>A failure of the consent platform: an update, a form load or a form's dismissal.</summary>
public sealed record FormError(int ErrorCode, string Message);
