namespace Ostrel.Engine;

/// <summary>A shape on a bone that cloth is to stay out of.</summary>
public abstract class ClothCollider : Component
{
    /// <summary>In the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>A sphere's radius in x; a capsule's two radii, then its length.</summary>
    public Vector3 Size { get; set; }

    /// <summary>Takes the shape of another collider of the same kind.</summary>
    public virtual void CopyShapeFrom(ClothCollider other) => (Center, Size) = (other.Center, other.Size);
}

/// <summary>A ball.</summary>
public sealed class ClothSphere : ClothCollider;

/// <summary>The plane across its object's y axis.</summary>
public sealed class ClothPlane : ClothCollider;

/// <summary>The axis along which a <see cref="ClothCapsule"/> lies.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

/// <summary>Two balls and what lies between them.</summary>
public sealed class ClothCapsule : ClothCollider
{
    /// <summary>The axis of the object's space along which the capsule lies.</summary>
    public CapsuleAxis Direction { get; set; }

    /// <summary>Turns the capsule end for end along its axis; kept as authored, since the engine does not move cloth.</summary>
    public bool ReverseDirection { get; set; }

    /// <summary>Whether each end has a radius of its own.</summary>
    public bool RadiusSeparation { get; set; }

    /// <summary>Whether the centre is its middle, and not its start.</summary>
    public bool AlignedOnCenter { get; set; } = true;

    public override void CopyShapeFrom(ClothCollider other)
    {
        base.CopyShapeFrom(other);
        if (other is not ClothCapsule capsule)
            return;
        (Direction, ReverseDirection) = (capsule.Direction, capsule.ReverseDirection);
        (RadiusSeparation, AlignedOnCenter) = (capsule.RadiusSeparation, capsule.AlignedOnCenter);
    }
}
