/*
 * Records the physics hooks its object receives as strings in call order, so tests can count or
 * compare them afterwards; contacts are also kept whole.
 */
using GumRunner.Platform.Physics;
using GumRunner.Platform.SceneGraph;

namespace GumRunner.Platform.Tests.Physics;

/// <summary>Notes each trigger-entered and contact-began hook its object receives, as "trigger:other" / "contact:other".</summary>
public sealed class PhysicsLog : Component
{
    public readonly List<string> Entries = new();
    public readonly List<Collision> Contacts = new();

    /// <summary>
    /// Matches the full string, so "trigger:zone" counts only entries naming exactly that object.
    /// </summary>
    public int Count(string entry) => Entries.Count(e => e == entry);

    protected internal override void OnTriggerEntered(Collider other) => Entries.Add("trigger:" + other.Name);

    protected internal override void OnContactBegan(Collision collision)
    {
        Entries.Add("contact:" + collision.Collider.Name);
        Contacts.Add(collision);
    }
}
