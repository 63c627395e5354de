using IronTide.Engine.Maths;
using IronTide.Engine.Rendering;

namespace IronTide.Engine.Physics;

// Drawing between steps: the poses of the last two steps and the correction the renderers apply.
public sealed partial class RigidBody
{
    /// <summary>Worked out once a frame for all the renderers below the body, again if the node moves meanwhile.</summary>
    RenderCorrection IRenderCorrectionSource.RenderCorrection
    {
        get
        {
            if (!interpolate || !stepped) return default;
            var now = new Pose(Node.Position, Node.Rotation);
            long frame = Clock.FrameCount;
            if (frame == correctionFrame && now == correctionPose) return correction;
            correction = RenderInterpolation.Correction(stepFrom, stepTo, now, Clock.FixedStepFraction,
                InterpolationSnapDistance, InterpolationSnapAngle);
            correctionFrame = frame;
            correctionPose = now;
            return correction;
        }
    }

    /// <summary>Start of a fixed step, before the components' physics steps: the pose the step's motion starts from.</summary>
    internal void BeginStepPose()
    {
        stepFrom = new Pose(Node.Position, Node.Rotation);
        stepBegun = true;
    }

    /// <summary>End of the world's step: the pose it reached. A body that joined during the step starts from here.</summary>
    internal void EndStepPose()
    {
        stepTo = new Pose(Node.Position, Node.Rotation);
        if (!stepBegun) stepFrom = stepTo;
        stepBegun = false;
        stepped = true;
        correctionFrame = -1;
    }

    void ClaimRenderSource(bool claim)
    {
        if (claim)
        {
            Node.RenderSource = this;
            return;
        }
        if (Node.RenderSource == this) Node.RenderSource = null;
        stepped = stepBegun = false;
    }
}
