using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Physics;

/// <summary>
/// Delivers the events of a step to behaviours, after the step. A contact reaches the object of
/// each side's rigidbody (or the collider's object when static); a trigger overlap reaches each
/// side's collider object and its rigidbody's object. Only started, active and enabled behaviours
/// are called, and a callback that throws is reported without stopping the others.
/// </summary>
internal sealed class CallbackDispatcher
{
    private readonly List<Behaviour> receivers = new(8);

    public void Dispatch(List<PhysicsEvent> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == PhysicsEventKind.TriggerEnter) DeliverTrigger(e.Trigger!, e.Other!);
            else DeliverContact(e.Kind, e.Pair!);
        }
    }

    private void DeliverContact(PhysicsEventKind kind, ContactPair pair)
    {
        // A collider that left the world mid-step still lets the other side hear the contact end.
        if (kind != PhysicsEventKind.CollisionExit && (!pair.First.IsLive || !pair.Second.IsLive)) return;
        var flag = kind switch
        {
            PhysicsEventKind.CollisionEnter => BehaviourCallbacks.CollisionEnter,
            PhysicsEventKind.CollisionStay => BehaviourCallbacks.CollisionStay,
            _ => BehaviourCallbacks.CollisionExit,
        };
        // Each side's collision describes the other, so the other side's object is the receiver.
        Send(pair.ForSecond.gameObject, flag, kind, pair.ForFirst, null);
        if (kind != PhysicsEventKind.CollisionExit && (!pair.First.IsLive || !pair.Second.IsLive)) return;
        Send(pair.ForFirst.gameObject, flag, kind, pair.ForSecond, null);
    }

    private void DeliverTrigger(Collider trigger, Collider other)
    {
        if (!trigger.IsLive || !other.IsLive) return;
        SendToColliderAndBody(trigger, other);
        if (!trigger.IsLive || !other.IsLive) return;
        SendToColliderAndBody(other, trigger);
    }

    private void SendToColliderAndBody(Collider receiver, Collider argument)
    {
        var own = receiver.gameObject;
        Send(own, BehaviourCallbacks.TriggerEnter, PhysicsEventKind.TriggerEnter, null, argument);
        var bodyObject = receiver.attachedRigidbody?.gameObject;
        if (bodyObject is not null && bodyObject != own)
            Send(bodyObject, BehaviourCallbacks.TriggerEnter, PhysicsEventKind.TriggerEnter, null, argument);
    }

    private void Send(GameObject target, BehaviourCallbacks flag, PhysicsEventKind kind, Collision? collision, Collider? other)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        receivers.Clear();
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && (b.callbacks & flag) != 0) receivers.Add(b);
        for (var i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (b.IsDestroyed || !b.started || !b.enabled || !b.gameObject.activeInHierarchy) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.CollisionEnter: b.InvokeCollisionEnter(collision!); break;
                    case PhysicsEventKind.CollisionStay: b.InvokeCollisionStay(collision!); break;
                    case PhysicsEventKind.CollisionExit: b.InvokeCollisionExit(collision!); break;
                    default: b.InvokeTriggerEnter(other!); break;
                }
            }
            catch (Exception e)
            {
                Runtime.Current.Report(e, $"{CallbackName(kind)} of {b}");
            }
        }
        receivers.Clear();
    }

    private static string CallbackName(PhysicsEventKind kind) => kind switch
    {
        PhysicsEventKind.CollisionEnter => "OnCollisionEnter",
        PhysicsEventKind.CollisionStay => "OnCollisionStay",
        PhysicsEventKind.CollisionExit => "OnCollisionExit",
        _ => "OnTriggerEnter",
    };
}
