namespace IronTide.Engine.Animation;

/// <summary>
/// An animator's parameter values by hash. The controller's parameters take the first slots in
/// its order; parameters set by name that the controller does not know are added on first use.
/// </summary>
internal sealed class AnimatorParameters
{
    readonly Dictionary<int, int> slotByHash = new();
    readonly List<int> hashes = new();
    readonly List<AnimatorParameterType> types = new();
    float[] values = new float[8];
    float[] velocities = new float[8];

    public int Count => hashes.Count;

    public float this[int slot] => values[slot];

    public AnimatorParameterType TypeOf(int slot) => types[slot];

    /// <summary>Lays out the controller's parameters first (at their defaults), keeping values set earlier by name.</summary>
    public void Reset(AnimatorController? controller)
    {
        var oldHashes = hashes.ToArray();
        var oldTypes = types.ToArray();
        var oldValues = values;
        slotByHash.Clear();
        hashes.Clear();
        types.Clear();
        values = new float[Math.Max(8, oldHashes.Length + (controller?.Parameters.Count ?? 0))];
        velocities = new float[values.Length];
        if (controller != null)
        {
            var ps = controller.Parameters;
            for (int i = 0; i < ps.Count; i++) values[Add(ps[i].Hash, ps[i].Type)] = ps[i].DefaultValue;
        }
        for (int i = 0; i < oldHashes.Length; i++)
        {
            if (!slotByHash.TryGetValue(oldHashes[i], out int slot)) slot = Add(oldHashes[i], oldTypes[i]);
            values[slot] = oldValues[i];
        }
    }

    public int Find(int hash) => slotByHash.TryGetValue(hash, out int slot) ? slot : -1;

    public int FindOrAdd(int hash, AnimatorParameterType type) =>
        slotByHash.TryGetValue(hash, out int slot) ? slot : Add(hash, type);

    public void Set(int slot, float value)
    {
        values[slot] = value;
        velocities[slot] = 0f;
    }

    /// <summary>Moves the value towards <paramref name="target"/> by a critically damped step that settles in about <paramref name="dampTime"/>.</summary>
    public void Damp(int slot, float target, float dampTime, float deltaTime)
    {
        if (!(dampTime > 0f))
        {
            Set(slot, target);
            return;
        }
        if (!(deltaTime > 0f)) return;
        float omega = 4f / dampTime;
        float x = values[slot] - target;
        float v = velocities[slot];
        float decay = MathF.Exp(-omega * deltaTime);
        float temp = (v + omega * x) * deltaTime;
        velocities[slot] = (v - omega * temp) * decay;
        values[slot] = target + (x + temp) * decay;
    }

    int Add(int hash, AnimatorParameterType type)
    {
        int slot = hashes.Count;
        if (slot == values.Length)
        {
            Array.Resize(ref values, slot * 2);
            Array.Resize(ref velocities, slot * 2);
        }
        hashes.Add(hash);
        types.Add(type);
        slotByHash[hash] = slot;
        return slot;
    }
}
