using IronTide.Engine;

namespace IronTide.Game.Flow;

/// <summary>Loads the gameplay scene <see cref="nextLevel"/> seconds after it first becomes active.</summary>
public sealed class LoadNextScene : Component
{
    public float nextLevel;

    protected override void OnFirstActive() => Schedule(loadNext, nextLevel);

    public void loadNext() => Host.LoadScene("GamePlay");
}
