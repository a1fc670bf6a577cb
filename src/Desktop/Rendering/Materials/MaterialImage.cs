namespace Desktop.Rendering.Materials;

/// <summary>
/// A square RGBA8 texture made by our own code, <see cref="MetresPerTile"/> metres across in the world,
/// row-major from the top row down; it tiles seamlessly in both directions.
/// <para>
/// RGB is a multiplier of the shape's colour: the tinted texels average about 0.85 of white (always
/// within 0.8 to 1.0), so a shape keeps its overall tone while the pattern (darker mortar, varied
/// bricks, grain) shows. A is how much the shape's colour applies: 255 for tinted texels, 0 for the few
/// details that keep their own colour whatever the shape's (lane paint, window glass and frames, bare
/// metal under chipped paint, sleepers on the track bed). A renderer that shades rgb * mix(1, tint, a)
/// shows both; one that ignores A still shows those details, tinted, as the lightest or darkest parts.
/// </para>
/// <para>
/// Orientation, for the patterns that have one: u runs along the image's rows, v down its columns. Rows
/// of bricks, blocks and planks run along u; corrugation ridges, track sleepers and lane lines run along v.
/// Window storeys are symmetric top to bottom, so v may run up or down.
/// </para>
/// </summary>
public sealed record MaterialImage(int Size, byte[] Rgba, float MetresPerTile);
