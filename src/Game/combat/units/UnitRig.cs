using System.Numerics;
using LaneSiege.Platform;

namespace LaneSiege.Game.Combat;

/// <summary>
/// Builds a unit model's moving pieces from its authored parts: a rig object that carries the body
/// and, as children turning about their joints, the head, the weapon and the off hand; the legs
/// beside it on the model, so they stay on the ground while the body bobs. A
/// <see cref="UnitPose"/> on the model moves them.
/// </summary>
internal static class UnitRig
{
    public static UnitPose Build(SceneObject model, IReadOnlyList<LookPart> look, EquipmentKind weapon)
    {
        var rig = model.CreateChild("Rig");
        var pose = model.AddComponent<UnitPose>();
        pose.Rig = rig;
        pose.Strikes = weapon == EquipmentKind.Melee;

        foreach (var bone in Enum.GetValues<UnitBone>())
        {
            var parts = look.Where(p => p.Bone == bone).ToList();
            if (parts.Count == 0) continue;
            if (bone == UnitBone.Body)
            {
                UnitLooks.AddParts(rig, parts);
                continue;
            }
            var parent = bone is UnitBone.LegFront or UnitBone.LegBack ? model : rig;
            var joint = parts.Select(p => p.Pivot).FirstOrDefault(p => p is not null) ?? DefaultJoint(bone, parts);
            var o = parent.CreateChild(bone.ToString());
            o.Placement.LocalPosition = joint;
            UnitLooks.AddParts(o, parts.Select(p => Shifted(p, -joint)));
            pose.SetBone(bone, o);
        }
        pose.TakeColours();
        return pose;
    }

    /// <summary>
    /// Where a bone turns when the file names no joint: a head at its chin, a leg at its hip, a
    /// weapon at its back lower corner (where a hand grips a blade or a haft), an off hand at its middle.
    /// </summary>
    private static Vector3 DefaultJoint(UnitBone bone, IReadOnlyList<LookPart> parts)
    {
        var (min, max) = Extent(parts);
        var mid = (min + max) / 2f;
        return bone switch
        {
            UnitBone.Head => new Vector3(mid.X, min.Y, 0f),
            UnitBone.LegFront or UnitBone.LegBack => new Vector3(mid.X, max.Y, mid.Z),
            UnitBone.Weapon => new Vector3(min.X, min.Y, mid.Z),
            _ => mid,
        };
    }

    /// <summary>The box around the parts, each taken as its turned box.</summary>
    private static (Vector3 Min, Vector3 Max) Extent(IEnumerable<LookPart> parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in parts)
        {
            var turn = Placement.FromEuler(p.Rotation);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f) * p.Size;
                var at = Vector3.Transform(corner, turn) + p.Position;
                min = Vector3.Min(min, at);
                max = Vector3.Max(max, at);
            }
        }
        return (min, max);
    }

    private static LookPart Shifted(LookPart p, Vector3 by) => new()
    {
        Shape = p.Shape, Bone = p.Bone, Position = p.Position + by, Size = p.Size, Rotation = p.Rotation, Color = p.Color,
    };
}
