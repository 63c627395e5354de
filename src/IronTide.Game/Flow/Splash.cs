using IronTide.Engine;

namespace IronTide.Game.Flow;

/// <summary>The splash screen: moves on to the scene at list position 2 after <see cref="loadWait"/> seconds.</summary>
public sealed class Splash : Component
{
    public float loadWait = 3f;

    protected override void OnFirstActive() => Schedule(loadNext, loadWait);

    public void loadNext() => Host.LoadScene(2);
}
