namespace Sandbox.Game.Equipment.Blades;

/// <summary>A blade with trigger edges: while held or switched on, any character its triggers touch is cut, at any speed.</summary>
public class MeleeSaber : MeleeWeapon
{
    /// <summary>The trigger edges, on while the saber is held or switched on.</summary>
    public GameObject[] triggerObjs = Array.Empty<GameObject>();

    public override void ActiveToggle()
    {
        Log.Info("active toggle saber");
        isActived = !isActived;
        SetTriggers(isActived);
        Log.Info($"{objectData?.title ?? name} arc {(isActived ? "on" : "off")}");
    }

    public override void OnClaimed(DynamicObject ho)
    {
        base.OnClaimed(ho);
        Log.Info("isUsing " + isUsing);
        SetTriggers(true);
    }

    public override void OnDropped()
    {
        base.OnDropped();
        Log.Info("isUsing " + isUsing);
        SetTriggers(false);
    }

    /// <summary>A saber spawned again starts with its edges off.</summary>
    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        SetTriggers(false);
    }

    private void SetTriggers(bool on)
    {
        for (int i = 0; i < triggerObjs.Length; i++) if (triggerObjs[i].IsAlive()) triggerObjs[i].SetActive(on);
    }

    /// <summary>The edge cuts the character whose body part it enters, at any speed.</summary>
    protected override void OnTriggerEnter(Collider other) => Strike(other.gameObject, other.transform.position);
}
