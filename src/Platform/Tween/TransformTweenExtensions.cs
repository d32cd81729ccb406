/*
 * Builds the tweens that animate a transform's position, rotation and scale, and passes each one
 * to DOTween.Register, whose result goes back to the caller so that settings can be chained on it.
 * Plain value tweens go through Vector or Number, shakes and punches through Offsets, while Euler
 * turns, jumps and paths construct their own tween types directly. These methods do not move the
 * transform themselves: they supply readers and writers that run once the tween plays, and these
 * get the transform as a plain object because they capture nothing. Every route passes through
 * Checked, so a null transform fails at the call.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tween;

/// <summary>
/// Tweens of a transform's pose. Each tween's target is the transform, so <c>transform.DOKill()</c>
/// stops them, and each stops by itself once the transform is destroyed. The accessors are static
/// lambdas: making a tween allocates the tween and nothing else.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Writes all three axes at each update, so a DOMoveX, DOMoveY or DOMoveZ running on the same
    /// transform at the same time is overwritten, or overwrites its own axis, depending on which
    /// tween updates last.
    /// </summary>
    public static Tweener DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Vector(transform, endValue, duration, static o => ((Transform)o).position, static (o, v) => ((Transform)o).position = v);

    /// <summary>
    /// The getter is passed along instead of a position read here, so the start can be taken when
    /// the tween first plays; after a delay or inside a sequence the transform may have moved since
    /// this call.
    /// </summary>
    public static Tweener DOMoveX(this Transform transform, float endValue, float duration) =>
        Number(transform, endValue, duration, static o => ((Transform)o).position.X, static (o, v) =>
        {
            var t = (Transform)o;
            // Y and Z are read afresh at each write and put back unchanged: with the position at
            // (1, 2, 3), writing 5 gives (5, 2, 3). Keeping Y and Z from the start of the tween
            // instead would undo whatever else moved them meanwhile.
            t.position = t.position with { X = v };
        });

    /// <summary>
    /// Can run together with DOMoveX and DOMoveZ, each with its own ease and duration, because each
    /// setter replaces one axis and keeps the other two as it finds them.
    /// </summary>
    public static Tweener DOMoveY(this Transform transform, float endValue, float duration) =>
        Number(transform, endValue, duration, static o => ((Transform)o).position.Y, static (o, v) =>
        {
            var t = (Transform)o;
            t.position = t.position with { Y = v };
        });

    public static Tweener DOMoveZ(this Transform transform, float endValue, float duration) =>
        Number(transform, endValue, duration, static o => ((Transform)o).position.Z, static (o, v) =>
        {
            var t = (Transform)o;
            t.position = t.position with { Z = v };
        });

    /// <summary>
    /// Works on localPosition, the same property that DOShakePosition and DOPunchPosition write
    /// whole. Run at the same time on one transform they do not add up; the last one to write in a
    /// step decides the position.
    /// </summary>
    public static Tweener DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Vector(transform, endValue, duration, static o => ((Transform)o).localPosition, static (o, v) => ((Transform)o).localPosition = v);

    /// <summary>
    /// The X meant here is that of localPosition, which differs from the X of DOMoveX as soon as a
    /// parent is moved, turned or scaled.
    /// </summary>
    public static Tweener DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        Number(transform, endValue, duration, static o => ((Transform)o).localPosition.X, static (o, v) =>
        {
            var t = (Transform)o;
            t.localPosition = t.localPosition with { X = v };
        });

    public static Tweener DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Number(transform, endValue, duration, static o => ((Transform)o).localPosition.Y, static (o, v) =>
        {
            var t = (Transform)o;
            t.localPosition = t.localPosition with { Y = v };
        });

    public static Tweener DOLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Number(transform, endValue, duration, static o => ((Transform)o).localPosition.Z, static (o, v) =>
        {
            var t = (Transform)o;
            t.localPosition = t.localPosition with { Z = v };
        });

    /// <summary>
    /// Scale tweens all go through localScale; there is no world-space variant as there is for
    /// moves and turns.
    /// </summary>
    public static Tweener DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Vector(transform, endValue, duration, static o => ((Transform)o).localScale, static (o, v) => ((Transform)o).localScale = v);

    /// <summary>Scales every axis to the same value.</summary>
    public static Tweener DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector3(endValue), duration);

    public static Tweener DOScaleX(this Transform transform, float endValue, float duration) =>
        Number(transform, endValue, duration, static o => ((Transform)o).localScale.X, static (o, v) =>
        {
            var t = (Transform)o;
            // Only X changes, so a scale of (1, 2, 1) becomes (1.5, 2, 1) when 1.5 is written, and
            // an uneven scale keeps its other proportions.
            t.localScale = t.localScale with { X = v };
        });

    public static Tweener DOScaleY(this Transform transform, float endValue, float duration) =>
        Number(transform, endValue, duration, static o => ((Transform)o).localScale.Y, static (o, v) =>
        {
            var t = (Transform)o;
            t.localScale = t.localScale with { Y = v };
        });

    public static Tweener DOScaleZ(this Transform transform, float endValue, float duration) =>
        Number(transform, endValue, duration, static o => ((Transform)o).localScale.Z, static (o, v) =>
        {
            var t = (Transform)o;
            t.localScale = t.localScale with { Z = v };
        });

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static Tweener DORotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        DOTween.Register(new EulerRotationTween(Checked(transform), false, endValue, duration, mode));

    /// <summary>Turns to local Euler angles (degrees).</summary>
    public static Tweener DOLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        DOTween.Register(new EulerRotationTween(Checked(transform), true, endValue, duration, mode));

    /// <summary>
    /// Takes no RotateMode, because a quaternion names an orientation and not a number of turns:
    /// 360 degrees ends at the orientation it began with. For whole turns use DORotate with
    /// RotateMode.FastBeyond360.
    /// </summary>
    public static Tweener DORotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        DOTween.Register(new ValueTween<Quaternion>(Checked(transform), static o => ((Transform)o).rotation,
            static (o, v) => ((Transform)o).rotation = v, endValue, duration));

    /// <summary>
    /// Reads and writes localRotation, so endValue must be a local rotation too; a world rotation
    /// passed here would be taken as relative to the parent.
    /// </summary>
    public static Tweener DOLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        DOTween.Register(new ValueTween<Quaternion>(Checked(transform), static o => ((Transform)o).localRotation,
            static (o, v) => ((Transform)o).localRotation = v, endValue, duration));

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis and
    /// comes back to where it was.</summary>
    public static Tweener DOShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis (zero keeps an axis still).</summary>
    public static Tweener DOShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Offsets(transform, Oscillation.Shake(duration, strength, vibrato, randomness, fadeOut), duration, snapping,
            LocalPosition, OffsetLocalPosition);

    /// <summary>
    /// Spreads one strength over the axes, so 0.5 becomes (0.5, 0.5, 0.5), and calls the overload
    /// below. Strength has a default only here; giving the Vector3 overload one too would make a
    /// call with just a duration ambiguous.
    /// </summary>
    public static Tweener DOShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        transform.DOShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// The duration goes in twice, once to lay out the offsets and once to time the tween that
    /// plays them, and both must be the same value. Snapping is fixed to false, as only the
    /// position variants offer it.
    /// </summary>
    public static Tweener DOShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Offsets(transform, Oscillation.Shake(duration, strength, vibrato, randomness, fadeOut), duration, false,
            LocalScale, OffsetLocalScale);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees on every axis.</summary>
    public static Tweener DOShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        transform.DOShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is in degrees per axis, since OffsetLocalRotation passes each offset to
    /// Rotation.Euler.
    /// </summary>
    public static Tweener DOShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Offsets(transform, Oscillation.Shake(duration, strength, vibrato, randomness, fadeOut), duration, false,
            LocalAngles, OffsetLocalRotation);

    /// <summary>Swells the local scale by <paramref name="punch"/>, then springs back and forth to rest;
    /// <paramref name="elasticity"/> (0 to 1) is how far it swings back past the start.</summary>
    public static Tweener DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offsets(transform, Oscillation.Punch(punch, duration, vibrato, elasticity), duration, false, LocalScale, OffsetLocalScale);

    /// <summary>
    /// Oscillation.Punch takes the vector before the duration, while Oscillation.Shake takes the
    /// duration first.
    /// </summary>
    public static Tweener DOPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f, bool snapping = false) =>
        Offsets(transform, Oscillation.Punch(punch, duration, vibrato, elasticity), duration, snapping, LocalPosition, OffsetLocalPosition);

    /// <summary>Punches the local rotation by <paramref name="punch"/> Euler degrees.</summary>
    public static Tweener DOPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offsets(transform, Oscillation.Punch(punch, duration, vibrato, elasticity), duration, false, LocalAngles, OffsetLocalRotation);

    /// <summary>Hops to a world position in <paramref name="numJumps"/> jumps of height <paramref name="jumpPower"/>.</summary>
    public static Tweener DOJump(this Transform transform, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false) =>
        DOTween.Register(new JumpTween(Checked(transform), false, endValue, jumpPower, numJumps, duration, snapping));

    /// <summary>
    /// Differs from DOJump only in the true flag, which selects local space, so endValue is a local
    /// position.
    /// </summary>
    public static Tweener DOLocalJump(this Transform transform, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false) =>
        DOTween.Register(new JumpTween(Checked(transform), true, endValue, jumpPower, numJumps, duration, snapping));

    /// <summary>Moves along a path from the current world position through <paramref name="waypoints"/>.</summary>
    public static Tweener DOPath(this Transform transform, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear,
        bool closePath = false, PathOrientation orientation = PathOrientation.None) =>
        DOTween.Register(new PathTween(Checked(transform), false, (Vector3[])waypoints.Clone(), duration, pathType, closePath, orientation));

    /// <summary>Moves along a path from the current local position through local <paramref name="waypoints"/>.</summary>
    public static Tweener DOLocalPath(this Transform transform, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear,
        bool closePath = false, PathOrientation orientation = PathOrientation.None) =>
        DOTween.Register(new PathTween(Checked(transform), true, (Vector3[])waypoints.Clone(), duration, pathType, closePath, orientation));

    /// <summary>
    /// These readers and writers are shared by the shake and punch methods. They hold no state of
    /// their own: the transform, the start and the offset all arrive as arguments, so one delegate
    /// serves any number of tweens.
    /// </summary>
    private static readonly Func<object, Vector3> LocalPosition = static o => ((Transform)o).localPosition;
    private static readonly Func<object, Vector3> LocalScale = static o => ((Transform)o).localScale;
    /// <summary>
    /// Supplies the start that OffsetLocalRotation turns back into a quaternion, so the rest pose
    /// passes through Euler angles once in each direction.
    /// </summary>
    private static readonly Func<object, Vector3> LocalAngles = static o => ((Transform)o).localEulerAngles;
    /// <summary>
    /// Adds the offset to the start and not to the current position, so offsets never pile up: from
    /// (1, 2, 3) an offset of (0.5, 0, 0) gives (1.5, 2, 3), and a zero offset afterwards gives
    /// exactly (1, 2, 3) again.
    /// </summary>
    private static readonly Action<object, Vector3, Vector3> OffsetLocalPosition = static (o, start, offset) => ((Transform)o).localPosition = start + offset;
    private static readonly Action<object, Vector3, Vector3> OffsetLocalScale = static (o, start, offset) => ((Transform)o).localScale = start + offset;

    /// <summary>The shaken turn is applied on top of the rest rotation, so no angle ever wraps.</summary>
    private static readonly Action<object, Vector3, Vector3> OffsetLocalRotation =
        static (o, start, offset) => ((Transform)o).localRotation = Rotation.Euler(start) * Rotation.Euler(offset);

    /// <summary>
    /// Tween's constructor turns a zero, negative, NaN or infinite duration into 0, and such a
    /// tween jumps to its end value on its first step instead of failing.
    /// </summary>
    private static Tweener Vector(Transform transform, Vector3 endValue, float duration, Func<object, Vector3> get, Action<object, Vector3> set) =>
        DOTween.Register(new ValueTween<Vector3>(Checked(transform), get, set, endValue, duration));

    private static Tweener Number(Transform transform, float endValue, float duration, Func<object, float> get, Action<object, float> set) =>
        DOTween.Register(new ValueTween<float>(Checked(transform), get, set, endValue, duration));

    /// <summary>
    /// The offsets are already computed when this is called, so the whole shape of a shake or punch
    /// is settled at creation. The read and write delegates must concern the same property, since
    /// write gets what read returned as its start.
    /// </summary>
    private static Tweener Offsets(Transform transform, Vector3[] offsets, float duration, bool snapping,
        Func<object, Vector3> read, Action<object, Vector3, Vector3> write) =>
        DOTween.Register(new OffsetPathTween(Checked(transform), read, write, offsets, duration, snapping));

    /// <summary>
    /// Returns its argument so that it can stand inside a constructor call, where it runs before
    /// the tween exists and before Register sees it.
    /// </summary>
    private static Transform Checked(Transform transform)
    {
        // An extension method can be called on null without failing by itself. Without this check
        // the error would surface only when a getter runs in a later step, far from the call that
        // caused it.
        ArgumentNullException.ThrowIfNull(transform);
        return transform;
    }
}
