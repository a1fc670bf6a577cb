namespace Desktop.Rendering.Materials;

/// <summary>A square RGBA8 texture made by our own code, <see cref="MetresPerTile"/> metres across in the world.</summary>
public sealed record MaterialImage(int Size, byte[] Rgba, float MetresPerTile);
