/*
 * Drives BotControls through a real VirtualInput, one Sample call per frame, and checks what the
 * game would read. Commands are queued before sampling, so the first Sample is the frame in which
 * they take effect.
 */
using System.Numerics;
using IronTide.Content.Autoplay;
using IronTide.Engine.Input;

namespace IronTide.Content.Tests.Autoplay;

public class BotControlsTests
{
    /// <summary>
    /// A pointer left over the screen after a click hovers whatever lies under it (in shooting mode
    /// the full-screen touch pad, drawn over the view): the bot's click must lift it again.
    /// </summary>
    [Fact]
    public void Click_PressesThenReleasesInTheNextFrame_ThenTheTapLiftsThePointer()
    {
        var controls = new BotControls();
        var input = new VirtualInput();
        input.Sources.Add(controls);
        var at = new Vector2(640f, 500f);

        controls.Click(at);
        var frames = new List<(bool Present, bool Held, bool Pressed, bool Released)>();
        for (int i = 0; i < 4; i++)
        {
            input.Sample();
            var p = input.Pointer;
            // The position only matters while the pointer is present; the lifted frames are judged
            // by their flags alone.
            if (p.Present) Assert.Equal(at, p.Position);
            frames.Add((p.Present, p.Held, p.Pressed, p.Released));
        }

        // Each tuple is present, held, pressed, released. The release frame still has the pointer
        // present, so the click lands where it began, and only the third frame lifts it.
        Assert.Equal(new[] { (true, true, true, false), (true, false, false, true), (false, false, false, false), (false, false, false, false) }, frames);
    }

    [Fact]
    public void Stick_IsClampedAndHeld_WhileLookMovesOnlyForOneFrame()
    {
        var controls = new BotControls();
        var input = new VirtualInput();
        input.Sources.Add(controls);

        controls.Stick(2f, -0.5f);
        controls.Look(3f, -4f);
        controls.Tap(BotButtons.FireMissile);
        input.Sample();
        // The stick's 2 is clamped to 1 while -0.5 passes unchanged; look values of 3 and -4 are
        // not clamped.
        Assert.Equal((1f, -0.5f, 3f, -4f, true), (input.GetAxis(BotButtons.Horizontal), input.GetAxis(BotButtons.Vertical),
            input.GetAxis(BotButtons.LookX), input.GetAxis(BotButtons.LookY), input.GetButtonDown(BotButtons.FireMissile)));
        input.Sample();
        // With no new commands, the stick keeps its value, while look returns to zero and the tap
        // no longer counts as a fresh press.
        Assert.Equal((1f, -0.5f, 0f, 0f, false), (input.GetAxis(BotButtons.Horizontal), input.GetAxis(BotButtons.Vertical),
            input.GetAxis(BotButtons.LookX), input.GetAxis(BotButtons.LookY), input.GetButtonDown(BotButtons.FireMissile)));
    }
}
