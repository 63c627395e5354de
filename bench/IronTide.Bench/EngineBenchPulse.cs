using System.Collections;
using IronTide.Engine;

namespace IronTide.Bench;

/// <summary>A repeating delayed step and a routine that waits game seconds and single frames.</summary>
public sealed class EngineBenchPulse : Component
{
    readonly WaitSeconds wait = new(0.3f);

    public int Pulses;
    public int RoutineSteps;

    protected override void OnFirstActive()
    {
        ScheduleRepeating(Pulse, 0.1f, 0.25f);
        StartRoutine(Blink());
    }

    void Pulse() => Pulses++;

    IEnumerator Blink()
    {
        while (true)
        {
            RoutineSteps++;
            yield return wait;
            RoutineSteps++;
            yield return null;
        }
    }
}
