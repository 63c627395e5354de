namespace IronTide.Engine.Animation;

/// <summary>Splits an unwrapped play time into whole cycles and the time within the cycle.</summary>
internal static class ClipTime
{
    public static void Split(double time, float length, out long cycle, out float local)
    {
        double c = Math.Floor(time / length);
        cycle = (long)c;
        local = (float)(time - c * length);
        if (local >= length)
        {
            local = 0f;
            cycle++;
        }
        else if (local < 0f) local = 0f;
    }
}
