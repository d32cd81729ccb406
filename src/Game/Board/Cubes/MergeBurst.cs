/*
 * Enabling the object fires a burst: the particle arrays are seeded afresh and the component
 * registers for drawing. Update then moves the particles until the age reaches the lifetime and
 * deactivates the object, which leads to OnDisable and out of the registry. Drawing only reads
 * this state, so showing the object again starts a clean burst.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Board.Cubes;

/// <summary>
/// The short burst of sparks where two cubes became one: shown once, it throws its particles out
/// from where it stands, lets them fall and fade, and switches itself off.
/// </summary>
public sealed class MergeBurst : Behaviour, IDrawable3D
{
    private const int ParticleCount = 18;
    private readonly Vector3[] positions = new Vector3[ParticleCount];
    private readonly Vector3[] velocities = new Vector3[ParticleCount];
    private readonly float[] sizes = new float[ParticleCount];
    private float age;

    public float lifetime = 0.55f;
    public Color color = Color.white;

    int IDrawable3D.Layer => gameObject.layer;
    bool IDrawable3D.IsTransparent => true;

    protected override void OnEnable()
    {
        age = 0f;
        // Read once: the sparks keep their own positions from here on and do not follow the cube
        // if it moves.
        var origin = transform.position;
        for (var i = 0; i < ParticleCount; i++)
        {
            // Eighteen even steps of 20 degrees, with a jitter of up to about 11 degrees either
            // way.
            var angle = i * (MathF.Tau / ParticleCount) + GameRandom.Range(-0.2f, 0.2f);
            var outward = GameRandom.Range(2.2f, 4.2f);
            positions[i] = origin;
            velocities[i] = new Vector3(MathF.Cos(angle) * outward, GameRandom.Range(1.5f, 4f), MathF.Sin(angle) * outward);
            sizes[i] = GameRandom.Range(0.12f, 0.26f);
        }
        RenderRegistry.AddDrawable(this);
    }

    protected override void OnDisable() => RenderRegistry.RemoveDrawable(this);

    protected override void OnDestroy() => RenderRegistry.RemoveDrawable(this);

    protected override void Update()
    {
        var dt = Time.deltaTime;
        age += dt;
        if (age >= lifetime)
        {
            gameObject.SetActive(false);
            return;
        }
        for (var i = 0; i < ParticleCount; i++)
        {
            velocities[i] += new Vector3(0, -9f * dt, 0);
            // Drag scales with the step: at 0.02 seconds the velocity keeps 95 percent.
            velocities[i] *= 1f - 2.5f * dt;
            positions[i] += velocities[i] * dt;
        }
    }

    void IDrawable3D.Draw(IRenderer renderer, in CameraView view)
    {
        var t = Math.Clamp(age / lifetime, 0f, 1f);
        // Squaring holds the fade back: at half the lifetime alpha is still 0.75, at the end 0.
        var fade = 1f - t * t;
        var tint = color with { a = color.a * fade };
        for (var i = 0; i < ParticleCount; i++)
            renderer.DrawBillboard(positions[i], sizes[i] * (1f - 0.5f * t), i % 3 == 0 ? Color.white.WithAlpha(fade) : tint);
    }
}
