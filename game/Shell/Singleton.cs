namespace Sandbox.Game.Shell;

/// <summary>A plain object created on first use and shared ever after.</summary>
public class Singleton<T> where T : class, new()
{
    private static T? instance;
    public static T Instance => instance ??= new T();
}
