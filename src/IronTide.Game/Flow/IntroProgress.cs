using IronTide.Engine;

namespace IronTide.Game.Flow;

/// <summary>In the intro scene: stores that the intro has been seen, so level 1 starts without it from then on.</summary>
public sealed class IntroProgress : Component
{
    protected override void OnFirstActive() => Host.Services.Store.SetInt(ProgressKeys.IntroSeen, 1);
}
