namespace Platform.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: slows with the time scale, stops at 0.</summary>
    Normal,

    /// <summary>Real time, for menus and cut scenes that play while the game is paused.</summary>
    UnscaledTime,
}
