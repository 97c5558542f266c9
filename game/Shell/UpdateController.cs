namespace Sandbox.Game.Shell;

/// <summary>Persistent dispatcher: calls BatchUpdate on every registered item once per frame, in registration order.</summary>
public sealed class UpdateController : Behaviour
{
    public enum UpdateMode { BucketA = 0, BucketB = 1, BucketC = 2, Always = 3, Auto = 4 }

    public static UpdateController? instance { get => Singletons.Get<UpdateController>(); set => Singletons.Set(value); }
    public List<IUpdatable> listUpdates = new();

    /// <summary>The dispatcher; one is created (and kept across scenes) if no scene brought it.</summary>
    public static UpdateController Instance
    {
        get
        {
            if (instance.IsNullOrDestroyed())
            {
                var go = new GameObject(nameof(UpdateController));
                go.AddComponent<UpdateController>();
            }
            return instance!;
        }
    }

    protected override void Awake()
    {
        if (instance.IsNullOrDestroyed())
        {
            instance = this;
            listUpdates = new List<IUpdatable>();
            DontDestroyOnLoad(gameObject);
        }
        else if (!ReferenceEquals(instance, this)) Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Adds an item unless it is already there; both modes are accepted and make no difference.</summary>
    public void RegisterUpdater(IUpdatable updatable, UpdateMode frameMode = UpdateMode.Auto, UpdateMode fixedMode = UpdateMode.Always)
    {
        if (!listUpdates.Contains(updatable)) listUpdates.Add(updatable);
    }

    /// <summary>Removes the first occurrence of the item, if any.</summary>
    public void DeregisterUpdate(IUpdatable update) => listUpdates.Remove(update);

    protected override void Update()
    {
        // Index walk over the live list: removals shift later items, additions are called this pass.
        for (int i = 0; i < listUpdates.Count; i++)
        {
            var u = listUpdates[i];
            try { u.BatchUpdate(); }
            catch (Exception e) { Log.Exception(e, "BatchUpdate"); }
        }
    }
}
