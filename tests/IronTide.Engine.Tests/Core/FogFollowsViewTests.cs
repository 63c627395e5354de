/*
 * Checks that fog distances follow the camera's far clip, at fixed fractions of it: 200 * 0.9 =
 * 180 and 200 * 0.3 = 60. Fog closes in within one frame but opens at a limited speed.
 */
using IronTide.Engine.Hosting;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.Tests.Core;

public class FogFollowsViewTests
{
    [Fact]
    public void Fog_StaysInsideTheFarClip_ClosingAtOnceAndOpeningGradually()
    {
        Camera camera = null!;
        var game = new HeadlessGame(s =>
        {
            var o = s.Create("Main Camera");
            camera = o.Add(new Camera { FarClip = 200f });
            o.Add(new FogFollowsView { FarFraction = 0.9f, NearFraction = 0.3f, OpenSpeed = 500f });
        });
        game.Step();
        var env = game.Scene.Environment;
        Assert.Equal(180f, env.FogFar, 3);
        Assert.Equal(60f, env.FogNear, 3);

        camera.FarClip = 1000f;
        game.Step();
        // One 0.02 s frame at 500 units per second opens the fog by 10, to about 190. The
        // remaining way to 900 takes under 1.5 s, so 2 s are enough.
        Assert.InRange(env.FogFar, 180.1f, 200f);
        game.Run(2f);
        Assert.Equal(900f, env.FogFar, 3);
        Assert.Equal(300f, env.FogNear, 3);

        camera.FarClip = 200f;
        game.Step();
        Assert.Equal(180f, env.FogFar, 3);
    }
}
