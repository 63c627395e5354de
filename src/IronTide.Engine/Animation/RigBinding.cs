/*
 * Turns one frame's weighted clip samples into local poses on scene nodes. Bind gives each joint
 * found a slot, and every per-joint array is indexed by that slot; trackJoints leads from clip
 * index and track index to it. Apply clears the running weights, adds the samples through
 * Accumulate, then tops each joint up with its rest pose and writes the node. Until Bind has found
 * a joint, Apply does nothing.
 */
using System.Numerics;

namespace IronTide.Engine.Animation;

/// <summary>
/// The joints an animator poses: found by name among its object's descendants once, with their
/// rest pose, and per controller clip the joint of each track. Blends the frame's clip samples
/// into the joints' local rotations and positions.
/// </summary>
internal sealed class RigBinding
{
    readonly List<Node> joints = new();
    readonly List<string> missing = new();
    Quaternion[] restRotations = Array.Empty<Quaternion>();
    Vector3[] restPositions = Array.Empty<Vector3>();
    bool[] posesRotation = Array.Empty<bool>();
    bool[] posesPosition = Array.Empty<bool>();
    Quaternion[] rotationBlend = Array.Empty<Quaternion>();
    float[] rotationWeight = Array.Empty<float>();
    Vector3[] positionSum = Array.Empty<Vector3>();
    float[] positionWeight = Array.Empty<float>();
    int[][] trackJoints = Array.Empty<int[]>();

    public int JointCount => joints.Count;

    /// <summary>Joint names of the controller's clips that no descendant carries.</summary>
    public IReadOnlyList<string> Missing => missing;

    public void Bind(SceneObject owner, AnimatorController controller)
    {
        joints.Clear();
        missing.Clear();
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        var clips = controller.Clips;
        trackJoints = new int[clips.Count][];
        var rot = new List<bool>();
        var pos = new List<bool>();
        for (int c = 0; c < clips.Count; c++)
        {
            var tracks = clips[c].Tracks;
            var map = new int[tracks.Count];
            for (int t = 0; t < tracks.Count; t++)
            {
                var track = tracks[t];
                // Misses are cached as -1 too, so a name shared by several clips is searched for,
                // and reported missing, only once.
                if (!byName.TryGetValue(track.JointName, out int j))
                {
                    var found = owner.FindChild(track.JointName);
                    // The next free slot; joints, rot and pos must grow together below for it to
                    // stay valid in all three.
                    j = found == null ? -1 : joints.Count;
                    byName[track.JointName] = j;
                    if (found == null) missing.Add(track.JointName);
                    else
                    {
                        joints.Add(found.Node);
                        rot.Add(false);
                        pos.Add(false);
                    }
                }
                map[t] = j;
                if (j < 0) continue;
                // One keyed track in any clip is enough for Apply to write this channel; a channel
                // without keys at binding is left to other code.
                rot[j] |= track.HasRotation;
                pos[j] |= track.HasPosition;
            }
            trackJoints[c] = map;
        }
        int n = joints.Count;
        posesRotation = rot.ToArray();
        posesPosition = pos.ToArray();
        restRotations = new Quaternion[n];
        restPositions = new Vector3[n];
        for (int j = 0; j < n; j++)
        {
            // Rest is whatever the node holds now, so binding again in mid-animation would make
            // that pose the rest pose.
            restRotations[j] = joints[j].LocalRotation;
            restPositions[j] = joints[j].LocalPosition;
        }
        rotationBlend = new Quaternion[n];
        rotationWeight = new float[n];
        positionSum = new Vector3[n];
        positionWeight = new float[n];
    }

    /// <summary>Writes the weighted blend of the samples; a joint a clip leaves alone counts at its rest pose.</summary>
    public void Apply(List<ClipSample> samples)
    {
        int n = joints.Count;
        if (n == 0) return;
        // rotationBlend needs no clearing: with its weight at 0, the first AddRotation overwrites
        // the old value.
        Array.Clear(rotationWeight);
        Array.Clear(positionSum);
        Array.Clear(positionWeight);
        for (int s = 0; s < samples.Count; s++)
        {
            var sample = samples[s];
            if (sample.Weight <= 0f) continue;
            Accumulate(sample);
        }
        for (int j = 0; j < n; j++)
        {
            var node = joints[j];
            if (node.SceneObject.IsRemoved) continue;
            if (posesRotation[j])
            {
                // Samples totalling 0.3 leave rest a weight of 0.7; at a total of 1 or more,
                // AddRotation ignores the remainder.
                AddRotation(j, restRotations[j], 1f - rotationWeight[j]);
                node.LocalRotation = rotationBlend[j];
            }
            if (posesPosition[j])
            {
                float rest = 1f - positionWeight[j];
                node.LocalPosition = rest > 1e-6f ? positionSum[j] + restPositions[j] * rest : positionSum[j];
            }
        }
    }

    void Accumulate(in ClipSample sample)
    {
        var tracks = sample.Clip.Tracks;
        var map = trackJoints[sample.ClipIndex];
        // Keeps both indexes in range if the track count has changed since Bind; tracks past the
        // map are not played.
        int count = Math.Min(map.Length, tracks.Count);
        float time = sample.PoseTime;
        float w = sample.Weight;
        for (int t = 0; t < count; t++)
        {
            int j = map[t];
            if (j < 0) continue;
            var track = tracks[t];
            if (track.HasRotation) AddRotation(j, track.SampleRotation(time), w);
            if (track.HasPosition)
            {
                positionSum[j] += track.SamplePosition(time) * w;
                positionWeight[j] += w;
            }
        }
    }

    /// <summary>Running spherical blend: exact for two rotations, order-weighted beyond.</summary>
    void AddRotation(int j, Quaternion q, float w)
    {
        if (w <= 1e-6f) return;
        float total = rotationWeight[j] + w;
        // Dividing by the total so far gives each rotation its share: weights 0.5, 0.25 and 0.25
        // take the first whole, then slerp by 1/3 and by 1/4.
        rotationBlend[j] = rotationWeight[j] <= 0f ? q : Quaternion.Slerp(rotationBlend[j], q, w / total);
        rotationWeight[j] = total;
    }
}
