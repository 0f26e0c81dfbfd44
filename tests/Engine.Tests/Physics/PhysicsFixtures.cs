/*
 * Builds the grounds, bodies, balls and crates that physics tests place in a running host, and
 * logs the callbacks an object receives. Balls and crates are a plain body plus one collider. The
 * log stores each event as text with its frame number, and keeps contact details in a second list.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small scenes the physics tests share.</summary>
internal static class PhysicsFixtures
{
    /// <summary>
    /// The y given is the top surface: the box is 1 thick and its centre sits 0.5 lower, so y = 0
    /// spans -1 to 0. Layer 8 differs from the bodies' default 0, which lets tests filter the
    /// ground alone.
    /// </summary>
    public static BoxCollider Ground(float y = 0f, float size = 200f, int layer = 8)
    {
        var o = new SceneObject("Ground");
        o.Layer = layer;
        o.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        var box = o.Add<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>
    /// Has no collider, so it touches nothing until the caller adds one.
    /// </summary>
    public static Rigidbody Body(string name, Vector3 position, float mass = 1f, bool gravity = true, int layer = 0)
    {
        var o = new SceneObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var rb = o.Add<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, float mass = 1f, int layer = 0)
    {
        var rb = Body("Ball", position, mass, true, layer);
        rb.SceneObject.Add<SphereCollider>().Radius = radius;
        return rb;
    }

    /// <summary>
    /// The collider keeps its default size, a cube of side 1, so a crate rests 0.5 above the
    /// ground.
    /// </summary>
    public static Rigidbody Crate(Vector3 position, float mass = 1f, bool gravity = true, int layer = 0)
    {
        var rb = Body("Crate", position, mass, gravity, layer);
        rb.SceneObject.Add<BoxCollider>();
        return rb;
    }
}

/// <summary>Records trigger and contact callbacks in order, with the step they came in.</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<string> Events = new();
    public readonly List<(string Kind, Vector3 RelativeVelocity, Vector3 Normal, Vector3 Impulse, int Count)> Contacts = new();
    /// <summary>
    /// Runs after the event is stored and gets the text without the frame number.
    /// </summary>
    public Action<string>? OnEvent;

    private void OnTriggerEnter(Collider other) => Add("TriggerEnter " + other.SceneObject.Name);

    private void OnTriggerStay(Collider other) => Add("TriggerStay " + other.SceneObject.Name);

    private void OnTriggerExit(Collider other) => Add("TriggerExit " + other.SceneObject.Name);

    private void OnContactEnter(Contact c) => AddContact("ContactEnter", c);

    private void OnContactStay(Contact c) => AddContact("ContactStay", c);

    private void OnContactExit(Contact c) => AddContact("ContactExit", c);

    private void AddContact(string kind, Contact c)
    {
        // A contact may come without points, and then the normal is recorded as zero instead of
        // reading an empty list. The details go in before the event text, so a handler of OnEvent
        // already finds them.
        Contacts.Add((kind, c.RelativeVelocity, c.Count > 0 ? c.Points[0].Normal : Vector3.Zero, c.Impulse, c.Count));
        Add(kind + " " + c.Other.Name);
    }

    private void Add(string e)
    {
        Events.Add(Clock.Frame + ":" + e);
        OnEvent?.Invoke(e);
    }

    /// <summary>
    /// Matches the text anywhere in the entry, object names included, and cuts the frame:
    /// "12:TriggerEnter Seen" becomes "TriggerEnter Seen". Evaluated lazily, so copy the result
    /// before stepping on.
    /// </summary>
    public IEnumerable<string> Kinds(string prefix) => Events.Where(e => e.Contains(prefix)).Select(e => e[(e.IndexOf(':') + 1)..]);
}
