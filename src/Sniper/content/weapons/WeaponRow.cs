namespace Sniper.Content;

/// <summary>
/// The data half of one weapon-selection row; the screen adds its display model, button and lock
/// image. The three ratings (0..1) are only shown; the weapon's behaviour is its list entry's.
/// </summary>
public sealed record WeaponRow(string name, int ID, int Price, float FireRate, float Damage, float Accuracy);
