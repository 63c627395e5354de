using IronTide.Engine;
using IronTide.Engine.Input;

namespace IronTide.Game.Flow;

/// <summary>Beside the intro's <see cref="LoadNextScene"/>: any key, click or gamepad button moves on at once.</summary>
public sealed class SkipCutscene : Component
{
    LoadNextScene? next;
    bool skipped;

    protected override void OnFirstActive() => next = GetComponent<LoadNextScene>();

    protected override void OnFrame()
    {
        if (skipped || next == null || !Input.GetButtonDown(VirtualInput.AnyButton)) return;
        skipped = true;
        next.loadNext();
    }
}
