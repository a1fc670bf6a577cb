namespace Sniper.Game.Opponents;

/// <summary>The soldier's two audio channels.</summary>
public enum AIAudioSources
{
    Shooting = 0,
    VoiceOvers = 1,
}
