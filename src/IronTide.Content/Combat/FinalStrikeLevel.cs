using System.Numerics;
using IronTide.Content.Audio;
using IronTide.Content.Enemies;
using IronTide.Content.Robot;
using IronTide.Content.World;
using IronTide.Engine;
using IronTide.Engine.Minimap;
using IronTide.Engine.Physics;
using IronTide.Game.Enemies;
using IronTide.Game.Player;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Combat;

/// <summary>
/// Level 12, "Final Strike": eight soldiers holding the military base and its open gate, two sharks
/// in the western harbour, a dragon circling over the base, and the detonator pad before the
/// reactor. Nothing locks the pad: the guards are the obstacle. Stepping onto it sets off the
/// final blast, a chain of explosions across the base that ends in the reactor going up.
/// </summary>
public static class FinalStrikeLevel
{
    public const int LevelIndex = 11;

    /// <summary>The soldiers face east, towards the gate the robot comes through.</summary>
    public const float SoldierFacing = 90f;

    /// <summary>Seconds between one explosion of the chain and the next.</summary>
    public const float ChainDelay = 0.2f;

    public const float PadSize = 8f;

    static readonly int[] SharkLoops = { 3, 0 };
    static readonly int[] SharkStarts = { 0, 4 };

    /// <summary>The chain, in order: where each explosion goes off and how big it is.</summary>
    static readonly (Vector3 At, float Scale)[] Chain =
    {
        (new(-200f, 4f, 187f), 4f), (new(-191f, 10f, 190f), 3f), (new(-209f, 10f, 190f), 3f),
        (new(-200f, 26f, 198f), 5f), (new(-185f, 24f, 210f), 3f), (new(-148f, 8f, 208f), 3.5f),
        (new(-225f, 8f, 186f), 3f), (new(-175f, 6f, 186f), 3f), (new(-204f, 6f, 127f), 3f),
        (new(-182f, 3f, 88f), 2.5f), (new(-156f, 16f, 92f), 2.5f), (new(-121f, 12f, 135f), 2f),
        (new(-200f, 18f, 194f), 9f),
    };

    public static void Populate(Scene scene, SceneObject group, PlayerRobotParts robot, SoundBank sounds)
    {
        var player = robot.Root;
        var layout = CityMap.Layout;
        SoldierPosts.Fill(scene, group, SoldierTemplates.KitFor(scene, player, sounds, SoldierTemplates.NotByDeaths), SoldierFacing);
        OpenWaterLevel.Sharks(scene, group, player, SharkLoops, SharkStarts);
        var dragonPath = DragonTemplates.Path(scene, group, "Dragon Path 1", layout.DragonLoopBase);
        DragonTemplates.Build(scene, group, "Dragon 1", dragonPath, 1, new DragonTemplates.Kit { Target = player, Sounds = sounds },
            RewardTexts.Create(scene, group));

        var pad = scene.Create("Detonator", group.FindChild("Detonator Pad")?.Position ?? layout.DetonatorPad, group);
        pad.Tag = GameTags.Detonator;
        pad.Layer = GameLayers.IgnoreRaycast;
        pad.Add(new BoxCollider { Size = new Vector3(PadSize, 4f, PadSize), Center = new Vector3(0f, 2f, 0f), IsTrigger = true });
        pad.Add(new MinimapMarker { Color = CityPalette.WarningYellow, Shape = MinimapMarkerShape.Square, Size = 10f });
        var blast = pad.Add(new BlastFinish { fireObject = Blast(scene, group) });
        pad.Add(new DetonatorPad { blast = blast, shake = robot.CameraObject.GetComponent<ShakeObject>() });
    }

    /// <summary>The inactive blast: activating it starts the chain, each link setting off the next.</summary>
    static SceneObject Blast(Scene scene, SceneObject group)
    {
        var blast = scene.Create("Final Blast", group);
        SceneObject? next = null;
        for (int i = Chain.Length - 1; i >= 0; i--)
        {
            var (at, scale) = Chain[i];
            var link = scene.Create("Blast " + (i + 1), at, blast);
            scene.Spawn(CombatEffects.Explosion(scale), at, Quaternion.Identity, link);
            link.Add(new ActivateDisable { nextActiveTime = ChainDelay, disableTime = 8f, nextObject = next });
            if (i > 0) link.SetActive(false);
            next = link;
        }
        blast.SetActive(false);
        return blast;
    }
}
