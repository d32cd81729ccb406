using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Physics;

/// <summary>Builds small physics scenes in code and steps them one physics step per frame.</summary>
internal static class PhysicsScene
{
    public const float StepTime = 0.02f;

    /// <summary>A static slab whose top face is at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(float top = 0f)
    {
        var go = new GameObject("Floor");
        go.transform.position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(40f, 1f, 40f);
        return box;
    }

    public static BoxCollider StaticBox(string name, Vector3 center, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static Rigidbody Box(string name, Vector3 position, float size = 1f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = new Vector3(size);
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }

    /// <summary>Runs <paramref name="steps"/> frames of exactly one physics step each.</summary>
    public static void StepPhysics(this EngineFixture engine, int steps = 1) => engine.Step(steps, StepTime);

    /// <summary>Steps until the condition holds; returns the steps taken, or -1 when it never did.</summary>
    public static int StepUntil(this EngineFixture engine, Func<bool> condition, int maxSteps = 500)
    {
        for (var i = 1; i <= maxSteps; i++)
        {
            engine.StepPhysics();
            if (condition()) return i;
        }
        return -1;
    }
}

/// <summary>Records the physics callbacks its object receives.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<GameObject> EnteredWith { get; } = new();
    public List<GameObject> ExitedWith { get; } = new();
    public List<Collider> Triggers { get; } = new();
    public int Stays { get; private set; }
    public ContactPoint FirstContact { get; private set; }
    public Action<Collision>? OnEnter { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        EnteredWith.Add(collision.gameObject);
        FirstContact = collision.GetContact(0);
        OnEnter?.Invoke(collision);
    }

    protected override void OnCollisionStay(Collision collision) => Stays++;

    protected override void OnCollisionExit(Collision collision) => ExitedWith.Add(collision.gameObject);

    protected override void OnTriggerEnter(Collider other) => Triggers.Add(other);
}
