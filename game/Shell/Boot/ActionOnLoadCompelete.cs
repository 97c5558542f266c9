namespace Sandbox.Game.Shell.Boot;

/// <summary>Callback list run at the end of a scene switch.</summary>
public delegate void ActionOnLoadCompelete();
