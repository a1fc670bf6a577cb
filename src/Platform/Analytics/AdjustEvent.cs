namespace Platform.Analytics;

/// <summary>A custom Adjust event, named by the token the dashboard gave it.</summary>
public sealed record AdjustEvent(string EventToken);
