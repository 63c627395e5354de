namespace IronTide.Engine.Input.Recording;

/// <summary>Plays a recording back as the game's only input source; the front end ticks each frame with <see cref="NextFrameTime"/>.</summary>
public sealed class InputPlayback(InputRecording recording) : IInputSource
{
    int next;

    public InputRecording Recording { get; } = recording;

    /// <summary>Frames played so far.</summary>
    public int Played => next;

    public bool Finished => next >= Recording.FrameCount;

    /// <summary>The frame time of the next frame to play.</summary>
    public float NextFrameTime => Finished ? 0f : Recording.FrameTime(next);

    public void Apply(VirtualInput input)
    {
        if (Finished) return;
        Recording.Apply(next, input);
        next++;
    }
}
