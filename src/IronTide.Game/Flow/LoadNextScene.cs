using IronTide.Engine;

namespace IronTide.Game.Flow;

/// <summary>Loads the gameplay scene <see cref="nextLevel"/> seconds after it first becomes active.</summary>
public sealed class LoadNextScene : Component
{
    public float nextLevel;

    /// <summary>The scene it loads: the gameplay scene unless the scene says otherwise.</summary>
    public string sceneName = "GamePlay";

    protected override void OnFirstActive() => Schedule(loadNext, nextLevel);

    public void loadNext() => Host.LoadScene(sceneName);
}
