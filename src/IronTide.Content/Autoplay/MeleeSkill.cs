namespace IronTide.Content.Autoplay;

/// <summary>The walking mode's stomp, kick and punch buttons.</summary>
public sealed class MeleeSkill
{
    readonly BotControls controls;

    public MeleeSkill(BotControls controls) => this.controls = controls;

    public void Stomp() => controls.Tap(BotButtons.Stomp);

    public void Kick() => controls.Tap(BotButtons.Kick);

    public void Punch() => controls.Tap(BotButtons.Punch);
}
