using System.Numerics;
using IronTide.Engine.Rendering;
using Raylib_cs;

namespace IronTide.Desktop.Rendering;

/// <summary>Colour conversions between the engine and the window library.</summary>
public static class ColorConvert
{
    public static Color ToColor(this Rgba c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 ToVector3(this Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
