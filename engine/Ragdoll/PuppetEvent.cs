namespace Sandbox.Engine.Ragdoll;

/// <summary>An event with a list of listeners that can be cleared as a whole (characters rebind theirs at every spawn).</summary>
public sealed class PuppetEvent
{
    private readonly List<Action> listeners = new();

    public int listenerCount => listeners.Count;
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in order; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Log.Exception(e, "puppet event listener"); }
        }
    }
}
