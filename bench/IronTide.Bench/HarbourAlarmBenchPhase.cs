namespace IronTide.Bench;

/// <summary>What the benchmark's pilot does in the frames being measured.</summary>
public enum HarbourAlarmBenchPhase
{
    /// <summary>Hands off the controls.</summary>
    Idle,

    /// <summary>Walking mode, walking to and fro along the quay.</summary>
    Walking,

    /// <summary>Shooting mode, walking, aiming at the nearest shark with the gun held.</summary>
    Gun,

    /// <summary>As <see cref="Gun"/>, and a missile at a steady pace.</summary>
    Missiles,
}
