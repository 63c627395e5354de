namespace IronTide.Engine.UI;

/// <summary>A list of actions taking a value, run in order when a widget's value changes (a slider).</summary>
public sealed class UiFloatEvent
{
    readonly List<Action<float>> listeners = new();

    public IReadOnlyList<Action<float>> Listeners => listeners;

    public void AddListener(Action<float> action) => listeners.Add(action);

    public void RemoveListener(Action<float> action) => listeners.Remove(action);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(float value)
    {
        int n = listeners.Count;
        for (int i = 0; i < n && i < listeners.Count; i++) listeners[i](value);
    }
}
