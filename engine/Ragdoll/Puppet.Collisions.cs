namespace Sandbox.Engine.Ragdoll;


public sealed partial class Puppet
{
    private readonly List<Collider> colliderScratch = new();

    // Parts of one body never collide with each other (the joints keep them apart).
    private void IgnoreInternalCollisions()
    {
        colliderScratch.Clear();
        gameObject.GetComponentsInChildren(colliderScratch, true);
        Physics.IgnoreCollisions(colliderScratch);
    }
}
