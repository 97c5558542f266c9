namespace Sandbox.Game.Shell.Save;

/// <summary>Owns the player record: loads it once, brings it in line with the catalogue and map table, writes it whole on change.</summary>
public sealed class SaveManager : Behaviour
{
    /// <summary>The one manager.</summary>
    public static SaveManager? instance { get => Singletons.Get<SaveManager>(); set => Singletons.Set(value); }

    /// <summary>The player record.</summary>
    public UserData userData = null!;
    /// <summary>The configuration whose catalogue the record follows.</summary>
    public ConfigSO? config;
    public bool isInit;

    protected override void Awake() => Init();

    /// <summary>Publishes the first manager (a later one removes only its own component) and loads the record.</summary>
    public void Init()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            Destroy(this);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        if (isInit) return;
        isInit = true;
        config ??= GameController.instance.IsAlive() ? GameController.instance.config : null;
        userData = LoadUserData();
        userData.InitItemData(config);
        userData.InitMapData(GameController.instance.IsAlive() && GameController.instance.config != null ? GameController.instance.config : config);
        // Written at once so the data folder always holds a whole, current record (a fresh one on the first run).
        SaveUserData();
    }

    /// <summary>The stored record, or a fresh one when none is stored. Damage costs only what it touches (a value of
    /// the wrong kind resets that value, a damaged section name is read as its own, unknown sections are kept aside) and
    /// the file as found is kept as .bad; a file that cannot be read at all gives way to its last good copy, and only
    /// without one to a fresh record.</summary>
    public UserData LoadUserData()
    {
        var d = SaveFiles.LoadLenient<UserData>(UserData.Key, null);
        if (d == null) return new UserData();
        d.Currencies ??= new();
        d.maps ??= new();
        return d;
    }

    /// <summary>Writes the record whole.</summary>
    public void SaveUserData()
    {
        if (userData != null) SaveFiles.Save(UserData.Key, userData);
    }

    public bool IsInit() => isInit;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
