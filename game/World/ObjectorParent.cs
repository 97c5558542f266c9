using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>Root wrapper of one spawned object: places and sets it up at spawn and raises the delete event.</summary>
public class ObjectorParent : Behaviour
{
    public Objector? o;
    /// <summary>Raised when the object is recalled or deleted, then emptied.</summary>
    public readonly List<Action> actionOnDelete = new();

    /// <summary>The object below this root (first active one, looked up once).</summary>
    public Objector? objector
    {
        get
        {
            if (o.IsAlive()) return o;
            o = GetComponentInChildren<Objector>(false);
            return o;
        }
    }

    /// <summary>Places the root, activates it and sets its object up for the item.</summary>
    public void OnSpawn(Vector3 spawnPos, ItemData itemData, int id)
    {
        transform.position = spawnPos;
        gameObject.SetActive(true);
        var obj = objector;
        if (obj == null) { Log.Error($"spawned '{name}' has no object below it"); return; }
        obj.Active();
        obj.SetId(id);
        obj.SetUp(itemData);
    }

    public void Active() => gameObject.SetActive(true);
    public void Deactive() => gameObject.SetActive(false);

    /// <summary>Raises the delete event once and empties it.</summary>
    public void RaiseDelete()
    {
        if (actionOnDelete.Count == 0) return;
        var snapshot = actionOnDelete.ToArray();
        actionOnDelete.Clear();
        foreach (var a in snapshot) a();
    }
}
