using Platform.Mathematics;

namespace Sniper.Game.Menus;

/// <summary>What an outfit paints on the character's figure: uniform, trousers and skin or mask.</summary>
public readonly record struct OutfitMaterial(Color Body, Color Legs, Color Head);
