// Placeholder shape of the animator being built on another branch; removed when it lands.
using System.Numerics;

namespace IronTide.Engine.Animation;

public sealed class Animator : Component
{
    /// <summary>
    /// string.GetHashCode is seeded afresh for each .NET process, so equal names hash alike within
    /// one run only: never save a hash or send it to another process. A null name throws.
    /// </summary>
    public static int StringToHash(string name) => name.GetHashCode();
    public AnimatorController? Controller { get; set; }
    public float Speed { get; set; } = 1f;
    public bool ApplyRootMotion { get; set; }
    /// <summary>
    /// Set only from inside this class; it starts as the zero vector.
    /// </summary>
    public Vector3 DeltaPosition { get; private set; }
    public bool IsInState(string stateName) => false;
    public void SetFloat(string name, float value) { }
    public void SetFloat(string name, float value, float dampTime, float deltaTime) { }
    public float GetFloat(string name) => 0f;
    public void SetBool(string name, bool value) { }
    public bool GetBool(string name) => false;
    public void SetTrigger(string name) { }
}
