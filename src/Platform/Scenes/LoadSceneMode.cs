namespace Platform.Scenes;

public enum LoadSceneMode
{
    /// <summary>Unload every loaded scene (but the persistent one), then load.</summary>
    Single,

    /// <summary>Load beside the scenes already loaded.</summary>
    Additive,
}
