using System.Numerics;

namespace Bonecrash.Platform;

/// <summary>
/// Colour of a shape at a pixel centre (texture pixels, y up), given the signed distance to the
/// shape's edge there (negative inside): gradients, rims and speckles inside a filled shape.
/// </summary>
public delegate Color PixelShader(Vector2 pixelCenter, float distance);
