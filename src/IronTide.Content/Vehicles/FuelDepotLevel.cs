using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Content.Combat;
using IronTide.Content.Enemies;
using IronTide.Content.Flow;
using IronTide.Content.Robot;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Audio;
using IronTide.Engine.Minimap;
using IronTide.Engine.Physics;
using IronTide.Engine.Rendering;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Vehicles;

/// <summary>
/// Level 8, "Fuel Depot": six fuel barrels inside the depot at the docks (tag "barrels"; six destroyed
/// win the level), the tank parked at the depot gate, facing in, and four soldiers at the level's
/// "Soldier" markers, who shoot at the robot or, while it drives, at the tank.
/// </summary>
public static class FuelDepotLevel
{
    public const int LevelIndex = 7;
    public const int BarrelsToWin = 6;
    public const float BarrelHealth = 60f;
    public const float BarrelRadius = 1.3f;
    public const float BarrelHeight = 2.8f;

    /// <summary>Where soldiers aim on the tank: its turret ring.</summary>
    public const float TankAimHeight = 1.8f;

    /// <summary>The soldiers face south, down the dock road the robot comes up.</summary>
    public const float SoldierFacing = 180f;

    static readonly Rgba Paint = new(196, 58, 40);
    static readonly Rgba Band = new(236, 190, 60);

    /// <summary>Fills the level's group and gives the robot its tank switch; returns the tank.</summary>
    public static PlayerTankParts Populate(Scene scene, SceneObject group, PlayerRobotParts robot, SoundBank? sounds = null)
    {
        sounds ??= SoundBank.Shared;
        var barrels = scene.Create("Fuel Barrels", group);
        var layout = CityMap.Layout;
        var explosion = CombatEffects.Explosion();
        for (int i = 0; i < layout.FuelBarrels.Count; i++) Barrel(scene, barrels, "Fuel Barrel " + (i + 1), layout.FuelBarrels[i], explosion, sounds);

        var ui = TankControlsUi.Build(scene);
        var spot = layout.TankSpot;
        var tank = PlayerTank.Build(scene, group, spot.Position, spot.Yaw, ui.Slider, sounds);
        TankSwitch.Build(scene, robot, tank, ui);

        // The soldiers aim at the robot while it is out, and at the tank while the robot drives it.
        var tankAim = scene.Create(SoldierTemplates.AimPointName, new Vector3(0f, TankAimHeight, 0f), tank.Root);
        var kit = new SoldierTemplates.Kit
        {
            Targets = new[] { SoldierTemplates.AimPointOn(scene, robot.Root), tankAim },
            Shot = SoldierShots.Create(),
            Sounds = sounds,
            TotalDeads = LevelCatalog.NotByKills,
        };
        SoldierPosts.Fill(scene, group, kit, SoldierFacing);
        return tank;
    }

    static void Barrel(Scene scene, SceneObject parent, string name, Vector3 foot, Template explosion, SoundBank sounds)
    {
        // The drum's node sits at its centre, where the minimap marker stands and an aim at it meets it.
        var centre = foot + Vector3.UnitY * (BarrelHeight * 0.5f);
        var o = scene.Create(name, centre, parent);
        o.Tag = GameTags.Barrels;
        o.Add(new BoxCollider { Size = new Vector3(BarrelRadius * 2f, BarrelHeight, BarrelRadius * 2f) });
        o.Add(new MeshRenderer { Shape = MeshShape.Cylinder, Size = new Vector3(BarrelRadius * 2f, BarrelHeight, BarrelRadius * 2f), Color = Paint });
        var band = scene.Create("Band", new Vector3(0f, BarrelHeight * 0.12f, 0f), o);
        band.Add(new MeshRenderer { Shape = MeshShape.Cylinder, Size = new Vector3(BarrelRadius * 2.04f, 0.3f, BarrelRadius * 2.04f), Color = Band });
        o.Add(new MinimapMarker { Color = Paint, Shape = MinimapMarkerShape.Diamond });
        var blast = scene.Spawn(explosion, centre, Quaternion.Identity, o);
        blast.SetActive(false);
        o.Add(new AudioSource());
        o.Add(new CarHealth { health = BarrelHealth, totalDead = BarrelsToWin, Explosion = blast, blast = sounds.Get(SoundId.Explosion) });
    }
}
