namespace Ravager.Platform.Physics;

/// <summary>Surface response shared by the colliders that reference it.</summary>
public sealed class PhysicsMaterial
{
    public string Name { get; set; } = "Material";

    /// <summary>Coulomb friction; two touching surfaces use the mean of theirs.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>0 absorbs an impact, 1 returns all of it; two touching surfaces use the larger.</summary>
    public float Bounciness { get; set; }

    public static float CombineFriction(float a, float b) => (a + b) * 0.5f;

    public static float CombineBounciness(float a, float b) => MathF.Max(a, b);
}
