using System.Numerics;
using IronTide.Engine.Physics;
using IronTide.Game.Flow;
using IronTide.Game.Player;

namespace IronTide.Content.Tests.Flow;

/// <summary>The same input played twice into level 1 gives the same game, frame for frame.</summary>
[Collection(FlowStaticsCollection.Name)]
public class ReplayTests
{
    /// <summary>
    /// Level 1 from its story screen: walk and turn toward the harbour, switch to shooting mode,
    /// sweep the aim and fire. Returns a trace of every body's position every tenth frame, the
    /// robot's health and the cash.
    /// </summary>
    static List<string> Play()
    {
        var game = new FlowGame(level: 1);
        game.Step();
        game.Click("StoryScreen/Card/Continue");
        game.Run(3f);
        game.Click("ObjectiveScreen/Card/OkButton");

        var trace = new List<string>();
        var bodies = new List<RigidBody>();
        for (int frame = 0; frame < 900; frame++)
        {
            switch (frame)
            {
                case 0: game.Input.SetAxis("Vertical", 1f); game.Input.SetAxis("Horizontal", 0.4f); break;
                case 250: game.Input.SetAxis("Horizontal", 0f); break;
                case 400: game.Input.Tap("ModeToggle"); break;
                case 450: game.Input.Hold("FireBullets"); break;
                case 600: game.Input.Tap("FireMissile"); break;
                case 700: game.Input.Release("FireBullets"); game.Input.Tap("Stomp"); break;
            }
            if (frame is > 400 and < 800) game.Input.PulseAxis("Horizontal3", MathF.Sin(frame * 0.05f) * 4f);
            game.Step();
            if (frame % 10 != 0) continue;
            bodies.Clear();
            game.Scene.FindAll(bodies);
            foreach (var body in bodies) trace.Add($"{frame} {body.SceneObject.Name} {Round(body.Node.Position)}");
            trace.Add($"{frame} health {PlayerHealth.health} cash {game.Store.GetInt(ProgressKeys.Cash)}");
        }
        return trace;
    }

    static string Player(List<string> trace, int frame) => trace.Find(line => line.StartsWith($"{frame} Player "))
        ?? throw new InvalidOperationException($"No robot body in the trace at frame {frame}.");

    static string Round(Vector3 v) => $"{v.X:F4} {v.Y:F4} {v.Z:F4}";

    [Fact]
    public void LevelOne_PlayedTwiceWithTheSameInput_RepeatsExactly()
    {
        var first = Play();
        var second = Play();
        Assert.True(first.Count > 100, "the trace recorded nothing");
        Assert.NotEqual(Player(first, 0), Player(first, 890)); // the robot walked: the trace is not of a still scene
        Assert.Equal(first, second);
    }
}
