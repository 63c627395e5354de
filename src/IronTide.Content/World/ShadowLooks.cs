using System.Numerics;
using IronTide.Content.Combat;
using IronTide.Content.Vehicles;
using IronTide.Engine.Rendering;

namespace IronTide.Content.World;

/// <summary>The ground shadows of the robot, people, cars, the tank and the dragons: their size on the ground, darkness and fade.</summary>
public static class ShadowLooks
{
    /// <summary>Under the robot's feet; it fades out as the jet climbs away.</summary>
    public static GroundShadow Robot() => new() { Size = new Vector2(7f, 6.5f), Darkness = 0.6f, FadeHeight = 40f };

    /// <summary>Soldiers and civilians: gone with their figures beyond the mid distance.</summary>
    public static GroundShadow Human() => new() { Size = new Vector2(1.7f, 1.7f), Darkness = 0.6f, FadeHeight = 6f, Reach = DetailReach.Mid };

    /// <summary>Traffic, parked, convoy and police cars, drawn as far as the car's <paramref name="reach"/>; a blasted car's shrinks as it flies.</summary>
    public static GroundShadow Car(DetailReach reach) => new()
    {
        Size = new Vector2(TrafficCarModel.Width * 1.35f, TrafficCarModel.Length * 1.2f),
        Darkness = 0.6f,
        FadeHeight = 12f,
        Reach = reach,
    };

    /// <summary>The tank: its root rides above its wheels.</summary>
    public static GroundShadow Tank() => new()
    {
        Size = new Vector2(4.6f, TankModel.Length * 1.15f),
        Darkness = 0.6f,
        FadeHeight = 12f,
        Base = PlayerTank.RideHeight,
    };

    /// <summary>A dragon in flight: wide as its wings, small and faint from its flying height, clearer as it swoops.</summary>
    public static GroundShadow Dragon() => new()
    {
        Size = new Vector2(DragonModel.Wingspan * 0.9f, 7f),
        Darkness = 0.6f,
        FadeHeight = 90f,
    };
}
