namespace Vuldrak.Engine.Physics;

/// <summary>
/// Surface properties of a collider. Two touching surfaces use the larger friction of the two, so
/// level geometry is frictionless by default and a moving body's own material decides how it slides.
/// </summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial(string name = "Material", float friction = 0f)
    {
        Name = name;
        Friction = friction;
    }

    public string Name { get; set; }

    /// <summary>Coulomb friction coefficient, 0 (ice) and up.</summary>
    public float Friction { get; set; }

    public override string ToString() => $"{Name} (friction {Friction})";
}
