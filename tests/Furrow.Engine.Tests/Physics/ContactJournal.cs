/*
 * Appends one line per callback in the order they arrive, made of the callback kind and the other
 * collider's name, such as "TriggerEnter:gate", so a test can compare the whole history.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Physics;

/// <summary>Records trigger and collision callbacks as "Enter:other" lines.</summary>
public sealed class ContactJournal : Behaviour
{
    public List<string> Lines = [];

    /// <summary>
    /// Matches the whole line, including the prefix and letter case; a line that was never recorded
    /// gives 0.
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add("TriggerEnter:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Lines.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Lines.Add("CollisionEnter:" + collision.Collider.Name);

    protected internal override void OnCollisionExit(Collision collision) => Lines.Add("CollisionExit:" + collision.Collider.Name);
}
