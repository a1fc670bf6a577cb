/// <summary>The AppMetrica custom event names: caught errors go out as "Extras", mission progress as "GameData".</summary>
public enum AnalyticsType
{
    Extras = 0,
    GameData = 1,
}
