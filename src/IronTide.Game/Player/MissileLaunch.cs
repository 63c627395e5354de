using IronTide.Engine;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Player;

/// <summary>Gives a launched missile its push along its heading and takes it away when its flight time is over.</summary>
public sealed class MissileLaunch : Component
{
    public float launchImpulse = 80f;
    public float lifeTime = 5f;

    protected override void OnFirstActive() => MissileFlight.Launch(this, launchImpulse, lifeTime);

    protected override void OnReuse(Component built)
    {
        var b = (MissileLaunch)built;
        launchImpulse = b.launchImpulse;
        lifeTime = b.lifeTime;
    }
}
