namespace Platform.Ads;

/// <summary>An alert dialogue of the device stand-in: its texts and its one button.</summary>
public sealed class AlertDialog(string title, string message, string buttonLabel)
{
    private int pressed;

    public string Title { get; } = title;

    public string Message { get; } = message;

    public string ButtonLabel { get; } = buttonLabel;

    public bool WasPressed => Volatile.Read(ref pressed) != 0;

    internal Action? Pressed { get; set; }

    /// <summary>Presses the button; a second press of the same dialogue does nothing.</summary>
    public void Press()
    {
        if (Interlocked.Exchange(ref pressed, 1) == 0)
        {
            Pressed?.Invoke();
        }
    }
}
