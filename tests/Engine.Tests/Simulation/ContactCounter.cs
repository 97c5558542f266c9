/*
 * Adds one to a plain integer for each callback received, so tests can step the simulation and
 * then read the totals.
 */
namespace Sandbox.Engine.Tests.Simulation;

/// <summary>Counts contact callbacks without allocating.</summary>
internal sealed class ContactCounter : Behaviour
{
    public int enters, stays, exits;

    protected internal override void OnCollisionEnter(Collision c) => enters++;
    protected internal override void OnCollisionStay(Collision c) => stays++;
    protected internal override void OnCollisionExit(Collision c) => exits++;
}
