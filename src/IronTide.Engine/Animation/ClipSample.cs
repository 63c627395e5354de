namespace IronTide.Engine.Animation;

/// <summary>One clip's share of a frame: its weight and the play times (seconds, unwrapped) it went between.</summary>
internal struct ClipSample
{
    public AnimationClip Clip;
    public int ClipIndex;
    public float Weight;
    public double PrevTime;
    public double Time;

    /// <summary>Whether this clip's events fire (the leading clip of its state).</summary>
    public bool FiresEvents;

    /// <summary>Time within the clip at which to pose it.</summary>
    public readonly float PoseTime
    {
        get
        {
            if (!Clip.IsLooping) return (float)Math.Clamp(Time, 0.0, Clip.Length);
            ClipTime.Split(Time, Clip.Length, out _, out float local);
            return local;
        }
    }
}
