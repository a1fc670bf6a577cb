namespace Platform.Content;

/// <summary>
/// Marks a file class whose fields are written in the data file exactly as declared, instead of
/// camelCase: the game's tables keep the designers' own field names ("LevelNo", "EnemyCounter", "type").
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class FieldNamesAsDeclaredAttribute : Attribute;
