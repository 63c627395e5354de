using System.Numerics;

namespace IronTide.Desktop.Rendering;

/// <summary>
/// One train of sine waves on the sea: the way it travels on the map (x, z), its wavelength and
/// height (world units) and its period (seconds).
/// </summary>
public readonly record struct WaveTrain(Vector2 Direction, float Length, float Amplitude, float Period);
