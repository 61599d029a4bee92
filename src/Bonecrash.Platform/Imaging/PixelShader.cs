using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Colour of a shape at a pixel centre (texture pixels, y up), given the signed distance to the
/// shape's edge there (negative inside): gradients, rims and speckles inside a filled shape.
/// The distance is exact within the field's <see cref="DistanceField.Reach"/> of the edge; deeper
/// inside a polygon it reads as about −Reach, so make the field's reach as deep as the effect.
/// </summary>
public delegate Color PixelShader(Vector2 pixelCenter, float distance);
