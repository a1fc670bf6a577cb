namespace Platform.Core;

/// <summary>What SendMessage does when a receiver throws. A missing receiver is always ignored.</summary>
public enum SendMessageOptions
{
    /// <summary>Log the receiver's exception to the engine log and go on with the next receiver.</summary>
    ReportErrors,

    /// <summary>Ignore the receiver's exception silently.</summary>
    SwallowErrors,
}
