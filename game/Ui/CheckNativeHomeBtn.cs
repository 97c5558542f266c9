namespace Sandbox.Game.Ui;

/// <summary>Notes a pointer press on its own collider in the log (a diagnostic for the home button's hit area).</summary>
public sealed class CheckNativeHomeBtn : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var cam = Camera.main;
        var own = GetComponent<Collider>();
        if (cam == null || own == null) return;
        if (Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out var hit) && ReferenceEquals(hit.collider, own))
            Log.Info("Mouse click");
    }
}
