// A hit shape and its target each stand on their position and reach up by their height. Orientations are yaws in
// radians. A target's bound is its size across its facing (x), its height (y) and its size along its facing (z).
public sealed partial class MathUtility
{
    /// <summary>A fan at <paramref name="targetPos"/>, of a half-angle in degrees, against the point <paramref name="c1"/>.</summary>
    public static bool CollisionFan(Vector3 c1, Vector3 targetPos, float targetRadius, Vector3 forward, float radius, float angle)
    {
        if (DistanceXZ(c1, targetPos) > targetRadius + radius)
            return false;
        Vector3 offset = c1 - targetPos;
        Vector3 direction = offset.Length() > 1e-5f ? Vector3.Normalize(offset) : Vector3.Zero;
        return Vector3.Dot(forward, direction) >= MathF.Cos(angle * Maths.DegreesToRadians);
    }

    /// <summary>Only the world's axes and the hit rectangle's edges can separate the two, so a near miss may count.</summary>
    public static bool RectangleHitDefineCollision(
        Vector3 HitDefPos, float HitDefOrientation, Vector3 HitDef, Vector3 AttackeePos, float AttackeeOrientation, Vector3 AttackeeBounding)
    {
        if (!HeightsOverlap(HitDefPos, HitDef.Y, AttackeePos, AttackeeBounding))
            return false;
        Span<Vector2> hit = stackalloc Vector2[4], target = stackalloc Vector2[4];
        Vector2 reach = PlaceCorners(HitDef, HitDefOrientation, hit) + PlaceCorners(AttackeeBounding, AttackeeOrientation, target);
        Vector2 apart = Flat(AttackeePos - HitDefPos);
        if (MathF.Abs(apart.X) > reach.X || MathF.Abs(apart.Y) > reach.Y)
            return false;

        for (int i = 0; i < hit.Length; i++)
        {
            Vector2 edge = hit[(i + 1) % hit.Length] - hit[i];
            bool anyInside = false;
            foreach (Vector2 corner in target)
            {
                Vector2 offset = apart + corner - hit[i];
                anyInside |= CrossProduct(edge.X, edge.Y, offset.X, offset.Y) < 0;
            }

            if (!anyInside)
                return false;
        }

        return true;
    }

    /// <summary>The bound's whole sizes count, and crosswise: its z across the target's facing, its x along it.</summary>
    public static bool CylinderHitDefineCollision(
        Vector3 HitDefPos, float HitDefOrientation, float HitRadius, float HitDefHeight, Vector3 AttackeePos, float AttackeeOrientation, Vector3 AttackeeBounding)
    {
        Vector2 local = Vector2.Abs(Rotate(Flat(HitDefPos - AttackeePos), -AttackeeOrientation));
        return HeightsOverlap(HitDefPos, HitDefHeight, AttackeePos, AttackeeBounding)
            && local.X <= AttackeeBounding.Z + HitRadius && local.Y <= AttackeeBounding.X + HitRadius;
    }

    /// <summary>The distance to the target includes the difference in height.</summary>
    public static bool RingHitDefineCollision(
        Vector3 HitDefPos, float HitDefOrientation, float HitInnerRadius, float HitDefHeight, float HitOutRadius,
        Vector3 AttackeePos, float AttackeeOrientation, Vector3 AttackeeBounding)
    {
        float radius = RadiusOf(AttackeeBounding), distance = Vector3.Distance(HitDefPos, AttackeePos);
        return HeightsOverlap(HitDefPos, HitDefHeight, AttackeePos, AttackeeBounding) && distance + radius >= HitInnerRadius && distance - radius <= HitOutRadius;
    }

    /// <summary>The two angles are degrees from the fan's forward axis towards its x axis.</summary>
    public static bool FanDefineCollision(
        Vector3 HitDefPos, float HitDefOrientation, float HitRadius, float HitDefHeight, float StartAngle, float EndAngle,
        Vector3 AttackeePos, float AttackeeOrientation, Vector3 AttackeeBounding)
    {
        Vector2 local = Rotate(Flat(AttackeePos - HitDefPos), -HitDefOrientation);
        float radius = RadiusOf(AttackeeBounding), distance = local.Length();
        if (!HeightsOverlap(HitDefPos, HitDefHeight, AttackeePos, AttackeeBounding) || distance > radius + HitRadius)
            return false;
        return distance <= radius
            || MathF.Cos((EndAngle - StartAngle) / 2 * Maths.DegreesToRadians) <= Vector2.Dot(local, Heading((StartAngle + EndAngle) / 2)) / distance
            || TouchesEdge(StartAngle)
            || TouchesEdge(EndAngle);

        bool TouchesEdge(float angle) => OffsetFromSegment(local, Vector2.Zero, Heading(angle) * HitRadius).Length() <= radius;

        static Vector2 Heading(float degrees) => Rotate(Vector2.UnitY, degrees * Maths.DegreesToRadians);
    }

    /// <summary>Whether a hit rectangle of size hitdef, centred on form and turned with its yaw, meets the target's box of size bound.</summary>
    public static bool CollisionRectangle(Transform form, Vector3 hitdef, Transform target, Vector3 bound) =>
        CollisionRectangle(form, hitdef, Vector3.Zero, target, bound);

    /// <summary>The offset turns with the yaw of <paramref name="form"/>: its z moves the rectangle forward.</summary>
    public static bool CollisionRectangle(Transform form, Vector3 hitdef, Vector3 offset, Transform target, Vector3 bound)
    {
        float yaw = YawOf(form);
        Rotate(ref offset.X, ref offset.Z, yaw);
        return RectangleHitDefineCollision(form.Position + offset, yaw, hitdef, target.Position, YawOf(target), bound);
    }

    /// <summary>Whether an upright cylinder on form, of this radius and height, meets the target's box of size bound, turned with its yaw.</summary>
    public static bool CollisionCylinder(Transform form, float f_radiu, float f_height, Transform target, Vector3 bound) =>
        CylinderHitDefineCollision(form.Position, 0, f_radiu, f_height, target.Position, YawOf(target), bound);

    private static float YawOf(Transform transform) => transform.EulerAngles.Y * Maths.DegreesToRadians;

    private static float RadiusOf(Vector3 bound) => MathF.Min(bound.X, bound.Z);

    private static bool HeightsOverlap(Vector3 hit, float height, Vector3 target, Vector3 bound) => target.Y <= hit.Y + height && hit.Y <= target.Y + bound.Y;

    /// <summary>A rectangle's corners about its centre, clockwise. Answers how far they reach along the world's axes.</summary>
    private static Vector2 PlaceCorners(Vector3 size, float yaw, Span<Vector2> corners)
    {
        corners[0] = Rotate(new Vector2(size.X, size.Z) / 2, yaw);
        corners[1] = Rotate(new Vector2(size.X, -size.Z) / 2, yaw);
        (corners[2], corners[3]) = (-corners[0], -corners[1]);
        return Vector2.Max(Vector2.Abs(corners[0]), Vector2.Abs(corners[1]));
    }
}
