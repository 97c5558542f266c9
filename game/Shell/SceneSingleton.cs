namespace Sandbox.Game.Shell;

/// <summary>A scene component that exists once per engine: found or created on first use, kept across scenes unless told
/// otherwise, published through <see cref="Singletons"/> so the next engine starts without it.</summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
{
    protected static T? instance { get => Singletons.Get<T>(); set => Singletons.Set(value); }

    /// <summary>Keep the instance's object across scene changes.</summary>
    public bool keepAcrossScenes = true;

    /// <summary>The instance: an existing active one, or a new object named after the type.</summary>
    public static T Instance
    {
        get
        {
            if (instance.IsNullOrDestroyed())
            {
                var found = GameObject.FindObjectOfType<T>();
                if (found == null)
                {
                    var go = new GameObject(typeof(T).Name);
                    found = go.AddComponent<T>();
                }
                instance = found;
                if (found.keepAcrossScenes) DontDestroyOnLoad(found.gameObject);
            }
            return instance!;
        }
    }

    public static bool IsInstanceExisting => instance.IsAlive();

    /// <summary>Creation step: the first copy publishes itself, later copies remove their object.</summary>
    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            if (!ReferenceEquals(instance, this)) Destroy(gameObject);
            return;
        }
        instance = (T)this;
        if (keepAcrossScenes) DontDestroyOnLoad(gameObject);
    }

    /// <summary>Destruction step.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
