/*
 * Compares two identical crowds of walking rigs, one posed on each frame and one posed according
 * to what the camera sees. Build makes a game with one rig per entry of Spots, and the lists in
 * Crowd keep that order, so index i means the same spot in both games. The games are stepped by
 * equal frame counts, which makes positions, event counts and poses directly comparable.
 */
using System.Numerics;
using IronTide.Engine.Animation;
using IronTide.Engine.Hosting;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.Tests.Animation;

public class PoseByViewTests
{
    /// <summary>Where the rigs stand, seen from a camera at the origin looking along +Z: near and in view, far and in view, behind.</summary>
    static readonly Vector3[] Spots = { new(0f, 0f, 10f), new(0f, 0f, 200f), new(0f, 0f, -10f) };

    sealed class Crowd
    {
        public required HeadlessGame Game { get; init; }
        public required List<Animator> Animators { get; init; }
        public required List<EventProbe> Probes { get; init; }
    }

    /// <summary>One walking rig per spot: a swinging leg, root motion forward and a footfall event each pass.</summary>
    static Crowd Build(bool byView)
    {
        // The leg swings 60 degrees in 0.25 s, about 4.8 degrees per 0.02 s frame, so a pose that
        // lags by a frame is easy to tell from a current one.
        var clip = new AnimationClip("Walk", 0.5f);
        clip.Track("Leg").AddEuler(0f, -30f, 0f, 0f).AddEuler(0.25f, 30f, 0f, 0f).AddEuler(0.5f, -30f, 0f, 0f);
        clip.SetLinearRootMotion(new Vector3(0f, 0f, 1f));
        clip.AddEvent(0.1f, "LeftFoot");
        var controller = new AnimatorController("Walker");
        controller.AddState("Walk", clip);
        var animators = new List<Animator>();
        var probes = new List<EventProbe>();
        var game = new HeadlessGame(s =>
        {
            s.Create("Camera").Add(new Camera());
            foreach (var spot in Spots)
            {
                var root = s.Create("Walker", spot);
                var hips = s.Create("Hips", new Vector3(0f, 1f, 0f), root);
                s.Create("Leg", new Vector3(0f, -0.5f, 0f), hips);
                animators.Add(root.Add(new Animator { Controller = controller, PoseByView = byView, ApplyRootMotion = true }));
                probes.Add(root.Add(new EventProbe()));
            }
        });
        return new Crowd { Game = game, Animators = animators, Probes = probes };
    }

    [Fact]
    public void RigsPosedByView_PoseFarAndUnseenOnesLessOften_WhileMotionAndEventsStayTheSame()
    {
        var all = Build(byView: false);
        var byView = Build(byView: true);
        all.Game.Step(80);
        byView.Game.Step(80);

        // Eighty frames last 1.6 s, or 3.2 passes, with footfalls at 0.1, 0.6 and 1.1 s; the one
        // due at 1.6 s falls on the boundary, hence "at least 3".
        for (int i = 0; i < Spots.Length; i++)
        {
            Assert.Equal(all.Animators[i].Node.Position, byView.Animators[i].Node.Position);
            Assert.True(all.Probes[i].Count("LeftFoot") >= 3);
            Assert.Equal(all.Probes[i].Count("LeftFoot"), byView.Probes[i].Count("LeftFoot"));
            Assert.Equal(80, all.Animators[i].PosedFrames);
        }
        Assert.Equal(80, byView.Animators[0].PosedFrames);
        // About 20 of 80 frames means one pose in four for the far rig, and about 10 means one in
        // eight for the rig behind the camera. The ranges leave room for which frame the cycle
        // starts on.
        Assert.InRange(byView.Animators[1].PosedFrames, 19, 21);
        Assert.InRange(byView.Animators[2].PosedFrames, 10, 11);
    }

    [Fact]
    public void RigPosedByView_ShowsTheCurrentPose_WheneverItIsPosed()
    {
        var all = Build(byView: false);
        var byView = Build(byView: true);
        for (int f = 0; f < 40; f++)
        {
            all.Game.Step();
            int before = byView.Animators[2].PosedFrames;
            byView.Game.Step();
            // Between poses the leg keeps an older rotation, so the comparison is made just on
            // frames where the counter moved.
            if (byView.Animators[2].PosedFrames == before) continue;
            var leg = byView.Animators[2].SceneObject.FindChild("Leg")!.Node.LocalRotation;
            var expected = all.Animators[2].SceneObject.FindChild("Leg")!.Node.LocalRotation;
            // A dot product of 0.99999 allows roughly half a degree of difference, far less than
            // one frame of swing.
            Assert.True(Quaternion.Dot(leg, expected) > 0.99999f, $"frame {f}: posed {leg}, expected {expected}");
        }
    }
}
