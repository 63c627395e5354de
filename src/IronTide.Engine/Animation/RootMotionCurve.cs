using System.Numerics;

namespace IronTide.Engine.Animation;

/// <summary>
/// The root's offset over a clip: position in the animated object's own axes and yaw in degrees,
/// linearly interpolated between keys. Looping clips repeat the whole change once per cycle.
/// </summary>
public sealed class RootMotionCurve
{
    readonly List<float> times = new();
    readonly List<Vector3> offsets = new();
    readonly List<float> yaws = new();

    internal RootMotionCurve()
    {
    }

    public bool IsEmpty => times.Count == 0;

    public int KeyCount => times.Count;

    /// <summary>Adds (or replaces) the root's offset and yaw at <paramref name="time"/> seconds.</summary>
    public void AddKey(float time, Vector3 offset, float yawDegrees)
    {
        KeyTimes.CheckTime(time);
        int i = KeyTimes.InsertionIndex(times, time, out bool exists);
        if (exists)
        {
            offsets[i] = offset;
            yaws[i] = yawDegrees;
            return;
        }
        times.Insert(i, time);
        offsets.Insert(i, offset);
        yaws.Insert(i, yawDegrees);
    }

    public void Clear()
    {
        times.Clear();
        offsets.Clear();
        yaws.Clear();
    }

    public void Sample(float time, out Vector3 offset, out float yawDegrees)
    {
        if (times.Count == 0)
        {
            offset = Vector3.Zero;
            yawDegrees = 0f;
            return;
        }
        KeyTimes.Locate(times, time, out int a, out int b, out float t);
        offset = Vector3.Lerp(offsets[a], offsets[b], t);
        yawDegrees = yaws[a] + (yaws[b] - yaws[a]) * t;
    }

    /// <summary>Root change between two play times (seconds, unwrapped) of a clip of <paramref name="length"/>.</summary>
    internal void Delta(double from, double to, float length, bool loop, out Vector3 offset, out float yawDegrees)
    {
        offset = Vector3.Zero;
        yawDegrees = 0f;
        if (times.Count == 0 || to == from) return;
        if (!loop)
        {
            Sample((float)Math.Clamp(from, 0.0, length), out var p0, out float y0);
            Sample((float)Math.Clamp(to, 0.0, length), out var p1, out float y1);
            offset = p1 - p0;
            yawDegrees = y1 - y0;
            return;
        }
        ClipTime.Split(from, length, out long c0, out float l0);
        ClipTime.Split(to, length, out long c1, out float l1);
        Sample(l0, out var a, out float ya);
        Sample(l1, out var b, out float yb);
        offset = b - a;
        yawDegrees = yb - ya;
        long cycles = c1 - c0;
        if (cycles == 0) return;
        Sample(0f, out var start, out float ys);
        Sample(length, out var end, out float ye);
        offset += (end - start) * cycles;
        yawDegrees += (ye - ys) * cycles;
    }
}
