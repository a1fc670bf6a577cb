/*
 * Carries an error code with its text, and builds both from a bare number.
 */
namespace Platform.Ads;

/// <summary>Why a MAX load or display failed.</summary>
public sealed record MaxErrorInfo(MaxErrorCode Code, string Message, int MediatedNetworkErrorCode = 0, string MediatedNetworkErrorMessage = "")
{
    public static MaxErrorInfo For(int code)
    {
        // A number outside the enum becomes Unspecified instead of an unnamed value: 204 gives
        // NoFill with "No Fill", while 12345 gives Unspecified with "Unspecified error".
        var known = Enum.IsDefined((MaxErrorCode)code) ? (MaxErrorCode)code : MaxErrorCode.Unspecified;
        var message = known switch
        {
            MaxErrorCode.NoFill => "No Fill",
            MaxErrorCode.NetworkError => "Network error",
            MaxErrorCode.NetworkTimeout => "Network timeout",
            MaxErrorCode.NoNetwork => "No network",
            MaxErrorCode.FullscreenAdAlreadyShowing => "Another full-screen ad is already showing",
            MaxErrorCode.FullscreenAdNotReady => "The ad is not ready",
            MaxErrorCode.AdDisplayFailed => "The ad failed to display",
            _ => "Unspecified error",
        };
        return new MaxErrorInfo(known, message);
    }
}
