namespace Sandbox.Game.Characters.Damage;

public sealed partial class CharacterEffectHandler
{
    /// <summary>One entry of the status list: the effect kind, the seconds left and an end callback.</summary>
    public struct BattleEffectData
    {
        public BattleEffectType key;
        public float duration;
        public Action? onEnded;

        public BattleEffectData(BattleEffectType key, float duration, Action? onEnded) { this.key = key; this.duration = duration; this.onEnded = onEnded; }

        /// <summary>The empty entry.</summary>
        public bool IsNull => key == BattleEffectType.None;
    }
}
