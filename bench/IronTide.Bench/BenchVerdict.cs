namespace IronTide.Bench;

/// <summary>The verdict words the benchmarks print beside their goals.</summary>
public static class BenchVerdict
{
    /// <summary>A drawn frame's goal in a window: 60 fps.</summary>
    public const double FrameGoalMs = 1000.0 / 60.0;

    /// <summary>The least a drawn frame may do: 30 fps.</summary>
    public const double FrameFloorMs = 1000.0 / 30.0;

    public static string Of(bool met) => met ? "met" : "MISSED";

    /// <summary>The closing line of a render benchmark: its worst frame time against the 60 fps goal and the 30 fps floor.</summary>
    public static string WorstFrame(string label, double worstMs)
    {
        string verdict = worstMs <= FrameGoalMs ? "met" : worstMs <= FrameFloorMs ? "above the 30 fps floor, below the 60 fps goal" : "MISSED";
        return $"{label} {worstMs:0.0} ms ({verdict}; goal {FrameGoalMs:0.0} ms = 60 fps, floor {FrameFloorMs:0.0} ms = 30 fps)";
    }
}
