namespace Sandbox.Game.Characters.Damage;

public sealed partial class CharacterEffectHandler
{
    /// <summary>The status list, in the order effects were applied.</summary>
    public sealed class BattleEffectList
    {
        private readonly List<BattleEffectData> list;

        public BattleEffectList() => list = new List<BattleEffectData>();
        /// <summary>A list over the given entries (adopted, not copied).</summary>
        public BattleEffectList(List<BattleEffectData> entries) => list = entries;

        public void Add(BattleEffectType type, float duration, Action? onEnded) => list.Add(new BattleEffectData(type, duration, onEnded));

        /// <summary>The first entry of the kind, or the empty entry.</summary>
        public BattleEffectData Contains(BattleEffectType type)
        {
            for (int i = 0; i < list.Count; i++) if (list[i].key == type) return list[i];
            return default;
        }

        public BattleEffectData Get(BattleEffectType type) => Contains(type);
        public BattleEffectData Get(int index) => list[index];
        public void Set(int index, BattleEffectData entry) => list[index] = entry;
        public int Count() => list.Count;

        /// <summary>Removes the first entry of the kind.</summary>
        public void Remove(BattleEffectType type)
        {
            for (int i = 0; i < list.Count; i++) if (list[i].key == type) { list.RemoveAt(i); return; }
        }

        internal void Clear() => list.Clear();
    }
}
