using System.Collections;
using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Presentation.Pooling;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.Tween;

namespace Cubeshot.Game.Board.Cubes;

/// <summary>
/// One numbered cube: it flies straight ahead once shot, is pulled toward a cube of its own level
/// while a merge throws it in the air, is pushed forward when it slides back toward the player, and
/// merges with a touching cube of its level.
/// </summary>
public sealed class BoxControl : Behaviour
{
    public const int Placed = 0;
    public const int Flying = 1;
    public const int Landed = 2;
    public const int Merging = 3;

    public const int CreatePlaced = 0;
    public const int CreateMergeBorn = 1;
    public const int CreateRestored = 2;

    /// <summary>How long a merge-born cube must wait before it can merge again.</summary>
    public const float MergeCooldown = 0.5f;

    /// <summary>From a cube's first contact until the lose line can see it.</summary>
    public const float ProbeDelay = 0.1f;

    private Rigidbody _rigidbody = null!;
    public MeshRenderer? _m_color;
    public MeshRenderer? _m_nuber;
    public CubeTrail? eff_line;
    public BoxBean boxBean = new();
    public int status;
    public float speed = 5f;
    public float power = 150f;
    public MergeBurst? skel_eff_merge;
    public Vector3 MergeForceMin;
    public Vector3 MergeForceMax;
    public Vector3 MergeTorqueMin;
    public Vector3 MergeTorqueMax;
    public bool IsCanntMerge;
    public GameObject? collider_dead;
    public bool isMerge;
    public Vector3 attractPos;
    public int combo;

    /// <summary>A number unique to this cube within the run, for diagnostics; a cube taken again from
    /// the pool gets a new one, so a reference kept from its last time on the board no longer matches.</summary>
    public int serial { get; private set; }

    private static readonly RunLocal<int> nextSerialCell = new();
    private static int nextSerial { get => nextSerialCell.Value; set => nextSerialCell.Value = value; }

    public Rigidbody body => _rigidbody;

    /// <summary>Destroyed, or parked in the board's pool: either way off the board.</summary>
    public bool IsGone => IsDestroyed || GetComponent<PooledObject>() is { IsParked: true };

    /// <summary>Whether this is still the same cube on the board that had <paramref name="seenSerial"/>.</summary>
    public bool IsStill(int seenSerial) => !IsGone && serial == seenSerial;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>() ?? throw new InvalidOperationException("a cube needs a rigid body");
        collider_dead?.SetActive(false);
        serial = ++nextSerial;
    }

    protected override void OnDestroy() => transform.DOKill();

    /// <summary>Takes the cube off the board as a destroyed one leaves it: out of the board container,
    /// the physics world and the lose line, with nothing of it still scheduled. A pooled cube waits,
    /// at rest, for <see cref="Renew"/>; any other is destroyed at once.</summary>
    public void Release()
    {
        if (IsDestroyed) return;
        CancelInvoke();
        transform.DOKill();
        if (GetComponent<PooledObject>() is null)
        {
            DestroyImmediate(gameObject);
            return;
        }
        PooledObject.Release(gameObject);
        if (IsDestroyed) return;
        // Out of the world now, so these land on the body that the next taker's activation builds.
        _rigidbody.isKinematic = false;
        _rigidbody.velocity = Vector3.Zero;
        _rigidbody.angularVelocity = Vector3.Zero;
        ResetState();
    }

    private Action? fallAfterScaleIn;

    /// <summary>Lets a cube laid out on a new board fall once it has grown in (unless it has gone
    /// meanwhile): one delegate a cube, kept through all its lives in the pool.</summary>
    public Action FallAfterScaleIn => fallAfterScaleIn ??= () =>
    {
        if (!IsGone) SetRigidbodyKinematic(false);
    };

    /// <summary>A cube just taken from the pool: the state a newly built one has, under a new serial.</summary>
    public void Renew()
    {
        // The record stays the last one until the taker hands the cube its own with CreateBox,
        // which every taker does next: a parked cube's record is read by nothing, and a blank one
        // made here would be thrown away at once.
        ResetState();
        serial = ++nextSerial;
    }

    private void ResetState()
    {
        status = Placed;
        isMerge = false;
        IsCanntMerge = false;
        combo = 0;
        attractPos = Vector3.Zero;
        eff_line?.gameObject.SetActive(false);
        skel_eff_merge?.gameObject.SetActive(false);
        collider_dead?.SetActive(false);
    }

    public void CreateBox(BoxBean _boxBean, int mergeStatus, int comboNum)
    {
        boxBean = _boxBean;
        var manager = GameManager.instance;
        if (manager is not null)
        {
            var bodyMaterial = manager.GetBoxColor(boxBean.lv);
            var numberMaterial = manager.GetBoxNumber(boxBean.lv);
            // Without a renderer of its own, the number goes on the body as its decal.
            if (_m_nuber is not null) _m_nuber.material = numberMaterial;
            else bodyMaterial = CubeMaterials.Joining(bodyMaterial, numberMaterial);
            if (_m_color is not null) _m_color.material = bodyMaterial;
        }
        combo = comboNum;
        switch (mergeStatus)
        {
            case CreatePlaced:
                IsCanntMerge = false;
                break;
            case CreateRestored:
                transform.position = boxBean.Position;
                transform.rotation = Rotation.Euler(boxBean.EulerAngles);
                IsCanntMerge = false;
                break;
            case CreateMergeBorn:
                IsCanntMerge = true;
                skel_eff_merge?.gameObject.SetActive(true);
                var kick = new Vector3(0,
                    GameRandom.Range(MergeForceMin.Y, MergeForceMax.Y),
                    GameRandom.Range(MergeForceMin.Z, MergeForceMax.Z));
                _rigidbody.AddRelativeForce(kick, ForceMode.Force);
                var spin = new Vector3(
                    GameRandom.Range(MergeTorqueMin.X, MergeTorqueMax.X),
                    GameRandom.Range(MergeTorqueMin.Y, MergeTorqueMax.Y),
                    GameRandom.Range(MergeTorqueMin.Z, MergeTorqueMax.Z));
                _rigidbody.AddTorque(spin, ForceMode.Force);
                attractPos = manager?.GetSameBoxPos(this) ?? Vector3.Zero;
                Invoke(nameof(EndMergeCooldown), MergeCooldown);
                BoardSounds.PlayCombo(combo);
                combo++;
                break;
        }
    }

    /// <summary>A cube that came to rest against one of its level while it cooled down hears no more
    /// of that contact while both sleep: woken, it reports the contact again and the merge follows.</summary>
    private void EndMergeCooldown()
    {
        IsCanntMerge = false;
        _rigidbody.WakeUp();
    }

    public void Shoot()
    {
        status = Flying;
        eff_line?.gameObject.SetActive(true);
    }

    public void SetBoxMerge()
    {
        isMerge = true;
        _rigidbody.velocity = Vector3.Zero;
    }

    /// <summary>Copies the cube's current pose into its record, just before the board is saved.</summary>
    public void SetBoxTrans() => boxBean.SetPose(transform.position, transform.eulerAngles);

    public void SetRigidbodyKinematic(bool isKinematic) => _rigidbody.isKinematic = isKinematic;

    public int GetBoxStatus() => status;

    public BoxBean GetBoxBean() => boxBean;

    public bool GetCanMerge() => !IsCanntMerge;

    protected override void FixedUpdate()
    {
        switch (status)
        {
            case Flying:
                if (GameManager.instance?.GetClockStatus() ?? false) return;
                _rigidbody.MovePosition(_rigidbody.position + new Vector3(0, 0, speed * Time.deltaTime));
                break;
            case Landed:
                SteerLanded();
                break;
        }
    }

    private void SteerLanded()
    {
        if (_rigidbody.IsSleeping()) return;
        var v = _rigidbody.velocity;
        if (v == Vector3.Zero) return;
        var p = _rigidbody.position;
        if (p.Y > 0.6f && attractPos != Vector3.Zero)
        {
            var d = Vector3.Normalize(p - attractPos);
            var flat = new Vector3(d.X, 0, d.Z);
            if (flat.LengthSquared() > 1e-8f) _rigidbody.AddForce(-Vector3.Normalize(flat) * 5f * Time.deltaTime, ForceMode.VelocityChange);
        }
        else if (v.Z < -0.5f)
        {
            _rigidbody.AddForce(new Vector3(0, 0, 10f), ForceMode.Force);
        }
        else
        {
            attractPos = Vector3.Zero;
            combo = 0;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (!other.CompareTag(GameManager.WallTag) && !other.CompareTag(GameManager.BoxTag)) return;
        if (status == Flying) _rigidbody.AddForce(new Vector3(0, 0, 1) * power, ForceMode.Force);
        status = Landed;
        eff_line?.gameObject.SetActive(false);
        Invoke(nameof(ShowDeadProbe), ProbeDelay);
    }

    private void ShowDeadProbe() => collider_dead?.SetActive(true);

    protected override void OnCollisionStay(Collision collision)
    {
        var other = collision.gameObject;
        if (!other.CompareTag(GameManager.BoxTag) || isMerge) return;
        if (other.GetComponent<BoxControl>() is not { } partner || partner.IsGone) return;
        if (partner.boxBean.lv != boxBean.lv || IsCanntMerge || partner.IsCanntMerge) return;
        if (!HasLeftLaunchArea() || !partner.HasLeftLaunchArea()) return;
        StartCoroutine(MergeWith(partner, Math.Max(combo, partner.combo)));
    }

    /// <summary>The waiting cube, and any cube in the launch area, merge with nothing: the board
    /// keeps its one waiting cube, and no merged cube is born in the launch area.</summary>
    private bool HasLeftLaunchArea() => GameManager.instance?.IsInLaunchArea(this) != true;

    private IEnumerator MergeWith(BoxControl other, int chain)
    {
        status = Merging;
        SetBoxMerge();
        other.SetBoxMerge();
        // A cube that another merge took before the end of the frame may be back from the pool by
        // then as a different cube: only its serial tells.
        var mine = serial;
        var theirs = other.serial;
        yield return WaitForEndOfFrame.Instance;
        if (IsStill(mine) && other.IsStill(theirs))
        {
            var midpoint = (transform.position + other.transform.position) * 0.5f;
            BoardStats.Consumed(other.serial, serial);
            GameManager.instance?.MergeBox(boxBean, midpoint, chain);
            other.Release();
            Release();
            yield break;
        }
        if (IsStill(mine)) isMerge = false;
        if (other.IsStill(theirs)) other.isMerge = false;
    }
}
