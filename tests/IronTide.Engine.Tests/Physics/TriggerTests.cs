/*
 * Checks which enter, stay and exit events trigger colliders send, to whom, on which step and in
 * what order. Most tests put a PhysicsProbe on the trigger, which keeps events as text such as
 * "enter:Ball" in arrival order; the order test writes to one shared list through OrderProbe
 * instead. A pair gives one enter on the first step it overlaps, a stay on each later step and an
 * exit on the step it parts. Exact event counts therefore depend on the exact number of steps
 * taken.
 */
using System.Numerics;
using IronTide.Engine.Hosting;
using IronTide.Engine.Physics;

namespace IronTide.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void Trigger_ReportsEnterStayExit_ToBothObjects_AsABodyFallsThrough()
    {
        var game = new HeadlessGame(s =>
        {
            // The volume spans Y 4.5 to 5.5, so the ball of radius 0.25 overlaps it while its
            // centre is between 5.75 and 4.25. There is no ground, and two seconds of falling
            // carry it far below.
            var volume = PhysicsScene.Box(s, "Volume", new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
            volume.Add(new PhysicsProbe());
            var ball = PhysicsScene.DynamicSphere(s, "Ball", new Vector3(0f, 8f, 0f), 0.25f);
            ball.Add(new PhysicsProbe());
        });
        var volume = game.Scene.FindObject("Volume")!.GetComponent<PhysicsProbe>()!;
        var ball = game.Scene.FindObject("Ball")!.GetComponent<PhysicsProbe>()!;
        var body = game.Scene.FindObject("Ball")!.GetComponent<RigidBody>()!;

        game.Run(2f);

        Assert.True(body.Node.Position.Y < 3f, "the trigger must not hold the ball up");
        Assert.Equal("enter:Ball", volume.Triggers[0]);
        Assert.Equal("exit:Ball", volume.Triggers[^1]);
        Assert.Equal(1, volume.Count("enter:Ball"));
        Assert.Equal(1, volume.Count("exit:Ball"));
        Assert.True(volume.Count("stay:Ball") >= 2);
        // The ball must hear the same events in the same order, with only the other object's name
        // changed.
        Assert.Equal(volume.Triggers.ConvertAll(t => t.Replace("Ball", "Volume")), ball.Triggers);
        Assert.Empty(volume.Contacts);
    }

    [Fact]
    public void Trigger_KeepsReportingStay_WhileABodySleepsInside()
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s);
            var zone = PhysicsScene.Box(s, "Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
            zone.Add(new PhysicsProbe());
            PhysicsScene.DynamicBox(s, "Crate", new Vector3(0f, 0.6f, 0f));
        });
        var zone = game.Scene.FindObject("Zone")!.GetComponent<PhysicsProbe>()!;
        var crate = game.Scene.FindObject("Crate")!.GetComponent<RigidBody>()!;

        game.Run(4f);

        Assert.True(crate.IsSleeping);
        Assert.Equal(1, zone.Count("enter:Crate"));
        Assert.Equal(0, zone.Count("exit:Crate"));
        // Four seconds are 200 steps. The crate starts inside the zone, so the first step gives
        // the enter and the other 199 give a stay each, including those where the crate sleeps.
        Assert.Equal(199, zone.Count("stay:Crate"));
        // The ground meets the zone's lower face at Y 0, but it has no body and so makes no pair.
        Assert.DoesNotContain(zone.Triggers, t => t.EndsWith(":Ground"));
    }

    [Fact]
    public void Trigger_DropsADeactivatedObject_WithoutExit_AndEntersAgainWhenItComesBack()
    {
        var game = new HeadlessGame(s =>
        {
            var zone = PhysicsScene.Box(s, "Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
            zone.Add(new PhysicsProbe());
            var walker = PhysicsScene.Box(s, "Walker", Vector3.Zero);
            walker.Add(new RigidBody { IsKinematic = true });
        });
        var zone = game.Scene.FindObject("Zone")!.GetComponent<PhysicsProbe>()!;
        var walker = game.Scene.FindObject("Walker")!;

        game.Step(3);
        // Deactivation drops the pair silently: the three steps that follow add nothing to the
        // list. Because the pair is forgotten, the return below counts as a new enter and not as a
        // stay.
        walker.SetActive(false);
        game.Step(3);
        Assert.Equal(new[] { "enter:Walker", "stay:Walker", "stay:Walker" }, zone.Triggers);

        walker.SetActive(true);
        game.Step(1);
        Assert.Equal("enter:Walker", zone.Triggers[^1]);

        walker.Node.Position = new Vector3(10f, 0f, 0f);
        game.Step(1);
        Assert.Equal("exit:Walker", zone.Triggers[^1]);
    }

    [Fact]
    public void Trigger_IgnoresStaticColliders_AndIgnoredLayers()
    {
        var game = new HeadlessGame(s =>
        {
            var zone = PhysicsScene.Box(s, "Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
            zone.Add(new PhysicsProbe());
            // The wall overlaps the zone but has no body. The ghost has one, so only the ignored
            // layer pair, 0 and 7, keeps it out of the list.
            PhysicsScene.Box(s, "Wall", Vector3.Zero);
            var ghost = PhysicsScene.Box(s, "Ghost", Vector3.Zero, layer: 7);
            ghost.Add(new RigidBody { IsKinematic = true });
            s.World().IgnoreLayerCollision(0, 7);
        });
        game.Step(5);
        Assert.Empty(game.Scene.FindObject("Zone")!.GetComponent<PhysicsProbe>()!.Triggers);
    }

    public static TheoryData<string> StaticTriggerChanges => new() { "move", "resize", "disable" };

    /// <summary>A static trigger that is moved, resized or switched off while a crate sleeps beside it.</summary>
    [Theory]
    [MemberData(nameof(StaticTriggerChanges))]
    public void StaticTrigger_FollowsItsChanges_AroundASleepingBody(string change)
    {
        var game = new HeadlessGame(s =>
        {
            PhysicsScene.Ground(s);
            // For "disable" the zone starts around the crate. For the other changes it spans X 5
            // to 7, clear of the crate, so that the change itself must bring about the overlap.
            var zone = PhysicsScene.Box(s, "Zone", new Vector3(change == "disable" ? 0f : 6f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            zone.Add(new PhysicsProbe());
            PhysicsScene.DynamicBox(s, "Crate", new Vector3(0f, 0.6f, 0f));
        });
        var zone = game.Scene.FindObject("Zone")!;
        var probe = zone.GetComponent<PhysicsProbe>()!;
        var collider = zone.GetComponent<BoxCollider>()!;
        game.Run(3f);
        // The crate must be asleep before the change, or its own movement could be what finds the
        // pair.
        Assert.True(game.Scene.FindObject("Crate")!.GetComponent<RigidBody>()!.IsSleeping);
        int before = probe.Triggers.Count;

        switch (change)
        {
            case "move": zone.Node.Position = new Vector3(0f, 1f, 0f); break;
            // Centred at X 6, a width of 14 reaches from -1 to 13 and so takes in the crate at 0.
            case "resize": collider.Size = new Vector3(14f, 2f, 2f); break;
            default: collider.Enabled = false; break;
        }
        game.Step(2);
        var after = probe.Triggers.GetRange(before, probe.Triggers.Count - before);
        if (change == "disable")
        {
            // Switching the collider off sends no exit, and switching it on again starts with a
            // new enter.
            Assert.Empty(after);
            collider.Enabled = true;
            game.Step(1);
            Assert.Equal("enter:Crate", probe.Triggers[^1]);
            return;
        }
        Assert.Equal(new[] { "enter:Crate", "stay:Crate" }, after);

        // Even at the resized width of 14 the zone now starts at X 23, so both remaining changes
        // end in an exit.
        zone.Node.Position = new Vector3(30f, 1f, 0f);
        game.Step(1);
        Assert.Equal("exit:Crate", probe.Triggers[^1]);
    }

    /// <summary>Overlapping static triggers, a trigger on a body and two bodies: every pair reported once to each side, in trigger then body order.</summary>
    [Fact]
    public void Triggers_ReportEachPairOnce_InTriggerThenBodyOrder()
    {
        var log = new List<string>();
        var game = new HeadlessGame(s =>
        {
            // The names are created against alphabetical order, so the expected list can only
            // match creation order, not a sort by name.
            foreach (var name in new[] { "B", "A" })
            {
                var zone = PhysicsScene.Box(s, name, Vector3.Zero, new Vector3(6f, 6f, 6f), trigger: true);
                zone.Add(new OrderProbe { Log = log });
            }
            foreach (var name in new[] { "Y", "X" })
            {
                var walker = PhysicsScene.Box(s, name, Vector3.Zero);
                walker.Add(new RigidBody { IsKinematic = true });
            }
            // S is both a trigger and a body. It comes last among the bodies that B and A report,
            // each time answered at once by its own event, and then reports Y and X as a trigger.
            // B and A have no body, so they make no pair with each other.
            var sensor = PhysicsScene.Box(s, "S", Vector3.Zero, trigger: true);
            sensor.Add(new RigidBody { IsKinematic = true });
            sensor.Add(new OrderProbe { Log = log });
        });
        game.Step(1);
        Assert.Equal(new[] { "B>Y", "B>X", "B>S", "S>B", "A>Y", "A>X", "A>S", "S>A", "S>Y", "S>X" }, log);
    }

    /// <summary>
    /// Each case holds a label for the failure message, whether the shape is a box, whether it sits
    /// on a body, the crate's position and whether they overlap. A property supplies them because a
    /// Vector3 cannot be an attribute argument.
    /// </summary>
    public static TheoryData<string, bool, bool, Vector3, bool> TriggerInteriorCases
    {
        get
        {
            var cases = new TheoryData<string, bool, bool, Vector3, bool>();
            foreach (bool onBody in new[] { false, true })
            {
                // A 4-unit box turned 45 degrees: its bounding box reaches 2.83 out along X and Z, the box only 2 along its own axes.
                cases.Add("box, deep inside", true, onBody, new Vector3(0.5f, 0f, 0.5f), true);
                // The crate is 0.2 wide and spans X 2.65 to 2.85, across the turned box's corner
                // at 2.83.
                cases.Add("box, across a face", true, onBody, new Vector3(2.75f, 0f, 0f), true);
                // The crate's nearest corner, (1.6, 1.6), lies 3.2 / 1.414 = 2.26 along the box's
                // own axis, past its half size of 2. A test of bounding boxes alone, or one that
                // left out the rotation, would report an overlap.
                cases.Add("box, in its bounding box and inside it unturned, outside the box", true, onBody, new Vector3(1.7f, 0f, 1.7f), false);
                // A sphere of radius 2 centred 1.5 along X from its object.
                cases.Add("sphere, deep inside", false, onBody, new Vector3(1.5f, 0f, 0.5f), true);
                // The sphere's surface is at X 1.5 + 2 = 3.5, and the crate spans 3.35 to 3.55.
                cases.Add("sphere, across its surface", false, onBody, new Vector3(3.45f, 0f, 0f), true);
                // The crate's nearest point, (0.1, 1.5) in X and Z, is about 2.05 from the
                // sphere's centre, just outside. Measured from the object, with Center left out,
                // it would be inside.
                cases.Add("sphere, in its bounding box and near its object, outside the sphere", false, onBody, new Vector3(0f, 0f, 1.6f), false);
            }
            return cases;
        }
    }

    /// <summary>A small kinematic crate placed about a box or sphere trigger, static or on a kinematic body.</summary>
    [Theory]
    [MemberData(nameof(TriggerInteriorCases))]
    public void Trigger_ReportsOnlyWhatOverlapsTheShapeItself(string place, bool box, bool onBody, Vector3 at, bool overlaps)
    {
        var game = new HeadlessGame(s =>
        {
            var zone = s.Create("Zone", Vector3.Zero);
            if (box)
            {
                zone.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                zone.Add(new BoxCollider { Size = new Vector3(4f, 4f, 4f), IsTrigger = true });
            }
            else
            {
                zone.Add(new SphereCollider { Radius = 2f, Center = new Vector3(1.5f, 0f, 0f), IsTrigger = true });
            }
            if (onBody) zone.Add(new RigidBody { IsKinematic = true });
            zone.Add(new PhysicsProbe());
            var crate = PhysicsScene.Box(s, "Crate", at, new Vector3(0.2f, 0.2f, 0.2f));
            crate.Add(new RigidBody { IsKinematic = true });
        });
        game.Step(2);
        var expected = overlaps ? new[] { "enter:Crate", "stay:Crate" } : Array.Empty<string>();
        Assert.True(expected.SequenceEqual(game.Scene.FindObject("Zone")!.GetComponent<PhysicsProbe>()!.Triggers), place);
    }

    /// <summary>
    /// A kinematic crate (half size 0.25) moved 0.05 a step along X through a static trigger spanning -1 to 1: it enters on
    /// the first step its box reaches the trigger and leaves on the first step it is clear, however little it moved since.
    /// </summary>
    [Fact]
    public void StaticTrigger_SeesASlowBodyArriveAndLeave_OnTheStepItsBoxCrossesTheFaces()
    {
        // The odd start keeps the faces from ever meeting exactly, where rounding would decide the
        // step: the crate's front is at -1.02 for k = 35 and at -0.97 for k = 36.
        const float Start = -3.02f, Pace = 0.05f;
        var game = new HeadlessGame(s =>
        {
            var zone = PhysicsScene.Box(s, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
            zone.Add(new PhysicsProbe());
            var crate = PhysicsScene.Box(s, "Crate", new Vector3(Start, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
            crate.Add(new RigidBody { IsKinematic = true });
        });
        var probe = game.Scene.FindObject("Zone")!.GetComponent<PhysicsProbe>()!;
        var crate = game.Scene.FindObject("Crate")!;
        var events = new List<(int Step, string Entry)>();
        for (int k = 1; k <= 100; k++)
        {
            // The position is worked out from k and not added up, so rounding errors do not build
            // up over the 100 steps.
            crate.Node.Position = new Vector3(Start + Pace * k, 0f, 0f);
            int before = probe.Triggers.Count;
            game.Step(1);
            for (int i = before; i < probe.Triggers.Count; i++)
                if (probe.Triggers[i] != "stay:Crate") events.Add((k, probe.Triggers[i]));
        }
        // Boxes meet once -3.02 + 0.05 k + 0.25 > -1 (k = 36) and part once -3.02 + 0.05 k - 0.25 > 1 (k = 86).
        Assert.Equal(new[] { (36, "enter:Crate"), (86, "exit:Crate") }, events);
        // Steps 37 to 85 lie between the enter and the exit, which makes 49 stays.
        Assert.Equal(86 - 36 - 1, probe.Count("stay:Crate"));
    }

    /// <summary>A collider and a listener added at run time to a body resting in a static trigger are both heard from.</summary>
    [Fact]
    public void StaticTrigger_PairsWithAColliderAddedToABodyInside_AndTellsAListenerAddedLater()
    {
        var game = new HeadlessGame(s =>
        {
            var zone = PhysicsScene.Box(s, "Zone", Vector3.Zero, new Vector3(6f, 6f, 6f), trigger: true);
            zone.Add(new PhysicsProbe());
            var cart = PhysicsScene.Box(s, "Cart", Vector3.Zero);
            cart.Add(new RigidBody { IsKinematic = true });
        });
        var zone = game.Scene.FindObject("Zone")!.GetComponent<PhysicsProbe>()!;
        var cart = game.Scene.FindObject("Cart")!;
        game.Step(3);

        // The load is a child of the cart and has no body of its own, so its collider joins the
        // cart's body. The zone still reports it by its own object's name.
        var load = game.Scene.Create("Load", new Vector3(1f, 0f, 0f), cart);
        load.Add(new SphereCollider { Radius = 0.5f });
        var listener = cart.Add(new PhysicsProbe());
        game.Step(2);

        Assert.Equal(new[] { "enter:Cart", "stay:Cart", "stay:Cart", "stay:Cart", "enter:Load", "stay:Cart", "stay:Load" }, zone.Triggers);
        // The listener missed the cart's enter, so its first event is a stay for that pair. The
        // enter that follows comes from the load's new pair, heard through the cart's body.
        Assert.Equal(new[] { "stay:Zone", "enter:Zone", "stay:Zone", "stay:Zone" }, listener.Triggers);
    }

    sealed class OrderProbe : Component
    {
        public List<string> Log = null!;

        /// <summary>
        /// The receiver comes first, so "B&gt;Y" means that B was told about Y.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Log.Add(SceneObject.Name + ">" + other.SceneObject.Name);
    }
}
