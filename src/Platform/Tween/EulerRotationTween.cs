/*
 * Blends three Euler angles separately and writes the result as a rotation, so the turn follows
 * the angles rather than the shortest arc. Startup normally reads the start and works out the end,
 * and Apply blends between them. ApplyFrom instead fixes both ends itself and shows the start at
 * once.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tween;

/// <summary>Turns a transform through Euler angles (degrees), in world or local space.</summary>
internal sealed class EulerRotationTween : Tweener
{
    private readonly Transform transform;
    private readonly bool local;
    private readonly Vector3 endSetting;
    private readonly RotateMode mode;
    private Vector3 startAngles;
    private Vector3 endAngles;
    private bool reversed;

    public EulerRotationTween(Transform transform, bool local, Vector3 endAngles, float duration, RotateMode mode) : base(duration)
    {
        this.transform = transform;
        this.local = local;
        endSetting = endAngles;
        this.mode = mode;
        target = transform;
    }

    private Vector3 Read() => local ? transform.localEulerAngles : transform.eulerAngles;

    private void Write(Vector3 angles)
    {
        if (transform.IsDestroyed) return;
        if (local) transform.localRotation = Rotation.Euler(angles);
        else transform.rotation = Rotation.Euler(angles);
    }

    internal override void ApplyFrom(bool relative)
    {
        var current = Read();
        startAngles = relative ? current + endSetting : endSetting;
        endAngles = current;
        reversed = true;
        Write(startAngles);
    }

    private protected override void Startup()
    {
        // ApplyFrom has already set both ends; going on would replace the end with endSetting and
        // lose the pose to return to.
        if (reversed) return;
        startAngles = Read();
        // Relative angles are not folded, so an offset of 720 makes two full turns.
        if (isRelative)
        {
            endAngles = startAngles + endSetting;
            return;
        }
        endAngles = endSetting;
        // Fast takes the short way on each axis: from 350 to 10 the difference of -340 folds to
        // 20, so the end becomes 370. Other modes keep the plain difference.
        if (mode == RotateMode.Fast)
            endAngles = startAngles + new Vector3(ShortWay(endAngles.X - startAngles.X), ShortWay(endAngles.Y - startAngles.Y), ShortWay(endAngles.Z - startAngles.Z));
    }

    /// <summary>An angle difference folded into (-180, 180].</summary>
    private static float ShortWay(float degrees)
    {
        // 270 becomes -90, while exactly 180 stays positive.
        var d = Mathf.Repeat360(degrees);
        return d > 180f ? d - 360f : d;
    }

    private protected override void Apply(float eased) => Write(startAngles + (endAngles - startAngles) * eased);
}
