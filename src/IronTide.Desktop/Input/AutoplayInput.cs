using IronTide.Content.Autoplay;
using IronTide.Engine.Input;

namespace IronTide.Desktop.Input;

/// <summary>
/// The window's input while the bot plays a demo: the devices are still read, but into a spare
/// input that reaches no game, until a key, click or gamepad button hands control back; from then
/// on the devices drive the game and the bot writes nothing.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    readonly DesktopInputSource devices;
    readonly VirtualInput unheard = new();

    public AutoplayInput(DesktopInputSource devices, AutoplayBot bot)
    {
        this.devices = devices;
        Bot = bot;
    }

    public AutoplayBot Bot { get; }

    public void Apply(VirtualInput input)
    {
        if (!Bot.Active)
        {
            devices.Apply(input);
            return;
        }
        unheard.Sample();
        devices.Apply(unheard);
        if (devices.PlayerActed) Bot.HandBack();
        else Bot.Apply(input);
    }
}
