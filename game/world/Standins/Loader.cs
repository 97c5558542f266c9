/*
 * Loads scenes by name, one at a time; a request made during a load is dropped together with its
 * callback.
 */
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Scene switcher behind the loading overlay (stand-in).</summary>
public class Loader : Behaviour
{
    public static Loader? Instance { get; private set; }
    public bool isLoading;

    protected override void Awake() { Instance = this; DontDestroyOnLoad(gameObject); }

    public void LoadScene(string name, Action? onDone = null)
    {
        if (isLoading) return;
        isLoading = true;
        var op = SceneManager.LoadSceneAsync(name);
        // The flag is cleared before the callback runs, so onDone may start another load.
        op.completed += _ => { isLoading = false; onDone?.Invoke(); };
    }
}
