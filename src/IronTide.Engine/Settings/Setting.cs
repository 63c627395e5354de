namespace IronTide.Engine.Settings;

/// <summary>One stored setting: its key in the settings file, its range, default and the step of one change.</summary>
public sealed record Setting(string Key, int Min, int Max, int Default, int Step = 1)
{
    /// <summary>Whether stepping past an end comes round to the other (a choice), or stops there (a level).</summary>
    public bool Wraps { get; init; }

    public int Clamp(int value) => Math.Clamp(value, Min, Max);

    /// <summary>The value one step from <paramref name="value"/> in <paramref name="direction"/> (+1 or -1).</summary>
    public int Stepped(int value, int direction)
    {
        int next = value + Math.Sign(direction) * Step;
        if (!Wraps) return Clamp(next);
        if (next > Max) return Min;
        if (next < Min) return Max;
        return next;
    }
}
