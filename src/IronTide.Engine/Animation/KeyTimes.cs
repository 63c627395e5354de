namespace IronTide.Engine.Animation;

/// <summary>Key lookup shared by the keyframed curves: keys are kept sorted by time.</summary>
internal static class KeyTimes
{
    /// <summary>Index at which a key of <paramref name="time"/> belongs; <paramref name="exists"/> when one is already there.</summary>
    public static int InsertionIndex(List<float> times, float time, out bool exists)
    {
        int lo = 0, hi = times.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] < time) lo = mid + 1;
            else hi = mid;
        }
        exists = lo < times.Count && times[lo] == time;
        return lo;
    }

    /// <summary>The pair of keys around <paramref name="time"/> and the fraction between them (clamped at both ends).</summary>
    public static void Locate(List<float> times, float time, out int a, out int b, out float t)
    {
        int n = times.Count;
        if (n == 1 || time <= times[0])
        {
            a = b = 0;
            t = 0f;
            return;
        }
        if (time >= times[n - 1])
        {
            a = b = n - 1;
            t = 0f;
            return;
        }
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        a = lo;
        b = hi;
        float span = times[hi] - times[lo];
        t = span > 0f ? (time - times[lo]) / span : 0f;
    }

    public static void CheckTime(float time)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, "Key times are finite and not negative.");
    }
}
