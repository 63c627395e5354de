using System.Collections;
using System.Globalization;

namespace IronTide.Engine.Tests.Core;

/// <summary>
/// A reusable component that journals its hooks with the game time, and in each life schedules a step,
/// runs a routine and asks for its object's removal after <see cref="RemoveAfter"/> seconds.
/// </summary>
public sealed class LifeProbe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public float RemoveAfter { get; set; }

    int frames;

    protected override void OnCreated() => Log("created");

    protected override void OnEnabled() => Log("enabled");

    protected override void OnFirstActive()
    {
        Log("first");
        Schedule(Ping, 0.5f);
        StartRoutine(EveryFifthFrame());
        if (RemoveAfter > 0f) SceneObject.Remove(RemoveAfter);
    }

    protected override void OnFrame() => frames++;

    protected override void OnDisabled() => Log("disabled");

    protected override void OnRemoved() => Log("removed after " + frames + " frames");

    protected override void OnReuse(Component built)
    {
        var b = (LifeProbe)built;
        Journal = b.Journal;
        Label = b.Label;
        RemoveAfter = b.RemoveAfter;
        frames = b.frames;
    }

    void Ping() => Log("ping");

    IEnumerator EveryFifthFrame()
    {
        for (int i = 0; ; i++)
        {
            if (i % 5 == 0) Log("routine " + i);
            yield return null;
        }
    }

    void Log(string what) => Journal.Add(Label + "." + what + "@" + Clock.Time.ToString("0.00", CultureInfo.InvariantCulture));
}
