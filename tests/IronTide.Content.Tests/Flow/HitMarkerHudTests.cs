/*
 * Deals damage to the robot from a point behind the camera and checks that the HUD answers with a
 * single marker under the crosshair. Positions are read from the laid-out UI rectangles, so a
 * frame is stepped after the hit before they are examined.
 */
using System.Numerics;
using IronTide.Engine.Rendering;
using IronTide.Engine.UI;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Tests.Flow;

[Collection(FlowStaticsCollection.Name)]
public class HitMarkerHudTests
{
    [Fact]
    public void AHitFromBehindTheCamera_ShowsAMarkerBelowTheCrosshair_InTheHud()
    {
        var game = new FlowGame(level: 2);
        game.Step();
        Assert.True(game.PassBriefing());
        var robot = game.Find("Player");
        var camera = game.Scene.GetSystem<RenderRegistry>().MainCamera!.Node;
        // Dropping Y keeps the source level with the robot however the camera is tilted.
        var behind = robot.Node.Position - (camera.Forward with { Y = 0f }) * 40f;

        DamageTable.Deal(robot, Weapon.EnemyMissile, 5f, behind);
        game.Step();

        var centre = game.Find<UiElement>("HUD/HitMarkers").Rect.Center;
        Assert.Equal(new Vector2(640f, 360f), centre);
        var shown = new List<UiImage>();
        // Marker names count from 1, hence the inclusive bound.
        for (int i = 1; i <= Content.Flow.GamePlayHud.HitMarkerCount; i++)
        {
            var marker = game.Find<UiImage>("HUD/HitMarkers/Marker " + i);
            if (marker.IsShown) shown.Add(marker);
        }
        var offset = Assert.Single(shown).Rect.Center - centre;
        // Screen Y grows downwards, so a positive offset is below the crosshair.
        Assert.True(offset.Y > 100f && MathF.Abs(offset.X) < 20f, $"marker at {offset} from the crosshair");
    }
}
