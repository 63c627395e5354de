using IronTide.Content.Robot;
using IronTide.Engine;
using IronTide.Engine.Minimap;
using IronTide.Engine.Traffic;
using IronTide.Game.Vehicles;

namespace IronTide.Content.Vehicles;

/// <summary>
/// Wires a tank to the robot: the scene's <see cref="ActivePlayer"/> over the tank, a <see cref="SwitchPerson"/>
/// whose first-person group is the tank's controls and whose third-person group is the robot's, the tank
/// button's <see cref="TankEntry"/>, and the tank's keys. Traffic brakes for the tank as for the robot.
/// </summary>
public static class TankSwitch
{
    public static TankEntry Build(Scene scene, PlayerRobotParts robot, PlayerTankParts tank, TankControlsUi ui)
    {
        var map = scene.GetSystem<Minimap>();
        var o = scene.Create("TankSwitch");
        var active = o.Add(new ActivePlayer { tank = new[] { tank.Root }, mapScript = map });
        var person = o.Add(new SwitchPerson { firstPerson = new[] { ui.Controls }, thirdPerson = new[] { robot.Controls.RobotControls } });
        var entry = o.Add(new TankEntry
        {
            activePlayer = active,
            person = person,
            robot = robot.Controller,
            follow = robot.Follow,
            map = map,
            button = ui.TankButton,
            caption = ui.TankCaption,
            obstacleMask = GameLayers.SolidMask & GameLayers.AllButPlayer,
        });
        ui.TankButton.OnClick.AddListener(entry.Toggle);
        ui.Controls.Add(new TankControls { tank = tank.Controller, slider = ui.Slider });
        tank.Effects.shake = robot.CameraObject.GetComponent<Game.Player.ShakeObject>();
        scene.GetSystem<TrafficSystem>().AddBlocker(tank.Root);
        return entry;
    }
}
