namespace IronTide.Engine.Input.Recording;

/// <summary>
/// Records the game's input: added as the last input source, it keeps what every source before it
/// wrote in the frame, with the frame time and the window size.
/// </summary>
public sealed class InputRecorder(GameHost host, InputRecording recording) : IInputSource
{
    public InputRecording Recording { get; } = recording;

    public void Apply(VirtualInput input) => Recording.Add(input, host.Clock.UnscaledDeltaTime, host.Screen);
}
