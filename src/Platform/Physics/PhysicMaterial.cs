namespace Cubeshot.Platform.Physics;

/// <summary>How two touching materials mix their friction or bounciness. When the two sides ask for
/// different modes, the one later in Average, Minimum, Multiply, Maximum wins.</summary>
public enum PhysicMaterialCombine
{
    Average = 0,
    Multiply = 1,
    Minimum = 2,
    Maximum = 3,
}

/// <summary>Surface properties of a collider. The solver has one friction coefficient per contact,
/// so a sliding contact uses <see cref="dynamicFriction"/>; <see cref="staticFriction"/> is kept for
/// designer data.</summary>
public sealed class PhysicMaterial
{
    /// <summary>What a collider without a material behaves like.</summary>
    internal static readonly PhysicMaterial Default = new("Default");

    public PhysicMaterial() { }

    public PhysicMaterial(string name) => this.name = name;

    public string name { get; set; } = "";
    public float dynamicFriction { get; set; } = 0.6f;
    public float staticFriction { get; set; } = 0.6f;

    /// <summary>0 keeps no speed after an impact, 1 keeps all of it.</summary>
    public float bounciness { get; set; }

    public PhysicMaterialCombine frictionCombine { get; set; } = PhysicMaterialCombine.Average;
    public PhysicMaterialCombine bounceCombine { get; set; } = PhysicMaterialCombine.Average;

    internal static float CombineFriction(PhysicMaterial a, PhysicMaterial b) =>
        MathF.Max(0f, Combine(a.dynamicFriction, a.frictionCombine, b.dynamicFriction, b.frictionCombine));

    internal static float CombineBounciness(PhysicMaterial a, PhysicMaterial b) =>
        Math.Clamp(Combine(a.bounciness, a.bounceCombine, b.bounciness, b.bounceCombine), 0f, 1f);

    private static float Combine(float a, PhysicMaterialCombine modeA, float b, PhysicMaterialCombine modeB)
    {
        var mode = Priority(modeA) >= Priority(modeB) ? modeA : modeB;
        return mode switch
        {
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }

    private static int Priority(PhysicMaterialCombine mode) => mode switch
    {
        PhysicMaterialCombine.Minimum => 1,
        PhysicMaterialCombine.Multiply => 2,
        PhysicMaterialCombine.Maximum => 3,
        _ => 0,
    };
}
