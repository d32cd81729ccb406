using Jitter2.Dynamics;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// Turns the solver's contact records into start, while-touching and end events per collider pair.
/// A record outlives its last contact point, so a pair counts as touching only while its record
/// has a point that is live now or took part in the step's solve. The second case keeps a
/// contact that the solver resolved and broke within one step, such as a swept hit that stopped a
/// fast body short of a wall.
/// </summary>
internal sealed class ContactTracker
{
    internal const uint TouchingPoints = ContactData.MaskContactAll | ContactData.MaskContactAll << 4;

    /// <summary>Pairs the tracker is made ready for: more than a full board's cubes, walls and floor
    /// touch at once, so that its lists never grow in play, where a step in which many contacts
    /// began or ended at once (a new board's batch landing, a cleared board) grew them by kilobytes.</summary>
    public const int ReadyPairs = 256;


    private readonly Dictionary<ShapePair, ContactPair> touching = new(ReadyPairs);
    private readonly Stack<ContactPair> spare = new(ReadyPairs);
    private readonly List<ContactPair> ended = new(ReadyPairs);
    private int stamp;

    public ContactTracker() => MakeSpares();

    private void MakeSpares()
    {
        while (spare.Count < ReadyPairs) spare.Push(new ContactPair());
    }

    public int TouchingCount => touching.Count;

    /// <summary>Reads every body's contacts after a step; each record is read once, from its first
    /// body or from the moving side of a contact with a static body.</summary>
    public void Collect(List<PhysicsBody> bodies, Dictionary<ulong, ColliderShape> shapes, List<PhysicsEvent> events)
    {
        stamp++;
        foreach (var owner in bodies)
        {
            var body = owner.Body;
            foreach (var arbiter in body.Contacts)
            {
                var body1 = arbiter.Body1;
                var body2 = arbiter.Body2;
                var other = body1 == body ? body2 : body1;
                if (other.Tag is not PhysicsBody otherOwner) continue;
                if (!otherOwner.IsStatic && body1 != body) continue;
                ref var data = ref arbiter.Handle.Data;
                if ((data.UsageMask & TouchingPoints) == 0) continue;
                Track(ref data, arbiter, shapes, events);
            }
        }
        foreach (var (key, pair) in touching)
        {
            if (pair.Stamp == stamp) continue;
            touching.Remove(key);
            pair.End();
            ended.Add(pair);
            events.Add(PhysicsEvent.Contact(PhysicsEventKind.CollisionExit, pair));
        }
    }

    /// <summary>Returns ended pairs for reuse once their end events have been delivered.</summary>
    public void RecycleEnded()
    {
        foreach (var pair in ended) spare.Push(pair);
        ended.Clear();
    }

    public void Clear()
    {
        touching.Clear();
        ended.Clear();
        // The old pairs name colliders of the world that ends; the next world gets new ones.
        spare.Clear();
        MakeSpares();
    }

    private void Track(ref ContactData data, Arbiter arbiter, Dictionary<ulong, ColliderShape> shapes, List<PhysicsEvent> events)
    {
        var key = new ShapePair(data.Key.Key1, data.Key.Key2);
        PhysicsEventKind kind;
        if (touching.TryGetValue(key, out var pair))
        {
            if (pair.Stamp == stamp) return;
            kind = PhysicsEventKind.CollisionStay;
        }
        else
        {
            if (!shapes.TryGetValue(key.First, out var first) || !shapes.TryGetValue(key.Second, out var second)) return;
            pair = spare.Count > 0 ? spare.Pop() : new ContactPair();
            pair.Begin(first.Owner, second.Owner);
            touching.Add(key, pair);
            kind = PhysicsEventKind.CollisionEnter;
        }
        pair.Stamp = stamp;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        // Two bodies asleep against each other are still touching but report nothing.
        if (kind == PhysicsEventKind.CollisionStay && !body1.IsActive && !body2.IsActive) return;
        var owner1 = (PhysicsBody)body1.Tag!;
        var owner2 = (PhysicsBody)body2.Tag!;
        pair.Fill(ref data, body1, body2, owner1.VelocityBeforeStep, owner2.VelocityBeforeStep);
        events.Add(PhysicsEvent.Contact(kind, pair));
    }
}
