namespace Sandbox.Game.Equipment.Tools;

/// <summary>Registers the joining tools and the builder blocks with a new engine.</summary>
public static class ToolsSetup
{
    public static void Register(EngineRuntime runtime)
    {
        ToolTemplates.RegisterTemplates();
        BlockTemplates.RegisterTemplates();
        PlayController.toolSource = ToolPooling.GetTool;
        MapScene.AddPiece("tools", ToolsScene.Build);
    }
}
