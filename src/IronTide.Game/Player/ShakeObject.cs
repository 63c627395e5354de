using System.Numerics;
using IronTide.Engine;

namespace IronTide.Game.Player;

/// <summary>Camera shake: while the timer is not below 0, nudges the object by a random offset each frame.</summary>
public sealed class ShakeObject : Component
{
    public float shakeTimer;
    public float shakeAmount;

    /// <summary>Starts a shake, replacing a running one.</summary>
    public void ShakeCamera(float shakePower, float shakeDuration)
    {
        shakeTimer = shakeDuration;
        shakeAmount = shakePower;
    }

    protected override void OnFrame()
    {
        if (shakeTimer < 0f) return;
        var offset = InsideUnitCircle() * shakeAmount;
        var position = Node.Position;
        position.X += offset.X;
        position.Y += offset.Y;
        Node.Position = position;
        shakeTimer -= Clock.DeltaTime;
    }

    Vector2 InsideUnitCircle()
    {
        float radius = MathF.Sqrt(Host.Random.Value());
        float angle = Host.Random.Value() * MathF.Tau;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
