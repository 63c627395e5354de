/*
 * Covers switching the player into and out of the tank with ActivePlayer, and switching view
 * groups with SwitchPerson. Parked builds a tank that nobody drives plus an ActivePlayer wired to
 * it, and AssertTaken holds the full set of conditions for a tank in use. ActivePlayer.instance is
 * static and outlives a test's scene, so the class clears it before each test and shares a test
 * collection with others that use such state.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Hosting;
using IronTide.Engine.Minimap;
using IronTide.Game.Tests.Flow;
using IronTide.Game.Vehicles;

namespace IronTide.Game.Tests.Vehicles;

[Collection(FlowStatics.Collection)]
public class VehicleSwitchTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this runs before every one
    /// and no earlier test's player is left registered.
    /// </summary>
    public VehicleSwitchTests() => ActivePlayer.instance = null;

    sealed class Switch
    {
        public TankRig Rig = null!;
        public ActivePlayer Active = null!;
        public SceneObject Turret = null!;
        public SceneObject Exhaust = null!;
        public MinimapMarker Marker = null!;
        public Minimap Map = null!;
    }

    /// <summary>A parked tank as the levels author it (kinematic, controller off, marker shown) with two extra entries.</summary>
    static Switch Parked()
    {
        var w = new Switch();
        // The rig's body is kinematic and its controller off. The HUD entry starts active and the
        // smoke entry inactive, so taking the tank has to give the same result from either state.
        w.Rig = TankRig.Build(enabled: false, extra: (s, r) =>
        {
            w.Marker = r.Tank.SceneObject.Add(new MinimapMarker());
            w.Turret = s.Create("TankHud");
            w.Exhaust = s.Create("TankSmoke");
            w.Exhaust.SetActive(false);
            w.Map = s.GetSystem<Minimap>();
            // The map follows another object at first, so a later switch to the tank can be seen.
            w.Map.Followed = s.Create("Robot");
            w.Active = s.Create("ActivePlayer").Add(new ActivePlayer { tank = new[] { r.Tank.SceneObject, w.Turret, w.Exhaust }, mapScript = w.Map });
        });
        // One step lets ActivePlayer register itself before the tests use it.
        w.Rig.Game.Step();
        return w;
    }

    static void AssertTaken(Switch w)
    {
        Assert.All(w.Active.tank, o => Assert.True(o.ActiveSelf));
        Assert.True(w.Marker.Hidden);
        Assert.False(w.Rig.Body.IsKinematic);
        Assert.True(w.Rig.Tank.Enabled);
        Assert.Same(w.Rig.Tank.SceneObject, w.Map.Followed);
    }

    [Fact]
    public void ActivePlayer_RegistersItself_AndALaterOneReplacesIt()
    {
        var w = Parked();
        Assert.Same(w.Active, ActivePlayer.instance);
        var later = w.Rig.Game.Scene.Create("Second").Add(new ActivePlayer());
        w.Rig.Game.Step();
        Assert.Same(later, ActivePlayer.instance);
    }

    [Fact]
    public void TakingTheTank_SwitchesEveryEntry_FreesTheBody_EnablesTheController_AndCentresTheMap()
    {
        var w = Parked();
        w.Active.ChangeTank(true);
        AssertTaken(w);
        // Taking a tank that is already taken must leave everything as it was, so the call sets
        // states rather than toggling them.
        w.Active.ChangeTank(true);
        AssertTaken(w);

        // Drives the tank to show that the switched flags work together; it faces +z, so Z must
        // grow.
        w.Rig.Stick(0f, 1f);
        w.Rig.Game.Run(2f);
        Assert.True(w.Rig.Body.Node.Position.Z > 1f, "the taken tank drives");
    }

    /// <summary>
    /// Leaving undoes only the active state: controller, body, marker and map keep what taking the
    /// tank gave them. Being inactive is therefore what holds the tank still, not a kinematic body.
    /// </summary>
    [Fact]
    public void PuttingTheTankAway_DeactivatesOnly_AndTakingItAgainFindsItWhereItStood()
    {
        var w = Parked();
        w.Active.ChangeTank(true);
        w.Rig.Stick(0f, 1f);
        w.Rig.Game.Run(2f);
        w.Rig.Stick(0f, 0f);
        w.Active.ChangeTank(false);
        Assert.All(w.Active.tank, o => Assert.False(o.ActiveSelf));
        Assert.True(w.Rig.Tank.Enabled, "the controller stays enabled");
        Assert.False(w.Rig.Body.IsKinematic);
        Assert.True(w.Marker.Hidden);
        Assert.Same(w.Rig.Tank.SceneObject, w.Map.Followed);
        var stood = w.Rig.Body.Node.Position;
        // A second passes with the tank inactive and its body still non-kinematic, and the
        // position must match exactly.
        w.Rig.Game.Run(1f);
        Assert.Equal(stood, w.Rig.Body.Node.Position);

        w.Active.ChangeTank(true);
        AssertTaken(w);
        // Checked before any further step, so it shows that taking the tank does not move it.
        Assert.Equal(stood, w.Rig.Body.Node.Position);
        w.Rig.Stick(0f, 1f);
        w.Rig.Game.Run(1f);
        Assert.True(Vector3.Distance(stood, w.Rig.Body.Node.Position) > 0.5f, "it drives on from there");
    }

    /// <summary>
    /// Each call touches only its own group. Both start inactive, so after ChangeFPS(true) the
    /// third-person objects stay off, and after both calls ChangeFPS(false) leaves them on.
    /// </summary>
    [Fact]
    public void SwitchPerson_GroupsSwitchIndependently_SoBothCanBeOn()
    {
        SwitchPerson person = null!;
        var first = new List<SceneObject>();
        var third = new List<SceneObject>();
        var game = new HeadlessGame(s =>
        {
            for (int i = 0; i < 2; i++)
            {
                first.Add(s.Create("First " + i));
                third.Add(s.Create("Third " + i));
            }
            foreach (var o in first) o.SetActive(false);
            foreach (var o in third) o.SetActive(false);
            person = s.Create("Switch").Add(new SwitchPerson { firstPerson = first.ToArray(), thirdPerson = third.ToArray() });
        });
        game.Step();
        person.ChangeFPS(true);
        Assert.All(first, o => Assert.True(o.ActiveSelf));
        Assert.All(third, o => Assert.False(o.ActiveSelf));
        person.ChangeTPS(true);
        Assert.All(first, o => Assert.True(o.ActiveSelf));
        Assert.All(third, o => Assert.True(o.ActiveSelf));
        person.ChangeFPS(false);
        Assert.All(first, o => Assert.False(o.ActiveSelf));
        Assert.All(third, o => Assert.True(o.ActiveSelf));
    }
}
