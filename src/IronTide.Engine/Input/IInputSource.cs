namespace IronTide.Engine.Input;

/// <summary>A device (keyboard, mouse, gamepad, script) that writes into the virtual input each frame.</summary>
public interface IInputSource
{
    void Apply(VirtualInput input);
}
