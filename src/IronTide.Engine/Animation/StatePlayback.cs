namespace IronTide.Engine.Animation;

/// <summary>A state being played: its normalised time (passes, unwrapped) now and at the start of the frame.</summary>
internal struct StatePlayback
{
    public AnimatorState? State;
    public double Time;
    public double PrevTime;

    public StatePlayback(AnimatorState state, double time)
    {
        State = state;
        Time = time;
        PrevTime = time;
    }
}
