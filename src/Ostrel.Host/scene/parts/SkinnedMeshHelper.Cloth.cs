// Binding cloth, and its colliders, to another skeleton.
public sealed partial class SkinnedMeshHelper
{
    /// <summary>Points a cloth at the skeleton under a transform. Given colliders, it leaves only their namesakes enabled, in their shapes.</summary>
    public static void BindCloth(ClothBody cloth, Transform? transform, List<ClothCollider?>? colliderList)
    {
        if (!transform.IsAlive())
            return;
        Dictionary<string, Transform> skeleton = ByName(transform);
        cloth.SourceRenderers = [.. Found(cloth.rendererList).Select(found => found.GetComponent<Renderer>()).OfType<Renderer>()];
        cloth.RootBones = [.. Found(cloth.boneList)];
        if (colliderList is not null)
        {
            foreach (ClothCollider present in CollidersUnder(transform))
                present.Enabled = false;
            foreach (ClothCollider given in colliderList.OfType<ClothCollider>())
                ShapeNamesake(given, skeleton);
        }

        cloth.Colliders = [.. cloth.colliderList.Select(recorded => Namesake(recorded, skeleton)?.GetComponent<ClothCollider>()).OfType<ClothCollider>()];
        for (int i = 0; i < cloth.RenderSetups.Count; i++)
            cloth.RenderSetups[i].Transforms = [.. Found(cloth.RecordedNames(i))];

        IEnumerable<Transform> Found(List<string> names) => names.Select(skeleton.GetValueOrDefault).OfType<Transform>();
    }

    /// <summary>Copies the colliders under a part, disabled, onto the target's bones, in place of any that those bones had.</summary>
    public static void BindClothColliders(Transform source, Transform target)
    {
        Dictionary<string, Transform> skeleton = ByName(target);
        foreach (IGrouping<Transform?, ClothCollider> onBone in CollidersUnder(source).GroupBy(collider => Namesake(collider.Transform.Parent, skeleton)))
        {
            if (onBone.Key is not { IsDestroyed: false } bone)
                continue;
            Transform[] former = [.. bone.Children.ToArray().Where(child => child.GetComponent<ClothCollider>() is not null)];
            foreach (SceneObject original in onBone.Select(collider => collider.SceneObject).Distinct())
            {
                SceneObject copy = original.Instantiate(bone);
                copy.Name = original.Name;
                copy.GetComponent<ClothCollider>()!.Enabled = false;
            }

            // At once, or a cloth that is bound in this same frame would find them by their names.
            foreach (Transform replaced in former)
                replaced.SceneObject.DestroyImmediate();
        }
    }

    private static ClothCollider[] CollidersUnder(Transform root) => root.SceneObject.GetComponentsInChildren<ClothCollider>(includeInactive: true);

    private static void ShapeNamesake(ClothCollider given, Dictionary<string, Transform> skeleton)
    {
        if (Namesake(given, skeleton)?.GetComponent(given.GetType()) is not ClothCollider namesake)
            return;
        Transform from = given.Transform, to = namesake.Transform;
        (to.LocalPosition, to.LocalRotation, to.LocalScale) = (from.LocalPosition, from.LocalRotation, from.LocalScale);
        namesake.CopyShapeFrom(given);
        namesake.Enabled = true;
    }
}
