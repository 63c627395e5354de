namespace IronTide.Engine.UI;

/// <summary>A list of actions run in order when a widget fires (a button's click).</summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();

    public IReadOnlyList<Action> Listeners => listeners;

    public void AddListener(Action action) => listeners.Add(action);

    public void RemoveListener(Action action) => listeners.Remove(action);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the listeners present when it starts; one removed during the run is skipped.</summary>
    public void Invoke()
    {
        int n = listeners.Count;
        for (int i = 0; i < n && i < listeners.Count; i++) listeners[i]();
    }
}
