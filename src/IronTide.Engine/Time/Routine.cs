/*
 * Keeps one iterator's resume conditions and done flag, which RoutineRunner reads to advance the
 * body or drop it.
 */
using System.Collections;

namespace IronTide.Engine;

/// <summary>A running iterator routine owned by a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    internal IEnumerator Body { get; }

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    public bool IsDone { get; private set; }

    /// <summary>
    /// Only sets the flag; RoutineRunner.Run skips the routine and removes it.
    /// </summary>
    public void Stop() => IsDone = true;

    internal void Finish() => IsDone = true;
}
