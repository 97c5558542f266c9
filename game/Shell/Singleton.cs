namespace Sandbox.Game.Shell;

/// <summary>A plain object created on first use and shared for the rest of the running engine.</summary>
public class Singleton<T> where T : class, new()
{
    private static T? instance { get => Singletons.Get<T>(); set => Singletons.Set(value); }
    public static T Instance => instance ??= new T();
}
