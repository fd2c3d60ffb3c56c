/*
 * Appends one string per 3D trigger or collision callback, the phase followed by the other
 * collider's name, so tests can compare contact order as plain text. Triggers and collisions use
 * the same wording and cannot be told apart in the log.
 */
using System.Numerics;
using Yawp.Game;
using Yawp.Platform;

namespace Yawp.Game.Tests.Characters;

/// <summary>Writes down what 3D contacts its object hears, in order.</summary>
public sealed class Contact3DLog : Component
{
    public readonly List<string> log = new();
    protected override void OnTriggerEnter(Collider other) => log.Add("enter " + other.Name);
    protected override void OnTriggerStay(Collider other) => log.Add("stay " + other.Name);
    protected override void OnTriggerExit(Collider other) => log.Add("exit " + other.Name);
    protected override void OnCollisionEnter(Collision c) => log.Add("enter " + c.Collider.Name);
    protected override void OnCollisionStay(Collision c) => log.Add("stay " + c.Collider.Name);
    protected override void OnCollisionExit(Collision c) => log.Add("exit " + c.Collider.Name);
}
