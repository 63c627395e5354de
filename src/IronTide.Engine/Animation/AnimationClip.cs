using System.Numerics;

namespace IronTide.Engine.Animation;

/// <summary>
/// A clip for a procedural rig: joint tracks by joint name, a root-motion curve and named events.
/// Build it completely before handing it to a controller.
/// </summary>
public sealed class AnimationClip
{
    readonly List<JointTrack> tracks = new();
    readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = true)
    {
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive number of seconds.");
        Name = name;
        Length = length;
        IsLooping = loop;
    }

    public string Name { get; }

    /// <summary>Duration of one pass in seconds.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    public IReadOnlyList<JointTrack> Tracks => tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public RootMotionCurve RootMotion { get; } = new();

    /// <summary>The track of <paramref name="jointName"/>, created on first use.</summary>
    public JointTrack Track(string jointName)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].JointName == jointName) return tracks[i];
        var track = new JointTrack(jointName);
        tracks.Add(track);
        return track;
    }

    /// <summary>Moves the root evenly by <paramref name="offsetPerPass"/> (object axes) and turns it by <paramref name="yawDegreesPerPass"/> over one pass.</summary>
    public AnimationClip SetLinearRootMotion(Vector3 offsetPerPass, float yawDegreesPerPass = 0f)
    {
        RootMotion.Clear();
        RootMotion.AddKey(0f, Vector3.Zero, 0f);
        RootMotion.AddKey(Length, offsetPerPass, yawDegreesPerPass);
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds (clamped to the clip).</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time));
        time = Math.Clamp(time, 0f, Length);
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > time) i--;
        events.Insert(i, new AnimationEvent(time, name));
        return this;
    }

    public override string ToString() => Name;
}
