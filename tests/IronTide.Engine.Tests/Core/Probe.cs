/*
 * Turns the component's lifecycle into plain strings: each hook appends its label and a short word
 * to the journal, so a test can check order and counts with list assertions. The callbacks run
 * after their entry is written, so whatever they record lands behind it.
 */
namespace IronTide.Engine.Tests.Core;

/// <summary>A component that records its hooks into a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    protected override void OnCreated() => Journal.Add(Label + ".created");

    protected override void OnEnabled() => Journal.Add(Label + ".enabled");

    protected override void OnFirstActive()
    {
        Journal.Add(Label + ".first");
        OnStart?.Invoke(this);
    }

    protected override void OnFrame()
    {
        Journal.Add(Label + ".frame");
        OnUpdate?.Invoke(this);
    }

    protected override void OnDisabled() => Journal.Add(Label + ".disabled");

    protected override void OnRemoved() => Journal.Add(Label + ".removed");

    public void Ping() => Journal.Add(Label + ".ping@" + Clock.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

    public void Tick() => Journal.Add(Label + ".tick");
}
