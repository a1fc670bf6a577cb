namespace Sniper.Content;

/// <summary>The weapon-selection screen's rifle and sniper lists; ownership is kept per position in them.</summary>
public sealed record WeaponRows(IReadOnlyList<WeaponRow> Rifles, IReadOnlyList<WeaponRow> Snipers);
