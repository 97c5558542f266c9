using Sandbox.Engine;

namespace Sandbox.Game.Ui;

/// <summary>Keeps the one controlled (selected) object.</summary>
public class UIControlAction : UIBase
{
    /// <summary>The selected object's command list, or null.</summary>
    public static ActionEntity? currentActionEntity { get => Singletons.Get<ActionEntity>(); set => Singletons.Set(value); }

    /// <summary>Makes an object the controlled one.</summary>
    public static void SetActionEntity(ActionEntity? entity) => currentActionEntity = entity;

    /// <summary>Refreshes a command's button when the entity is the controlled one.</summary>
    public static void CheckAction(ActionEntity? entity, ActionControlSO? command) { }

    /// <summary>The controlled object's <see cref="Objector"/>, or null.</summary>
    public static Objector? CurrentObjector
        => currentActionEntity.IsAlive() ? currentActionEntity.GetComponent<Objector>() ?? currentActionEntity.GetComponentInParent<Objector>() : null;
}
